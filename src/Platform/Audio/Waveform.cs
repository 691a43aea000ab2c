namespace Platform.Audio;

/// <summary>The basic oscillator shapes <see cref="ClipSynth"/> draws from.</summary>
public enum Waveform { Sine, Square, Triangle, Saw, Noise }
