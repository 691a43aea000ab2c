/*
 * Synthesises the stock clips and stores them in an AudioRegistry under fixed names. RegisterAll
 * runs the Make methods, each of which hands ClipSynth its pitches, lengths, envelope and volume
 * and gets back a finished clip. Nothing is cached here, so each Make call computes its samples
 * again.
 */
namespace Platform.Audio;

/// <summary>The game's stock sounds, synthesised at start-up instead of shipped as files.</summary>
public static class ClipPresets
{
    public const string DrawTick = "DrawTick";
    public const string SwarmBuzz = "SwarmBuzz";
    public const string WinJingle = "WinJingle";
    public const string FailSound = "FailSound";
    public const string ButtonClick = "ButtonClick";
    public const string Coin = "Coin";

    public static void RegisterAll(AudioRegistry registry)
    {
        registry.Register(MakeDrawTick());
        registry.Register(MakeSwarmBuzz());
        registry.Register(MakeWinJingle());
        registry.Register(MakeFailSound());
        registry.Register(MakeButtonClick());
        registry.Register(MakeCoin());
    }

    public static AudioClip MakeDrawTick() =>
        ClipSynth.Tone(DrawTick, 1250f, 0.045f, Waveform.Triangle, new Envelope(0.001f, 0.02f, 0.25f, 0.02f), 0.45f);

    /// <summary>One second that loops without a seam: every partial and the wobble complete whole cycles in it.</summary>
    public static AudioClip MakeSwarmBuzz()
    {
        var random = new Random(7);
        return ClipSynth.FromFunction(SwarmBuzz, 1f, t =>
        {
            float a = ClipSynth.Oscillator(Waveform.Saw, 150.0 * t, random);
            float b = ClipSynth.Oscillator(Waveform.Saw, 157.0 * t, random);
            float c = ClipSynth.Oscillator(Waveform.Triangle, 301.0 * t, random);
            // The wobble swings between 0.5 and 1. Keep its rate and the three pitches whole
            // numbers: a fraction would leave a jump at the loop point.
            float wobble = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 9f * t);
            // The weights add up to 1, so the output stays within ±0.22.
            return 0.22f * wobble * (0.45f * a + 0.35f * b + 0.2f * c);
        });
    }

    public static AudioClip MakeWinJingle() =>
        ClipSynth.Notes(WinJingle, new (float, float)[] { (523.25f, 0.12f), (659.25f, 0.12f), (783.99f, 0.12f), (1046.5f, 0.4f) },
            Waveform.Triangle, new Envelope(0.005f, 0.06f, 0.6f, 0.08f), 0.5f);

    /// <summary>
    /// The lower sweep keeps exactly half the upper one's frequency throughout. Their peaks add to
    /// at most 0.6, so Mix never has to clamp.
    /// </summary>
    public static AudioClip MakeFailSound() =>
        ClipSynth.Mix(FailSound,
            ClipSynth.Chirp("fail-fall", 420f, 110f, 0.7f, Waveform.Saw, new Envelope(0.01f, 0.1f, 0.7f, 0.25f), 0.3f),
            ClipSynth.Chirp("fail-under", 210f, 55f, 0.7f, Waveform.Sine, new Envelope(0.01f, 0.1f, 0.7f, 0.25f), 0.3f));

    public static AudioClip MakeButtonClick() =>
        ClipSynth.Mix(ButtonClick,
            ClipSynth.Noise("click-snap", 0.03f, new Envelope(0.0005f, 0.012f, 0.1f, 0.01f), 0.35f, smoothing: 0.4f),
            ClipSynth.Tone("click-body", 900f, 0.03f, Waveform.Sine, new Envelope(0.0005f, 0.015f, 0.2f, 0.01f), 0.3f));

    /// <summary>
    /// The first note (0.07 s) is shorter than the release (0.12 s), so it fades from its start and
    /// peaks near 0.57 of full level; the second reaches full level.
    /// </summary>
    public static AudioClip MakeCoin() =>
        ClipSynth.Notes(Coin, new (float, float)[] { (987.77f, 0.07f), (1318.51f, 0.28f) },
            Waveform.Square, new Envelope(0.002f, 0.05f, 0.45f, 0.12f), 0.22f);
}
