/*
 * Disposes an engine twice after it has run, then steps its host again and expects the physics
 * step count to stay where it was.
 */
using Platform.Hosting;

namespace Platform.Tests.Physics;

public sealed class PhysicsWorldDisposeTests
{
    [Fact]
    public void A_disposed_engine_frees_its_physics_world_once_and_steps_it_no_more()
    {
        var host = new HeadlessHost();
        host.Step(3);
        long steps = host.Engine.Physics.StepCount;
        Assert.True(steps > 0);

        host.Engine.Dispose();
        host.Engine.Dispose();
        host.Step(3);
        Assert.Equal(steps, host.Engine.Physics.StepCount);
    }
}
