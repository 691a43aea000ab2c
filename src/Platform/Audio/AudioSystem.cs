using Platform.Runtime;

namespace Platform.Audio;

/// <summary>The engine's audio: the mixer, the clip registry and the live sources. It keeps playback state
/// (what plays, where it is, how loud) without a device; a backend reads it each frame and makes the sound.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly SnapshotPool<AudioSource> _sourceCopies = new();

    public AudioMixer Mixer { get; } = AudioMixer.CreateDefault();
    public AudioRegistry Clips { get; } = new();
    /// <summary>Enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;
    /// <summary>Set by the backend: false when no audio device opened and the game runs silent.</summary>
    public bool IsDeviceAvailable { get; set; }

    public event Action<AudioOneShot>? OneShotPlayed;

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void RaiseOneShot(AudioOneShot shot) => OneShotPlayed?.Invoke(shot);

    /// <summary>Moves every playing source on by real seconds: sound ignores the time scale.</summary>
    internal void Advance(float unscaledDelta)
    {
        var sources = _sourceCopies.Take(_sources);
        foreach (var source in sources) source.Advance(unscaledDelta);
        _sourceCopies.Return(sources);
    }
}
