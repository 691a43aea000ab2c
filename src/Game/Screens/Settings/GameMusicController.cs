using Platform.Audio;
using Platform.Objects;
using Platform.Runtime;
using Platform.Tweens;

namespace Kestrix;

/// <summary>The background music: a soft loop through the mixer's music group (the music volume of the settings),
/// started shortly after the game is up. Each level start gives it its volume back; a fail silences it.</summary>
public sealed class GameMusicController : Behaviour
{
    public const string ClipName = "BackgroundMusic";

    public static GameMusicController? Current { get; private set; }

    public AudioSource? SoundMusic;
    public float StartDelay = 1f;

    private float _startVolume = 1f;

    protected override void Awake()
    {
        Current = this;
        var engine = Engine.Current;
        if (engine is null) return;
        if (!engine.Audio.Clips.Contains(ClipName)) engine.Audio.Clips.Register(MakeClip());
        SoundMusic ??= GameObject.AddComponent<AudioSource>();
        SoundMusic.Clip = engine.Audio.Clips.Get(ClipName);
        SoundMusic.Loop = true;
        SoundMusic.Volume = 0.35f;
        SoundMusic.OutputGroup = engine.Audio.Mixer.FindGroup("Music");
        _startVolume = SoundMusic.Volume;
    }

    protected override void Start() => Tweening.DelayedCall(StartDelay, () => SoundMusic?.Play(), unscaled: true);

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    public void SetVolume(float aVolume)
    {
        if (SoundMusic is not null) SoundMusic.Volume = aVolume;
    }

    public void SetStartVolume() => SetVolume(_startVolume);

    /// <summary>Eight seconds that loop: four chords (C, A minor, F, G) as slow triangle arpeggios over a soft bass.</summary>
    public static AudioClip MakeClip()
    {
        float[][] chords = [[261.63f, 329.63f, 392f], [220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [196f, 246.94f, 293.66f]];
        var bars = new List<AudioClip>();
        var envelope = new Envelope(0.02f, 0.12f, 0.5f, 0.1f);
        for (int c = 0; c < chords.Length; c++)
        {
            var chord = chords[c];
            var notes = new (float Hz, float Seconds)[8];
            for (int i = 0; i < notes.Length; i++) notes[i] = (chord[i % 3] * (i >= 4 ? 2f : 1f), 0.25f);
            var arpeggio = ClipSynth.Notes($"{ClipName}#a{c}", notes, Waveform.Triangle, envelope, 0.22f);
            var bass = ClipSynth.Tone($"{ClipName}#b{c}", chord[0] / 2f, 2f, Waveform.Sine, new Envelope(0.05f, 0.3f, 0.6f, 0.3f), 0.2f);
            bars.Add(ClipSynth.Mix($"{ClipName}#{c}", arpeggio, bass));
        }
        return ClipSynth.Concat(ClipName, bars.ToArray());
    }
}
