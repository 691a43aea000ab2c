/*
 * Tests two ways to run code later: MosDelayed, whose calls advance with the frame's delta, and
 * Delay, which ties a call to a component and counts physics steps or seconds. Most tests set
 * FakeDelta, queue calls that write to a shared log, run frames and compare the log. A frame
 * longer than the delay makes a call due on its first pass, which lets the tests check the order
 * within one pass.
 */
using Mosswork.Core;
using Platform.Objects;

namespace Mosswork.Tests;

public class DelayedCallTests : FrameworkFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the log starts empty every time.
    /// </summary>
    private readonly List<string> _log = new();

    [Fact]
    public void A_call_fires_once_when_the_fake_clock_passes_its_delay()
    {
        FakeDelta = 0.25f;
        MosDelayed.Call(1f, () => _log.Add("fired"));
        // Three frames of 0.25 make 0.75, short of the delay of 1; the fourth reaches it. The four
        // frames after that add another whole second and show that the call does not repeat.
        Frame(3);
        Assert.Empty(_log);
        Frame();
        Assert.Equal(new[] { "fired" }, _log);
        Frame(4);
        Assert.Single(_log);
        Assert.Equal(0, MosDelayed.Scenario.CallCount);
    }

    [Fact]
    public void Calls_carry_their_arguments()
    {
        FakeDelta = 1f;
        MosDelayed.Call(0.5f, (string a, int b) => _log.Add(a + b), "n", 4);
        Frame();
        Assert.Equal(new[] { "n4" }, _log);
    }

    [Fact]
    public void A_killed_call_never_fires()
    {
        var call = MosDelayed.Call(0.5f, () => _log.Add("fired"));
        Frame(10);
        call.Kill();
        Frame(60);
        // Checked only at the end, so a call that fired before the kill would fail the test as
        // well.
        Assert.Empty(_log);
    }

    [Fact]
    public void A_call_killed_by_another_during_the_same_pass_never_fires()
    {
        FakeDelta = 1f;
        // The pass walks from the last call to the first, so the killer runs before its victim.
        var victim = MosDelayed.Call(0.5f, () => _log.Add("victim"));
        MosDelayed.Call(0.5f, () =>
        {
            _log.Add("killer");
            victim.Kill();
        });
        // The second frame shows that the victim is gone and not merely late.
        Frame(2);
        Assert.Equal(new[] { "killer" }, _log);
    }

    [Fact]
    public void A_call_added_during_the_pass_waits_for_the_next_pass()
    {
        FakeDelta = 1f;
        // The inner delay is shorter than one frame, so only the rule that a pass leaves out calls
        // added during it keeps the inner call from firing in the first frame.
        MosDelayed.Call(0.5f, () => MosDelayed.Call(0.5f, () => _log.Add("second")));
        Frame();
        Assert.Empty(_log);
        Frame();
        Assert.Equal(new[] { "second" }, _log);
    }

    [Fact]
    public void A_call_that_re_arms_itself_keeps_its_new_function()
    {
        FakeDelta = 1f;
        // This call is updated by hand and never queued, so the test sees what each Update
        // returns.
        var call = new DelayedCall { delay = 0.5f };
        call.SetProcess(() =>
        {
            _log.Add("first");
            call.delay = 0.5f;
            call.SetProcess(() => _log.Add("again"));
        });
        // The first Update runs a function that replaces itself. If Update cleared the function
        // after running it, the new one would be lost and the second Update would log nothing.
        Assert.True(call.Update(1f));
        Assert.True(call.Update(1f));
        Assert.Equal(new[] { "first", "again" }, _log);
    }

    [Fact]
    public void Clear_cancels_every_waiting_call()
    {
        MosDelayed.Call(0.1f, () => _log.Add("a"));
        MosDelayed.Call(0.2f, () => _log.Add("b"));
        MosDelayed.Scenario.Clear();
        Frame(30);
        Assert.Empty(_log);
        Assert.Equal(0, MosDelayed.Scenario.CallCount);
    }

    /// <summary>
    /// An empty component that serves only as the owner Delay asks for.
    /// </summary>
    private sealed class Owner : Behaviour;

    [Fact]
    public void Delay_frames_zero_calls_at_once_and_counts_physics_steps_otherwise()
    {
        var owner = new GameObject("owner").AddComponent<Owner>();
        Delay.Frames(owner, 0, () => _log.Add("now"));
        // No frame has run yet, so with zero frames the action must run inside the call itself.
        Assert.Equal(new[] { "now" }, _log);

        Delay.Frames(owner, 3, () => _log.Add("third step"));
        long start = Host.Engine.Time.FixedStepCount;
        Assert.True(Host.RunUntil(() => _log.Count == 2, 100));
        // The difference in physics steps is compared, not the number of frames run, as the two
        // need not advance together.
        Assert.Equal(3, Host.Engine.Time.FixedStepCount - start);
    }

    [Fact]
    public void Delay_seconds_waits_game_time_and_never_calls_back_for_a_destroyed_component()
    {
        var owner = new GameObject("owner").AddComponent<Owner>();
        var doomed = new GameObject("doomed").AddComponent<Owner>();
        Delay.Second(owner, 0.5f, () => _log.Add("owner"));
        Delay.Second(doomed, 0.5f, () => _log.Add("doomed"));
        // Destroyed while its call is still waiting, so the call has to be dropped when it falls
        // due.
        PlatformObject.Destroy(doomed.GameObject);
        // The half second must end after the 29th frame and no later than the 31st, which leaves a
        // frame on either side of the 30th for rounding.
        Host.Step(29);
        Assert.Empty(_log);
        Host.Step(2);
        Assert.Equal(new[] { "owner" }, _log);

        // Even a delay of zero, which otherwise runs at once, must do nothing for a destroyed
        // component.
        Delay.Frames(doomed, 0, () => _log.Add("late"));
        Assert.Single(_log);
    }
}
