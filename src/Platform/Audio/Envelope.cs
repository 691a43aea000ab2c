namespace Platform.Audio;

/// <summary>Attack, decay, sustain level and release, in seconds (sustain is a level 0 … 1).
/// Shapes a sound's loudness over its length so it starts and ends without clicks.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level throughout: for seamless loops.</summary>
    public static readonly Envelope Flat = new(0f, 0f, 1f, 0f);
    /// <summary>A short blip: fast attack, quick fall.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.05f, 0.3f, 0.04f);
    public static readonly Envelope Soft = new(0.02f, 0.05f, 0.8f, 0.08f);

    /// <summary>Level at a moment of a sound lasting the given seconds.</summary>
    public float LevelAt(float time, float duration)
    {
        if (time < 0f || time > duration) return 0f;
        float level;
        if (Attack > 0f && time < Attack) level = time / Attack;
        else if (Decay > 0f && time < Attack + Decay) level = 1f - (1f - Sustain) * ((time - Attack) / Decay);
        else level = Sustain;
        float untilEnd = duration - time;
        if (Release > 0f && untilEnd < Release) level *= untilEnd / Release;
        return level;
    }
}
