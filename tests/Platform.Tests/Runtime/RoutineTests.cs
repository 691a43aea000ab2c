/*
 * Checks how routines started on a `Behaviour` are resumed, nested, made to wait and stopped.
 * `StartRoutine` runs the body at once up to its first yield, and the host's steps carry it on
 * from there. The bodies record labels through `Runner.Mark`, so the order of the labels shows the
 * order of execution. A routine lives only as long as its owner is active, and the returned handle
 * tells whether it still runs.
 */
using System.Collections;
using Platform.Objects;
using Platform.Runtime;
using Platform.Tests.Support;

namespace Platform.Tests.Runtime;

public class RoutineTests
{
    /// <summary>
    /// The owner of the routines and their notebook in one. `Steps` and `Frames` grow together, so
    /// the same index in both gives a label and the frame it was written in.
    /// </summary>
    private sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new();
        public readonly List<int> Frames = new();

        public void Mark(string step)
        {
            Steps.Add(step);
            Frames.Add(Engine.Current!.Time.FrameCount);
        }
    }

    private static Runner NewRunner()
    {
        var runner = new GameObject("runner").AddComponent<Runner>();
        return runner;
    }

    /// <summary>
    /// Never ends by itself, so if the marks stop, the routine was stopped from outside.
    /// </summary>
    private static IEnumerator Ticker(Runner r)
    {
        for (int i = 0; ; i++)
        {
            r.Mark("tick" + i);
            yield return null;
        }
    }

    [Fact]
    public void A_null_yield_resumes_once_per_frame_starting_on_the_next_frame()
    {
        var host = TestWorld.Create();
        var r = NewRunner();
        // One frame passes first, so the start frame is read from a running engine and not from
        // its initial state.
        host.Step();
        int startFrame = host.Engine.Time.FrameCount;

        r.StartRoutine(Ticker(r));
        host.Step(3);

        // Three steps give four marks, because `tick0` is written inside `StartRoutine`, still in
        // the start frame.
        Assert.Equal(new[] { "tick0", "tick1", "tick2", "tick3" }, r.Steps);
        Assert.Equal(new[] { startFrame, startFrame + 1, startFrame + 2, startFrame + 3 }, r.Frames);
    }

    [Fact]
    public void Scaled_waits_stop_at_time_scale_zero_while_unscaled_waits_go_on()
    {
        var host = TestWorld.Create();
        var r = NewRunner();
        r.StartRoutine(Wait(r, new WaitSeconds(0.5f), "scaled"));
        r.StartRoutine(Wait(r, new WaitUnscaledSeconds(0.5f), "unscaled"));
        // Set after both waits have begun, so a wait already under way must notice the change of
        // scale.
        host.Engine.Time.TimeScale = 0f;

        host.RunSeconds(1f);

        Assert.Equal(new[] { "unscaled" }, r.Steps);
        host.Engine.Time.TimeScale = 1f;
        // The scaled wait still has its 0.5 s to go, since none of it passed at scale zero; 0.6 s
        // is enough to finish it.
        host.RunSeconds(0.6f);
        Assert.Equal(new[] { "unscaled", "scaled" }, r.Steps);
    }

    [Fact]
    public void Waiting_seconds_resumes_on_the_first_frame_the_time_has_passed()
    {
        var host = TestWorld.Create();
        var r = NewRunner();
        host.FrameTime = 0.1f;
        r.StartRoutine(Wait(r, new WaitSeconds(0.25f), "done"));

        // Two frames of 0.1 s make 0.2 s, short of 0.25; the third reaches 0.3 and resumes the
        // routine. A wait can overrun by part of a frame but does not end early.
        host.Step(2);
        Assert.Empty(r.Steps);
        host.Step();
        Assert.Equal(new[] { "done" }, r.Steps);
    }

    [Fact]
    public void Waiting_for_the_physics_step_resumes_once_per_fixed_step()
    {
        var host = TestWorld.Create();
        var r = NewRunner();
        long steps = 0;
        IEnumerator Body()
        {
            while (true)
            {
                yield return WaitForFixedStep.Instance;
                // Counted after the yield, so starting the routine adds nothing and the number is
                // that of resumes.
                steps++;
            }
        }
        host.FrameTime = 0.05f;
        r.StartRoutine(Body());
        long before = host.Engine.Time.FixedStepCount;

        host.Step(4);

        Assert.Equal(host.Engine.Time.FixedStepCount - before, steps);
        // Four frames of 0.05 s are 0.2 s, which holds ten fixed steps of 0.02 s. Frames and fixed
        // steps differ here, so resuming once per frame would give 4 and fail.
        Assert.Equal(10, steps);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var host = TestWorld.Create();
        var r = NewRunner();
        IEnumerator Inner()
        {
            r.Mark("inner-a");
            yield return null;
            r.Mark("inner-b");
        }
        IEnumerator Outer()
        {
            r.Mark("outer-start");
            // Yielding a bare enumerator and yielding a routine already started must both hold the
            // outer body back until the inner one ends. The two yields in `Outer` cover one form
            // each.
            yield return Inner();
            r.Mark("outer-after-enumerator");
            yield return r.StartRoutine(Inner());
            r.Mark("outer-end");
        }

        var routine = r.StartRoutine(Outer());
        // More frames than the yields need, so the outer routine has room to finish and report
        // that it no longer runs.
        host.Step(6);

        Assert.Equal(new[] { "outer-start", "inner-a", "inner-b", "outer-after-enumerator", "inner-a", "inner-b", "outer-end" }, r.Steps);
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void Routines_stop_with_their_owner(string how)
    {
        var host = TestWorld.Create();
        var r = NewRunner();
        var routine = r.StartRoutine(Ticker(r));
        host.Step(2);

        switch (how)
        {
            case "disable": r.Enabled = false; break;
            case "deactivate": r.GameObject.SetActive(false); break;
            case "destroy": PlatformObject.Destroy(r.GameObject); break;
        }
        // The ticks are counted after one more frame, so a stop that takes effect only at the end
        // of a frame is allowed for.
        host.Step();
        int ticks = r.Steps.Count;
        // A destroyed object cannot be brought back, so only the other two cases try to revive the
        // owner.
        if (how != "destroy")
        {
            // Coming back does not bring a stopped routine back.
            r.Enabled = true;
            r.GameObject.SetActive(true);
        }
        host.Step(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(ticks, r.Steps.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_owner_and_says_so()
    {
        TestWorld.Create();
        var r = NewRunner();
        r.Enabled = false;
        // Opened just before the start, so the message found comes from `StartRoutine`. The
        // `using` ends the capture with the test.
        using var log = new LogCapture();

        var routine = r.StartRoutine(Ticker(r));

        // A refused start still returns a handle, one that is not running, so callers need no null
        // check.
        Assert.False(routine.IsRunning);
        // Not even the part before the first yield may run, or `tick0` would be here.
        Assert.Empty(r.Steps);
        Assert.Contains(log.Lines, l => l.Text.Contains("inactive"));
    }

    [Fact]
    public void StopRoutine_ends_one_routine_and_leaves_the_others()
    {
        var host = TestWorld.Create();
        var r = NewRunner();
        var stopped = r.StartRoutine(Wait(r, new WaitSeconds(0.1f), "stopped"));
        r.StartRoutine(Wait(r, new WaitSeconds(0.1f), "kept"));

        // Both routines are waiting for the same length of time, so only the handle tells them
        // apart. Stopping comes before any frame, and 0.2 s would have let both finish.
        r.StopRoutine(stopped);
        host.RunSeconds(0.2f);

        Assert.Equal(new[] { "kept" }, r.Steps);
    }

    /// <summary>
    /// Marks its label only after the wait is over, so an empty `Steps` means still waiting, or
    /// stopped.
    /// </summary>
    private static IEnumerator Wait(Runner r, RoutineWait wait, string label)
    {
        yield return wait;
        r.Mark(label);
    }
}
