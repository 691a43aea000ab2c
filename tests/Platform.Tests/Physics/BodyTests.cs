/*
 * Checks how single rigidbodies respond to their kind, forces, drag, constraints and direct moves,
 * and that the world steps at a fixed rate with repeatable results. Each test builds its own
 * physics scene, sets up bodies through that helper and advances it by a number of steps. A step
 * lasts 0.02 seconds, so 50 steps make one second, and the expected distances and speeds follow
 * from that.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_kinematic_body_stays_put_under_gravity_and_pushes_a_dynamic_one()
    {
        var s = new PhysicsScene();
        var pusher = s.Body(s.Ball("pusher", new Vector3(0, 5, 0)), RigidbodyKind.Kinematic);
        s.Steps(30);
        Assert.Equal(new Vector3(0, 5, 0), pusher.Position);

        // With gravity off the ball stays level with the pusher, so contact is what moves it along
        // x.
        s.World.Gravity = Vector3.Zero;
        var ball = s.Body(s.Ball("ball", new Vector3(1.5f, 5, 0)));
        pusher.Velocity = new Vector3(2, 0, 0);
        s.Steps(50);

        // Speed 2 for 50 steps of 0.02 seconds gives 2 units: the kinematic body keeps its course
        // in spite of the contact.
        Assert.Equal(2f, pusher.Position.X, 2);
        Assert.Equal(5f, pusher.Position.Y, 4);
        Assert.True(ball.Position.X > 2.9f, $"the ball should be pushed ahead, x = {ball.Position.X}");
    }

    [Fact]
    public void Becoming_kinematic_stops_the_body_where_it_is()
    {
        var s = new PhysicsScene();
        var body = s.Body(s.Ball("ball", new Vector3(0, 5, 0)));
        s.Steps(20);
        // Free fall for 0.4 seconds reaches nearly -4, so the body is clearly moving before the
        // switch.
        Assert.True(body.Velocity.Y < -1f);

        body.IsKinematic = true;
        var y = body.Position.Y;
        s.Steps(20);

        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(y, body.Position.Y, 5);

        // The body falls again from rest. In 0.3 seconds it drops by about 0.45, well past the 0.2
        // asked for.
        body.IsKinematic = false;
        s.Steps(15);
        Assert.True(body.Position.Y < y - 0.2f);
    }

    [Fact]
    public void A_kinematic_move_travels_to_its_target_in_one_step_and_carries_the_object_with_it()
    {
        var s = new PhysicsScene();
        var (root, line) = s.Line("platform", new Vector3(0, 0, 0), 4, kind: RigidbodyKind.Kinematic);

        // Sets a target and no lasting velocity: one step reaches it, velocity then reads zero,
        // and the five further steps must not carry the body past it.
        line.MovePosition(new Vector3(1, 2, 0));
        s.Steps(1);

        CompoundBodyTests.AssertNear(new Vector3(1, 2, 0), root.Transform.Position);
        Assert.Equal(Vector3.Zero, line.Velocity);
        s.Steps(5);
        CompoundBodyTests.AssertNear(new Vector3(1, 2, 0), root.Transform.Position);
    }

    [Fact]
    public void Moving_a_static_or_kinematic_object_by_code_moves_its_colliders()
    {
        var s = new PhysicsScene();
        var wall = new GameObject("wall");
        // No rigidbody is added, so the wall stands for static colliders, while the ball beside it
        // stands for kinematic ones.
        wall.AddComponent<BoxCollider>();
        var frozen = s.Body(s.Ball("frozen", new Vector3(5, 0, 0)), RigidbodyKind.Kinematic);
        s.Steps(1);

        // No step runs between these moves and the raycast, so the query itself has to see the new
        // poses. The ray starts at x = -5 and meets the wall near 0 before the ball near 5.
        wall.Transform.Position = new Vector3(0, 10, 0);
        frozen.Transform.Position = new Vector3(5, 10, 0);

        Assert.Equal(new[] { "wall", "frozen" }, s.World.RaycastAll(new Ray(new Vector3(-5, 10, 0), Vector3.UnitX)).Select(h => h.Collider.Name));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(8f)]
    public void Drag_is_per_second(float drag)
    {
        var s = new PhysicsScene();
        s.World.Gravity = Vector3.Zero;
        var body = s.Body(s.Ball("ball", Vector3.Zero));
        body.Drag = drag;
        body.Velocity = new Vector3(10, 0, 0);

        s.Steps(50);

        // Each step divides the velocity by 1 + drag · 0.02. After 50 steps a drag of 0 leaves 10,
        // a drag of 1 leaves about 3.72, and a drag of 8 almost nothing.
        float expected = 10f * MathF.Pow(1f / (1f + drag * 0.02f), 50);
        Assert.Equal(expected, body.Velocity.X, 2);
    }

    [Fact]
    public void Bodies_stay_in_the_play_plane_unless_they_opt_out_and_frozen_axes_hold()
    {
        var s = new PhysicsScene();
        s.World.Gravity = Vector3.Zero;
        var planar = s.Body(s.Ball("planar", Vector3.Zero));
        var free = s.Body(s.Ball("free", new Vector3(0, 5, 0)));
        free.Planar = false;
        var frozen = s.Body(s.Ball("frozen", new Vector3(0, 10, 0)));
        frozen.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;

        foreach (var rb in new[] { planar, free, frozen })
        {
            // All three bodies get the same push and twist along every axis, so the differences
            // below come just from their settings.
            rb.AddForce(new Vector3(1, 1, 1), ForceMode.VelocityChange);
            rb.AddTorque(new Vector3(1, 1, 1), ForceMode.VelocityChange);
        }
        s.Steps(10);

        Assert.Equal(0f, planar.Position.Z, 5);
        Assert.True(planar.Position.X > 0.1f);
        // Comparing with its own z component asks that x and y be exactly zero while leaving the
        // spin about z open.
        Assert.Equal(new Vector3(0, 0, planar.AngularVelocity.Z), planar.AngularVelocity);
        Assert.True(free.Position.Z > 0.1f);
        Assert.Equal(0f, frozen.Position.X, 5);
        Assert.True(frozen.Position.Y > 10.1f);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);

        // Lifting the constraints frees x again, but the body is still planar, so its z must stay
        // at 0.
        frozen.Constraints = RigidbodyConstraints.None;
        frozen.AddForce(Vector3.One, ForceMode.VelocityChange);
        s.Steps(10);
        Assert.True(frozen.Position.X > 0.1f);
        Assert.Equal(0f, frozen.Position.Z, 5);
    }

    /// <summary>
    /// An impulse is divided by the mass, 2 / 2 = 1, while a velocity change ignores it and gives
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void Instant_forces_change_velocity_by_mode(ForceMode mode, float mass, float expectedSpeed)
    {
        var s = new PhysicsScene();
        s.World.Gravity = Vector3.Zero;
        var body = s.Body(s.Ball("ball", Vector3.Zero));
        body.Mass = mass;
        s.Steps(1);

        body.AddForce(new Vector3(2, 0, 0), mode);

        // Read without a step after the push, so these modes must change the velocity at once.
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void A_continuous_force_of_mass_times_gravity_holds_a_body_up()
    {
        var s = new PhysicsScene();
        var body = s.Body(s.Ball("ball", Vector3.Zero));
        body.Mass = 3f;
        // A continuous force acts for one step, so it is added again after each. The call below
        // covers the first step, which runs before the event has fired; without it the body would
        // keep a fall speed of about 0.2.
        s.Host.Engine.Physics.Stepped += () => body.AddForce(new Vector3(0, 9.81f * body.Mass, 0));
        body.AddForce(new Vector3(0, 9.81f * body.Mass, 0));

        s.Steps(50);

        Assert.Equal(0f, body.Velocity.Y, 2);
    }

    [Fact]
    public void The_world_steps_at_the_fixed_rate_and_counts_its_steps()
    {
        var s = new PhysicsScene();
        // Sixty frames of 1/60 second make one second, which must give 50 physics steps whatever
        // the frame rate.
        s.Host.FrameTime = 1f / 60f;
        int stepped = 0;
        s.World.Stepped += () => stepped++;

        s.Host.Step(60);

        Assert.Equal(50, stepped);
        Assert.Equal(50, s.World.StepCount);
    }

    [Fact]
    public void The_same_scene_run_twice_ends_in_the_same_poses()
    {
        // Builds everything afresh on each call, so the two runs share no bodies. Staggered lines
        // and balls pushed in different directions produce many contacts, where a varying order of
        // work would show.
        static Vector3[] Run()
        {
            var s = new PhysicsScene();
            s.Floor();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 4; i++) bodies.Add(s.Line($"line{i}", new Vector3(-2 + i * 0.7f, 1 + i * 0.6f, 0), 8).Body);
            for (int i = 0; i < 6; i++)
            {
                var bee = s.Body(s.Ball($"bee{i}", new Vector3(-3 + i, 5, 0), 0.1f));
                bee.AddForce(new Vector3(i - 3, -2, 0), ForceMode.Impulse);
                bodies.Add(bee);
            }
            s.Steps(200);
            return bodies.Select(b => b.Position).ToArray();
        }

        // Positions are compared exactly, without a tolerance, because the runs must repeat bit
        // for bit and not just come close.
        Assert.Equal(Run(), Run());
    }
}
