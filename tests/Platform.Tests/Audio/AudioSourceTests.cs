/*
 * Checks how an AudioSource plays, pauses, loops, mixes its volume and copies, against a headless
 * world that the tests advance by hand. TestWorld.Create has to come first in a test: game objects
 * are built without naming an engine, yet their sources turn up in host.Engine.Audio. From there a
 * test sets up a source, runs some simulated seconds and reads the state that playback has
 * reached.
 */
using Platform.Audio;
using Platform.Objects;
using Platform.Tests.Support;

namespace Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second the sample count equals the length in milliseconds, so Clip(0.5f)
    /// holds 500 zero samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("clip", 1000, new float[(int)(seconds * 1000)]);

    private static AudioSource NewSource(AudioClip? clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? Clip(0.5f);
        return source;
    }

    [Fact]
    public void A_clip_plays_to_its_end_in_real_time_whatever_the_time_scale_and_pitch_shortens_it()
    {
        var host = TestWorld.Create();
        var normal = NewSource();
        var fast = NewSource();
        // Pitch 2 plays the 0.5 s clip in 0.25 s, so a check at 0.3 s falls between the end of the
        // fast source and the end of the normal one.
        fast.Pitch = 2f;
        // A time scale of zero freezes game time, so a source that followed it would still be
        // playing at the end.
        host.Engine.Time.TimeScale = 0f;

        normal.Play();
        fast.Play();
        host.RunSeconds(0.3f);
        Assert.True(normal.IsPlaying);
        Assert.False(fast.IsPlaying);

        host.RunSeconds(0.3f);
        Assert.False(normal.IsPlaying);
        // Reaching the end leaves the count alone; it records starts, not completed plays.
        Assert.Equal(1, normal.PlayCount);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_position()
    {
        var host = TestWorld.Create();
        var source = NewSource();
        source.Loop = true;

        source.Play();
        // 1.3 s is two full rounds of the 0.5 s clip and 0.3 s of a third, so an unwrapped
        // position would read far above 0.5.
        host.RunSeconds(1.3f);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.5f);
    }

    [Fact]
    public void Pause_holds_the_position_and_resume_goes_on_from_it_while_stop_rewinds()
    {
        var host = TestWorld.Create();
        var source = NewSource(Clip(2f));
        source.Play();
        host.RunSeconds(0.5f);

        source.Pause();
        float held = source.Time;
        host.RunSeconds(0.5f);
        Assert.Equal(held, source.Time);
        // A paused source reports IsPlaying as false, so callers need IsPaused to tell a pause
        // from a stop.
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);

        source.UnPause();
        host.RunSeconds(0.2f);
        Assert.True(source.Time > held);

        source.Stop();
        Assert.Equal(0f, source.Time);
        Assert.False(source.IsPaused);
        // Resuming is not a new start, so the one Play call is still the only one counted.
        Assert.Equal(1, source.PlayCount);
    }

    [Fact]
    public void Every_play_counts_as_a_restart_and_deactivating_the_object_stops_the_sound()
    {
        var host = TestWorld.Create();
        var source = NewSource();
        source.Play();
        // Without a frame between the two calls the position would still be zero, and the rewind
        // check below would prove nothing.
        host.Step();
        source.Play();
        Assert.Equal(2, source.PlayCount);
        Assert.Equal(0f, source.Time);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, host.Engine.Audio.Sources);
    }

    [Fact]
    public void Playing_without_a_clip_or_on_an_inactive_object_is_reported_and_does_nothing()
    {
        TestWorld.Create();
        // The capture counts lines of every level, so the final count of three also shows that
        // setting up the two sources logs nothing.
        using var log = new LogCapture();
        var silent = new GameObject("silent").AddComponent<AudioSource>();
        var hidden = NewSource();
        hidden.GameObject.SetActive(false);

        silent.Play();
        hidden.Play();
        hidden.PlayOneShot(Clip(0.1f));

        Assert.False(silent.IsPlaying);
        Assert.False(hidden.IsPlaying);
        Assert.Equal(0, hidden.OneShotCount);
        Assert.Equal(3, log.Lines.Count);
    }

    [Fact]
    public void The_heard_volume_follows_the_source_its_group_and_the_master_and_mute_silences_it()
    {
        var host = TestWorld.Create();
        var mixer = host.Engine.Audio.Mixer;
        var source = NewSource();
        source.OutputGroup = mixer.FindGroup("Sounds");
        source.Volume = 0.5f;
        Assert.Equal(0.5f, source.EffectiveVolume, 5);

        // A level in decibels becomes a factor of 10^(dB/20): -6.0206 gives 0.5, and 0.5 from the
        // source times 0.5 from the master is 0.25.
        mixer.SetFloat(AudioMixer.MasterVolume, -6.0206f);
        Assert.Equal(0.25f, source.EffectiveVolume, 3);

        mixer.SetFloat(AudioMixer.SoundsVolume, AudioMixer.SilentDb);
        Assert.Equal(0f, source.EffectiveVolume);

        // The group has to be audible again first, or its silence would hide whether Mute works.
        mixer.ClearFloat(AudioMixer.SoundsVolume);
        source.Mute = true;
        Assert.Equal(0f, source.EffectiveVolume);
    }

    [Fact]
    public void A_one_shot_is_announced_with_its_volume_and_pitch_and_leaves_the_source_as_it_was()
    {
        var host = TestWorld.Create();
        var shots = new List<AudioOneShot>();
        host.Engine.Audio.OneShotPlayed += shots.Add;
        var source = NewSource();
        source.Volume = 0.8f;
        source.Pitch = 1.5f;
        var coin = Clip(0.1f);

        source.PlayOneShot(coin, 0.5f);

        var shot = Assert.Single(shots);
        Assert.Same(coin, shot.Clip);
        // The announced volume is the source's times the call's: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, shot.Volume, 5);
        Assert.Equal(1.5f, shot.Pitch);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_source_set_to_play_on_awake_starts_when_it_is_enabled()
    {
        var host = TestWorld.Create();
        var go = new GameObject("music");
        // The object is inactive while the component is added, so the clip and the flag are both
        // in place before the source is first enabled.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.Clip = Clip(1f);
        source.PlayOnAwake = true;

        go.SetActive(true);

        Assert.True(source.IsPlaying);
        Assert.Contains(source, host.Engine.Audio.Sources);
    }

    [Fact]
    public void A_copied_source_starts_silent_and_shares_the_clip()
    {
        var host = TestWorld.Create();
        var source = NewSource();
        source.Play();

        var copy = GameObject.Instantiate(source);

        Assert.Same(source.Clip, copy.Clip);
        // The original is playing when it is copied, which shows that playback state and play
        // count stay behind while the clip reference carries over.
        Assert.False(copy.IsPlaying);
        Assert.Equal(0, copy.PlayCount);
        Assert.Contains(copy, host.Engine.Audio.Sources);
    }
}
