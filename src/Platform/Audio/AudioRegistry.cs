namespace Platform.Audio;

/// <summary>Clips by name. An unknown name gives none; the caller decides how loudly to complain.</summary>
public sealed class AudioRegistry
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public int Count => _clips.Count;
    public IEnumerable<string> Names => _clips.Keys;

    /// <summary>Adds a clip under its name, replacing an earlier clip of that name.</summary>
    public void Register(AudioClip clip) => _clips[clip.Name] = clip;

    public bool Contains(string name) => _clips.ContainsKey(name);

    public AudioClip? Get(string name) => _clips.GetValueOrDefault(name);

    public bool TryGet(string name, out AudioClip clip) => _clips.TryGetValue(name, out clip!);
}
