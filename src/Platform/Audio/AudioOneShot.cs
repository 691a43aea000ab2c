namespace Platform.Audio;

/// <summary>A fire-and-forget play of a clip through a source, at the volume and pitch it had when asked.</summary>
public readonly record struct AudioOneShot(AudioSource Source, AudioClip Clip, float Volume, float Pitch);
