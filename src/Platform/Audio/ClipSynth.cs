namespace Platform.Audio;

/// <summary>Makes clips in code: tones, sweeps, noise bursts and note runs, each shaped by an envelope.</summary>
public static class ClipSynth
{
    public const int DefaultSampleRate = 22050;

    /// <summary>Samples a function of time (seconds) into a clip; the function returns -1 … 1.</summary>
    public static AudioClip FromFunction(string name, float duration, Func<float, float> sampleAt, int sampleRate = DefaultSampleRate)
    {
        int count = Math.Max(1, (int)MathF.Round(MathF.Max(0f, duration) * sampleRate));
        var samples = new float[count];
        for (int i = 0; i < count; i++) samples[i] = Math.Clamp(sampleAt((float)i / sampleRate), -1f, 1f);
        return new AudioClip(name, sampleRate, samples);
    }

    public static AudioClip Tone(string name, float frequency, float duration, Waveform wave = Waveform.Sine,
        Envelope? envelope = null, float volume = 0.5f, int sampleRate = DefaultSampleRate) =>
        Chirp(name, frequency, frequency, duration, wave, envelope, volume, sampleRate);

    /// <summary>A tone whose pitch slides linearly from one frequency to another.</summary>
    public static AudioClip Chirp(string name, float fromHz, float toHz, float duration, Waveform wave = Waveform.Sine,
        Envelope? envelope = null, float volume = 0.5f, int sampleRate = DefaultSampleRate)
    {
        var shape = envelope ?? Envelope.Soft;
        var random = new Random(1);
        float length = MathF.Max(duration, 1f / sampleRate);
        return FromFunction(name, length, t =>
        {
            // Phase is the integral of the sliding frequency, so the sweep has no jumps.
            double cycles = fromHz * t + (toHz - fromHz) * t * t / (2.0 * length);
            return volume * shape.LevelAt(t, length) * Oscillator(wave, cycles, random);
        }, sampleRate);
    }

    /// <summary>A burst of noise; smoothing 0 … 1 dulls it from a hiss toward a thump.</summary>
    public static AudioClip Noise(string name, float duration, Envelope? envelope = null, float volume = 0.5f,
        float smoothing = 0f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        var shape = envelope ?? Envelope.Pluck;
        var random = new Random(seed);
        float keep = Math.Clamp(smoothing, 0f, 0.99f);
        float last = 0f;
        float length = MathF.Max(duration, 1f / sampleRate);
        return FromFunction(name, length, t =>
        {
            last = last * keep + (float)(random.NextDouble() * 2.0 - 1.0) * (1f - keep);
            return volume * shape.LevelAt(t, length) * last / MathF.Max(0.3f, 1f - keep);
        }, sampleRate);
    }

    /// <summary>Notes one after another, each with its own envelope: jingles and chimes.</summary>
    public static AudioClip Notes(string name, IReadOnlyList<(float Hz, float Seconds)> notes, Waveform wave = Waveform.Triangle,
        Envelope? envelope = null, float volume = 0.5f, int sampleRate = DefaultSampleRate)
    {
        var parts = notes.Select((n, i) => Tone($"{name}#{i}", n.Hz, n.Seconds, wave, envelope ?? Envelope.Pluck, volume, sampleRate));
        return Concat(name, parts.ToArray());
    }

    public static AudioClip Concat(string name, params AudioClip[] clips)
    {
        int rate = RequireOneRate(clips);
        var samples = clips.SelectMany(c => c.Samples).ToArray();
        return new AudioClip(name, rate, samples);
    }

    /// <summary>Plays clips on top of each other; the result is as long as the longest.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        int rate = RequireOneRate(clips);
        var samples = new float[clips.Max(c => c.SampleCount)];
        foreach (var clip in clips)
            for (int i = 0; i < clip.SampleCount; i++) samples[i] += clip.Samples[i];
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, rate, samples);
    }

    private static int RequireOneRate(AudioClip[] clips)
    {
        if (clips.Length == 0) throw new ArgumentException("At least one clip is needed", nameof(clips));
        int rate = clips[0].SampleRate;
        if (clips.Any(c => c.SampleRate != rate)) throw new ArgumentException("Clips of different sample rates cannot be joined", nameof(clips));
        return rate;
    }

    /// <summary>One sample of a waveform at a phase counted in cycles.</summary>
    public static float Oscillator(Waveform wave, double cycles, Random random)
    {
        double f = cycles - Math.Floor(cycles);
        return wave switch
        {
            Waveform.Sine => (float)Math.Sin(2.0 * Math.PI * f),
            Waveform.Square => f < 0.5 ? 1f : -1f,
            Waveform.Triangle => (float)(f < 0.5 ? 4.0 * f - 1.0 : 3.0 - 4.0 * f),
            Waveform.Saw => (float)(2.0 * f - 1.0),
            Waveform.Noise => (float)(random.NextDouble() * 2.0 - 1.0),
            _ => 0f,
        };
    }
}
