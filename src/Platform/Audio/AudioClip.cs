namespace Platform.Audio;

/// <summary>A mono sound made of float samples in -1 … 1. Clips are assets: sources share them.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public string Name { get; }
    public int SampleRate { get; }
    public IReadOnlyList<float> Samples => _samples;
    public int SampleCount => _samples.Length;
    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate");
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    /// <summary>The samples as 16-bit PCM, clipped to the valid range (what most audio devices take).</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(_samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    /// <summary>The clip as a complete 16-bit mono WAV file in memory.</summary>
    public byte[] EncodeWav()
    {
        var pcm = ToPcm16();
        using var stream = new MemoryStream(44 + pcm.Length * 2);
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + pcm.Length * 2);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(pcm.Length * 2);
        foreach (var s in pcm) w.Write(s);
        w.Flush();
        return stream.ToArray();
    }

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";
}
