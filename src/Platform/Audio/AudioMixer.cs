using Platform.Diagnostics;

namespace Platform.Audio;

/// <summary>Groups in a tree under Master, and named parameters in decibels exposed on group volumes
/// (the settings screen turns sounds off by setting one to -80).</summary>
public sealed class AudioMixer
{
    public const float SilentDb = -80f;
    public const float MaxDb = 20f;
    public const string MasterVolume = "MasterVolume";
    public const string SoundsVolume = "SoundsVolume";
    public const string MusicVolume = "MusicVolume";

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _parameters = new(StringComparer.Ordinal);

    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;
    public IEnumerable<string> ExposedParameters => _parameters.Keys;

    /// <summary>Raised with the parameter's name and its new value in decibels.</summary>
    public event Action<string, float>? ParameterChanged;

    /// <summary>The mixer of the running engine.</summary>
    public static AudioMixer? Current => Runtime.Engine.Current?.Audio.Mixer;

    public AudioMixer()
    {
        Master = new AudioMixerGroup("Master", null);
        _groups.Add(Master);
        ExposeParameter(MasterVolume, Master);
    }

    /// <summary>The mixer the game starts with: Master with Sounds and Music under it, each volume exposed.</summary>
    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer();
        mixer.ExposeParameter(SoundsVolume, mixer.AddGroup("Sounds"));
        mixer.ExposeParameter(MusicVolume, mixer.AddGroup("Music"));
        return mixer;
    }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        var existing = FindGroup(name);
        if (existing is not null) return existing;
        var group = new AudioMixerGroup(name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => _groups.FirstOrDefault(g => g.Name == name);

    /// <summary>Makes a group's volume settable by name; one group may carry several names.</summary>
    public void ExposeParameter(string name, AudioMixerGroup group) => _parameters[name] = group;

    /// <summary>Sets an exposed volume in decibels. An unknown name is reported and changes nothing.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_parameters.TryGetValue(name, out var group))
        {
            PlatformLog.Warning($"[AudioMixer] No exposed parameter '{name}'");
            return false;
        }
        group.VolumeDb = decibels;
        ParameterChanged?.Invoke(name, group.VolumeDb);
        return true;
    }

    public bool GetFloat(string name, out float decibels)
    {
        decibels = 0f;
        if (!_parameters.TryGetValue(name, out var group)) return false;
        decibels = group.VolumeDb;
        return true;
    }

    /// <summary>Puts an exposed volume back to 0 dB.</summary>
    public bool ClearFloat(string name) => SetFloat(name, 0f);

    /// <summary>Decibels to a linear factor; at or below <see cref="SilentDb"/> it is exactly 0.</summary>
    public static float DecibelsToLinear(float decibels) =>
        decibels <= SilentDb ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>A linear factor to decibels; 0 and below give <see cref="SilentDb"/>.</summary>
    public static float LinearToDecibels(float linear) =>
        linear <= 0f ? SilentDb : Math.Clamp(20f * MathF.Log10(linear), SilentDb, MaxDb);
}
