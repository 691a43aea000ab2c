/*
 * Checks AudioMixer's decibel conversion, its named volume parameters and the ways to reach the
 * engine's mixer. A parameter name is bound to a group, so setting the parameter changes that
 * group's volume and gain and raises ParameterChanged.
 */
using Platform.Audio;
using Platform.Tests.Support;

namespace Platform.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Gain is 10 to the power of dB / 20, so -20 gives 0.1 and 6.0206 gives about 2. From -80 down
    /// it is exactly 0, not the 0.0001 the formula would give.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_convert_to_linear_gain_and_minus_eighty_is_silence(float db, float linear)
    {
        Assert.Equal(linear, AudioMixer.DecibelsToLinear(db), 3);
        if (linear > 0f) Assert.Equal(db, AudioMixer.LinearToDecibels(linear), 2);
        else Assert.Equal(AudioMixer.SilentDb, AudioMixer.LinearToDecibels(linear));
    }

    [Fact]
    public void Exposed_parameters_set_and_read_group_volumes_clamped_to_the_usable_range()
    {
        var mixer = AudioMixer.CreateDefault();
        var sounds = mixer.FindGroup("Sounds")!;
        mixer.ExposeParameter("soundsValume", sounds);
        var changes = new List<(string, float)>();
        mixer.ParameterChanged += (n, v) => changes.Add((n, v));

        Assert.True(mixer.SetFloat("soundsValume", -150f));
        // Set by the literal name but read through the constant, so both must lead to the same
        // group.
        Assert.True(mixer.GetFloat(AudioMixer.SoundsVolume, out var db));
        Assert.Equal(AudioMixer.SilentDb, db);
        Assert.Equal(0f, sounds.Gain);

        Assert.True(mixer.SetFloat("soundsValume", 1f));
        Assert.Equal(AudioMixer.DecibelsToLinear(1f), sounds.Gain, 5);
        // Listeners get the clamped value, -80 for the requested -150. Values above 0 dB are
        // allowed, so 1 passes unchanged.
        Assert.Equal(new[] { ("soundsValume", -80f), ("soundsValume", 1f) }, changes);
    }

    [Fact]
    public void An_unknown_parameter_is_reported_and_changes_nothing()
    {
        var mixer = AudioMixer.CreateDefault();
        // Opened before the calls, so it catches the messages they log.
        using var log = new LogCapture();

        Assert.False(mixer.SetFloat("NoSuchVolume", -10f));
        Assert.False(mixer.GetFloat("NoSuchVolume", out _));
        Assert.All(mixer.Groups, g => Assert.Equal(0f, g.VolumeDb));
        Assert.Contains(log.Lines, l => l.Text.Contains("NoSuchVolume"));
    }

    [Fact]
    public void The_engine_mixer_is_reachable_statically_and_as_the_AudioMixer_resource()
    {
        // The host is created first, so that the static Current refers to this engine's mixer.
        var host = TestWorld.Create();
        Assert.Same(host.Engine.Audio.Mixer, AudioMixer.Current);
        Assert.Same(host.Engine.Audio.Mixer, host.Engine.Resources.Load<AudioMixer>("AudioMixer"));
    }
}
