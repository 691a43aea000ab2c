using Platform.Diagnostics;
using Platform.Objects;

namespace Platform.Audio;

/// <summary>Plays a clip from an object: volume, pitch, loop, pause, one-shots, routed through a mixer group.
/// A backend restarts its voice whenever <see cref="PlayCount"/> changes and follows the other state each frame.</summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private AudioSystem? _system;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            Stop();
        }
    }

    public float Volume { get => _volume; set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }
    public float Pitch { get => _pitch; set => _pitch = Math.Clamp(float.IsFinite(value) ? value : 1f, MinPitch, MaxPitch); }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    /// <summary>Starts playing each time the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }
    /// <summary>The mixer group this source feeds; none means the master group.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>False while paused, as well as when stopped or finished.</summary>
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Playback position in seconds of the clip.</summary>
    public float Time { get; private set; }
    /// <summary>Bumped by every <see cref="Play"/>: each bump is one start from the beginning.</summary>
    public int PlayCount { get; private set; }
    public int OneShotCount { get; private set; }

    /// <summary>What the listener hears: volume times the group gains, 0 when muted.</summary>
    public float EffectiveVolume
    {
        get
        {
            if (Mute) return 0f;
            var group = OutputGroup ?? (_system ?? Runtime.Engine.Current?.Audio)?.Mixer.Master;
            return Math.Clamp(_volume * (group?.Gain ?? 1f), 0f, 1f);
        }
    }

    public void Play()
    {
        if (!CanPlay(_clip)) return;
        Time = 0f;
        IsPlaying = true;
        IsPaused = false;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
    }

    /// <summary>Plays a clip over whatever this source plays, without changing its state.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(clip)) return;
        OneShotCount++;
        _system?.RaiseOneShot(new AudioOneShot(this, clip!, Math.Clamp(EffectiveVolume * volumeScale, 0f, 1f), _pitch));
    }

    private bool CanPlay(AudioClip? clip)
    {
        if (clip is null)
        {
            PlatformLog.Warning($"[AudioSource] {this} has no clip to play");
            return false;
        }
        if (!IsActiveAndEnabled)
        {
            PlatformLog.Warning($"[AudioSource] {this} can't play while its object is inactive");
            return false;
        }
        return true;
    }

    protected internal override void OnEnable()
    {
        _system = Runtime.Engine.Current?.Audio;
        _system?.Add(this);
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        _system?.Remove(this);
    }

    protected internal override void OnCloned()
    {
        _system = null;
        Stop();
        PlayCount = 0;
        OneShotCount = 0;
    }

    internal void Advance(float unscaledDelta)
    {
        if (!IsPlaying || _clip is null) return;
        float length = _clip.Length;
        Time += unscaledDelta * _pitch;
        if (Time < length) return;
        if (Loop && length > 0f) Time %= length;
        else Stop();
    }
}
