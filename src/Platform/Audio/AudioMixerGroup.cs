namespace Platform.Audio;

/// <summary>A bus of the mixer: sources routed to it are scaled by its volume and by every group above it.</summary>
public sealed class AudioMixerGroup
{
    private float _volumeDb;

    public string Name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>Volume in decibels, clamped to <see cref="AudioMixer.SilentDb"/> … <see cref="AudioMixer.MaxDb"/>.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = Math.Clamp(float.IsFinite(value) ? value : AudioMixer.SilentDb, AudioMixer.SilentDb, AudioMixer.MaxDb);
    }

    public bool Mute { get; set; }

    /// <summary>Linear gain of this group with every parent applied.</summary>
    public float Gain => Mute ? 0f : AudioMixer.DecibelsToLinear(_volumeDb) * (Parent?.Gain ?? 1f);

    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public override string ToString() => $"AudioMixerGroup {Name} ({_volumeDb:0.#} dB)";
}
