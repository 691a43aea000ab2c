/*
 * Checks how frame time is scaled, capped and cut into fixed steps. A `StepCounter` counts its
 * `FixedUpdate` calls and records the delta seen there, while the host steps frames of a chosen
 * length.
 */
using Platform.Objects;
using Platform.Runtime;
using Platform.Tests.Support;

namespace Platform.Tests.Runtime;

public class TimeTests
{
    private sealed class StepCounter : Behaviour
    {
        public int FixedSteps;
        public readonly List<float> FixedDeltas = new();
        protected internal override void FixedUpdate()
        {
            FixedSteps++;
            // During a fixed step `DeltaTime` must read as the fixed delta, 0.02, and not as the
            // frame's 0.05.
            FixedDeltas.Add(Engine.Current!.Time.DeltaTime);
        }
    }

    [Fact]
    public void Fixed_steps_of_a_fiftieth_of_a_second_follow_scaled_time_and_read_the_fixed_delta()
    {
        var host = TestWorld.Create();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.FrameTime = 0.05f;

        host.Step(20);
        Assert.Equal(TimeState.DefaultFixedDelta, host.Engine.Time.FixedDeltaTime);
        // Twenty frames of 0.05 s are 1 s, or fifty steps of 0.02 s. Rounding may leave the last
        // one for the next frame.
        Assert.InRange(counter.FixedSteps, 49, 50);
        Assert.All(counter.FixedDeltas, d => Assert.Equal(0.02f, d));

        counter.FixedSteps = 0;
        host.Engine.Time.TimeScale = 0.5f;
        host.Step(20);
        // Half speed gives 0.5 s, or 25 steps, with one either way for time carried over between
        // frames.
        Assert.InRange(counter.FixedSteps, 24, 26);
        Assert.Equal(0.025f, host.Engine.Time.DeltaTime, 5);
        Assert.Equal(0.05f, host.Engine.Time.UnscaledDeltaTime, 5);

        counter.FixedSteps = 0;
        host.Engine.Time.TimeScale = 0f;
        host.Step(20);
        Assert.Equal(0, counter.FixedSteps);
        Assert.Equal(0f, host.Engine.Time.DeltaTime);
    }

    [Fact]
    public void A_long_stall_is_capped_so_the_fixed_loop_cannot_spiral()
    {
        var host = TestWorld.Create();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.FrameTime = 3f;

        host.Step();

        Assert.Equal(host.Engine.Time.MaximumDeltaTime, host.Engine.Time.DeltaTime);
        Assert.Equal(3f, host.Engine.Time.UnscaledDeltaTime);
        // Without the cap, 3 s would ask for 150 steps in one frame. Only the scaled delta is
        // capped; the unscaled one still tells the true 3 s.
        Assert.InRange(counter.FixedSteps, 4, 5);
    }
}
