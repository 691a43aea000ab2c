/*
 * Drives tweens on a headless host and checks their values, callbacks and lifetime. Creating a
 * tween only sets it up; it advances as the host runs frames through Step or RunSeconds, so each
 * test creates the host first, then the tweens, then lets time pass. Frames are discrete, so
 * mid-run values are checked against a range and the waits for an end run somewhat past the
 * duration. End values are compared exactly.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Tests.Support;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class TweenTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_the_start_and_lands_exactly_on_the_end_value(Ease ease)
    {
        var host = TestWorld.Create();
        float value = 0.1f;
        bool completed = false;
        // From 0.1 to 0.7 the sum start + (end - start) can be off by a rounding step in floats,
        // so the exact comparison below needs the end value itself to be set.
        Tweening.To(() => value, v => value = v, 0.7f, 0.5f).SetEase(ease, flashes: 4).OnComplete(() => completed = true);

        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        host.RunSeconds(0.6f);

        Assert.True(completed);
        Assert.Equal(0.7f, value);
    }

    [Fact]
    public void A_delayed_tween_holds_its_value_until_the_delay_has_passed_and_reads_its_start_then()
    {
        var host = TestWorld.Create();
        float value = 0f;
        Tweening.To(() => value, v => value = v, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        host.RunSeconds(0.4f);
        Assert.Equal(0f, value);
        // Changed at 0.4 s, while the delay still runs. A tween that had read its start of 0 on
        // creation would stand near 5 after the next wait, outside the range.
        value = 5f;
        host.RunSeconds(0.6f);
        // Started from 5 (the value when the delay ended), halfway through a one-second run.
        Assert.InRange(value, 7.4f, 7.6f);
        // Two seconds in all, past the 1.5 s that delay and run take together.
        host.RunSeconds(1f);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Kill_without_complete_stops_in_place_and_runs_no_completion_but_runs_the_kill_callback()
    {
        var host = TestWorld.Create();
        float value = 0f;
        bool completed = false, killed = false;
        var tween = Tweening.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed = true).OnKill(() => killed = true);
        host.RunSeconds(0.5f);
        // Kept to show that the second after the kill no longer moves the value.
        float where = value;

        tween.Kill();
        host.RunSeconds(1f);

        Assert.False(completed);
        Assert.True(killed);
        Assert.False(tween.IsActive);
        Assert.Equal(where, value);
        Assert.InRange(where, 0.4f, 0.6f);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_runs_the_completion_once()
    {
        var host = TestWorld.Create();
        var go = new GameObject("mover");
        int completions = 0;
        go.Transform.DoMove(new Vector3(3, 4, 0), 2f).SetDelay(1f).OnComplete(() => completions++);

        // A single frame leaves the tween inside its one-second delay, so completing has to work
        // even before the movement has begun.
        host.Step();
        // Kill finds tweens by their target and returns how many it ended.
        Assert.Equal(1, Tweening.Kill(go.Transform, complete: true));
        // Covers the whole delay and run (1 s + 2 s), so a tween that survived the kill would
        // complete a second time and raise the count to 2.
        host.RunSeconds(3f);

        Assert.Equal(new Vector3(3, 4, 0), go.Transform.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_the_game_is_paused_and_a_scaled_one_waits()
    {
        var host = TestWorld.Create();
        float scaled = 0f, unscaled = 0f;
        Tweening.Float(0f, 1f, 0.5f, v => scaled = v);
        Tweening.Float(0f, 1f, 0.5f, v => unscaled = v).SetUpdate(unscaled: true);
        bool called = false;
        Tweening.DelayedCall(0.3f, () => called = true, unscaled: true);
        // A time scale of 0 stops scaled time only; the unscaled tween and the delayed call go on.
        host.Engine.Time.TimeScale = 0f;

        host.RunSeconds(1f);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.True(called);
    }

    [Fact]
    public void Loops_play_the_given_number_of_passes_and_a_yoyo_comes_back_to_the_start()
    {
        var host = TestWorld.Create();
        float plain = 0f, yoyo = 0f;
        int plainDone = 0;
        // Three passes of 0.25 s end at 0.75 s; the two yoyo passes below end at 0.5 s.
        Tweening.Float(0f, 1f, 0.25f, v => plain = v).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => plainDone++);
        Tweening.Float(0f, 1f, 0.25f, v => yoyo = v).SetEase(Ease.Linear).SetLoops(2, yoyo: true);

        host.RunSeconds(0.5f);
        Assert.Equal(0, plainDone);
        // Brings the total to 0.85 s. The plain loop ends on its end value of 1, the yoyo back on
        // its start value of 0.
        host.RunSeconds(0.35f);

        Assert.Equal(1, plainDone);
        Assert.Equal(1f, plain);
        Assert.Equal(0f, yoyo);
    }

    [Fact]
    public void Tweens_of_a_destroyed_target_die_without_completing()
    {
        var host = TestWorld.Create();
        var go = new GameObject("doomed");
        bool completed = false;
        var tween = go.Transform.DoScale(2f, 1f).OnComplete(() => completed = true);
        host.Step();

        PlatformObject.Destroy(go);
        host.Step(2);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        // Nothing is left under this target, so the count is 0.
        Assert.False(Tweening.Kill(go.Transform) > 0);
    }

    [Fact]
    public void A_throwing_callback_kills_only_its_own_tween()
    {
        var host = TestWorld.Create();
        // TestWorld turns rethrowing on; left on, the exception would come out of RunSeconds and
        // end the test before the second tween could be checked.
        host.Engine.RethrowExceptions = false;
        using var log = new LogCapture();
        float other = 0f;
        var broken = Tweening.Float(0f, 1f, 0.2f, _ => throw new InvalidOperationException("boom"));
        Tweening.Float(0f, 1f, 0.2f, v => other = v);

        host.RunSeconds(0.3f);

        Assert.False(broken.IsActive);
        Assert.Equal(1f, other);
        // Exactly one: a broken tween that was run again on later frames would raise the count
        // further.
        Assert.Equal(1, host.Engine.ExceptionCount);
    }
}
