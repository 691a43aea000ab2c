/*
 * Checks the generated sounds and the clip tools by their sample values, without playing anything.
 * The stock presets are registered and inspected as a set, while tone pitch, WAV encoding and
 * mixing are each tried on small clips with results that can be worked out by hand.
 */
using Platform.Audio;

namespace Platform.Tests.Audio;

public class ClipSynthTests
{
    [Fact]
    public void The_stock_sounds_are_registered_by_name_audible_within_range_and_fade_in_and_out()
    {
        var registry = new AudioRegistry();
        ClipPresets.RegisterAll(registry);

        var names = new[] { ClipPresets.DrawTick, ClipPresets.SwarmBuzz, ClipPresets.WinJingle, ClipPresets.FailSound, ClipPresets.ButtonClick, ClipPresets.Coin };
        // Sorting both sides makes this an exact match of sets, so a new preset has to be added to
        // the list above too.
        Assert.Equal(names.Order(), registry.Names.Order());
        foreach (var name in names)
        {
            var clip = registry.Get(name)!;
            Assert.InRange(clip.Length, 0.02f, 2f);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.05f, $"{name} should be audible");
            // The buzz is exempt from the edge check, so it alone may begin or end away from zero.
            if (name != ClipPresets.SwarmBuzz)
            {
                Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f, $"{name} should not start with a click");
                Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f, $"{name} should not end with a click");
            }
        }
    }

    [Fact]
    public void A_tone_has_the_asked_pitch()
    {
        var tone = ClipSynth.Tone("a", 441f, 1f, Waveform.Sine, Envelope.Flat, 0.5f, sampleRate: 44100);
        // A period is 44100 / 441 = 100 samples, and one second holds 441 periods. The first
        // starts at sample 0 with no negative sample before it, which leaves 440 crossings, or 441
        // if rounding adds one at the end.
        int upwardCrossings = Enumerable.Range(1, tone.SampleCount - 1).Count(i => tone.Samples[i - 1] < 0f && tone.Samples[i] >= 0f);
        Assert.InRange(upwardCrossings, 440, 441);
    }

    [Fact]
    public void A_clip_encodes_as_a_sixteen_bit_mono_wav()
    {
        var clip = new AudioClip("c", 8000, new[] { 0f, 1f, -1f, 2f });
        var wav = clip.EncodeWav();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(8000, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal(8, BitConverter.ToInt32(wav, 40));
        // Samples beyond the range are clamped, so 2 encodes like 1, and -1 becomes -32767 rather
        // than short.MinValue. Four samples of two bytes make the data size of 8 read above.
        Assert.Equal(new short[] { 0, short.MaxValue, -short.MaxValue, short.MaxValue }, clip.ToPcm16());
    }

    [Fact]
    public void Clips_of_different_sample_rates_cannot_be_mixed()
    {
        var a = new AudioClip("a", 8000, new float[4]);
        var b = new AudioClip("b", 22050, new float[4]);
        Assert.Throws<ArgumentException>(() => ClipSynth.Mix("ab", a, b));
    }
}
