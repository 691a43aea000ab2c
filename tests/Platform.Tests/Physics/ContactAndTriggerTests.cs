/*
 * Runs small physics scenes for a fixed number of steps and checks which collision and trigger
 * callbacks the objects heard. The tests build their objects through PhysicsScene, attach a
 * Recorder or a small Behaviour to a side that should listen, step the engine, then read what was
 * recorded. A listener has to be in place before the contact it is meant to hear, because lines
 * are written only while a callback runs. A frame lasts 0.02 s, so 50 steps cover one second.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class ContactAndTriggerTests
{
    /// <summary>
    /// The gate spans y 1.75 to 2.25 and the ball has radius 0.2, so it overlaps the gate while its
    /// centre is between 2.45 and 1.55. Sixty frames, 1.2 s, must carry it from 4 past both
    /// heights.
    /// </summary>
    [Fact]
    public void A_body_falling_through_a_trigger_enters_once_exits_once_and_is_not_slowed()
    {
        var s = new PhysicsScene();
        var gate = new GameObject("gate");
        gate.Transform.Position = new Vector3(0, 2, 0);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 0.5f, 4);
        box.IsTrigger = true;
        var gateLog = gate.AddComponent<Recorder>();
        var ball = s.Ball("ball", new Vector3(0, 4, 0), 0.2f);
        var body = s.Body(ball);
        var ballLog = ball.AddComponent<Recorder>();

        // The same ball without a gate gives the reference speed. Ball and Body create objects
        // without naming a host, so everything for the first scene is built before this second
        // engine exists.
        var free = new PhysicsScene();
        var freeBody = free.Body(free.Ball("ball", new Vector3(0, 4, 0), 0.2f));
        for (int i = 0; i < 60; i++)
        {
            s.Host.Engine.Frame(0.02f);
            free.Host.Engine.Frame(0.02f);
        }

        Assert.Equal(1, gateLog.Count("trigger-enter"));
        Assert.Equal(1, gateLog.Count("trigger-exit"));
        Assert.Equal(1, ballLog.Count("trigger-enter"));
        Assert.True(gateLog.Count("trigger-stay") > 0);
        Assert.Equal(0, ballLog.Count("enter"));
        // Equal to three decimals: a push from the gate, even a brief one, would leave the ball
        // slower than the free one.
        Assert.Equal(freeBody.Velocity.Y, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_kinematic_line_sweeping_a_static_trigger_reports_it()
    {
        var s = new PhysicsScene();
        var coin = new GameObject("coin");
        coin.Transform.Position = new Vector3(1, 0, 0);
        var sphere = coin.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        var coinLog = coin.AddComponent<Recorder>();
        // The three centres start at x -2, -1.8 and -1.6. One second at 5 units per second takes
        // them to 3, 3.2 and 3.4, past the coin at 1.
        var (root, line) = s.Line("line", new Vector3(-2, 0, 0), 3, kind: RigidbodyKind.Kinematic);
        var lineLog = root.AddComponent<Recorder>();

        line.Velocity = new Vector3(5, 0, 0);
        s.Steps(50);

        // Each collider of the line is a pair of its own with the coin, entering and leaving once.
        var entered = coinLog.Log.Where(l => l.Contains("trigger-enter")).Select(l => l.Split(' ')[2]).ToArray();
        // The foremost sphere, line.2, reaches the coin first, so the names are sorted before they
        // are compared.
        Assert.Equal(new[] { "line", "line.1", "line.2" }, entered.Order());
        Assert.Equal(3, coinLog.Count("trigger-exit"));
        // The body's object hears the triggers of its child colliders too.
        Assert.True(lineLog.Count("trigger-enter") >= 1);
    }

    [Fact]
    public void Contact_stay_repeats_every_step_with_points_for_both_sides()
    {
        var s = new PhysicsScene();
        var floor = s.Floor();
        var floorLog = floor.AddComponent<Recorder>();
        // The floor's top is at y 0, so the ball's underside starts 0.1 above it and the first
        // steps pass without contact.
        var ball = s.Ball("ball", new Vector3(0, 0.6f, 0), 0.5f);
        s.Body(ball);
        var ballLog = ball.AddComponent<Recorder>();

        s.Steps(40);

        Assert.Equal(1, ballLog.Count("enter"));
        Assert.Equal(1, floorLog.Count("enter"));
        // The spaces around "stay" keep trigger-stay lines out; the first word of a line is the
        // step number.
        var steps = ballLog.Log.Where(l => l.Contains(" stay ")).Select(l => long.Parse(l.Split(' ')[0])).ToArray();
        Assert.True(steps.Length > 20);
        // Compares with an unbroken run of the same length, so a skipped or doubled step fails: 9,
        // 10, 12 would be held against 9, 10, 11.
        Assert.Equal(Enumerable.Range((int)steps[0], steps.Length).Select(i => (long)i), steps);
        var last = ballLog.Collisions[^1];
        // Collider is the other side of the contact, ThisCollider the listener's own.
        Assert.Equal("floor", last.Collider.Name);
        Assert.Same(ball.GetComponent<Collider>(), last.ThisCollider);
        Assert.True(last.ContactCount > 0);
        var point = last.GetContact(0);
        Assert.Equal(0f, point.Point.Y, 1);
        Assert.True(point.Normal.Y > 0.9f, $"the floor pushes the ball up, normal {point.Normal}");
        // Each side gets the normal that points towards itself, so the floor sees the same contact
        // with the sign turned.
        Assert.True(floorLog.Collisions[^1].GetContact(0).Normal.Y < -0.9f);
    }

    [Fact]
    public void Child_collider_contacts_reach_the_collider_object_and_the_body_object()
    {
        var s = new PhysicsScene();
        s.Floor();
        var (root, _) = s.Line("line", new Vector3(0, 0.3f, 0), 4);
        var rootLog = root.AddComponent<Recorder>();
        // Index 1 is the second child, line.2. It hears its own sphere's contact, while the root,
        // which carries the body, hears one enter per sphere.
        var childLog = root.Transform.GetChild(1).GameObject.AddComponent<Recorder>();

        s.Steps(30);

        Assert.True(childLog.Count("enter") == 1, string.Join(", ", childLog.Log));
        // Four colliders touch the floor, each a pair of its own.
        Assert.Equal(4, rootLog.Count("enter"));
    }

    [Fact]
    public void Lifting_a_body_off_the_floor_raises_exit()
    {
        var s = new PhysicsScene();
        s.Floor();
        var ball = s.Ball("ball", new Vector3(0, 0.5f, 0));
        var body = s.Body(ball);
        var log = ball.AddComponent<Recorder>();
        s.Steps(10);

        // Setting Position moves the body at once. In the 0.04 s that follow it can't fall 4.5
        // units back, so the exit stays the last collision recorded.
        body.Position = new Vector3(0, 5, 0);
        s.Steps(2);

        Assert.Equal(1, log.Count("exit"));
        Assert.Equal(0, log.Collisions[^1].ContactCount);
    }

    [Fact]
    public void Destroying_objects_from_inside_a_contact_callback_is_safe()
    {
        var s = new PhysicsScene();
        s.Floor();
        // Spacing 1.5 with radius 0.5 leaves gaps of 0.5, so the balls touch only the floor, and
        // equal heights make them land together.
        var balls = Enumerable.Range(0, 4).Select(i => s.Ball($"ball{i}", new Vector3(i * 1.5f, 0.6f, 0))).ToArray();
        foreach (var b in balls) s.Body(b);
        var log = balls[0].AddComponent<Recorder>();
        // The first contact destroys another falling ball at once and this ball's own body later.
        log.OnEnter = c =>
        {
            PlatformObject.DestroyImmediate(balls[1]);
            PlatformObject.Destroy(balls[0].GetComponent<Rigidbody>());
            PlatformObject.Destroy(balls[2]);
        };

        s.Steps(30);

        Assert.Equal(1, log.Count("enter"));
        Assert.False(balls[1].Exists());
        Assert.False(balls[2].Exists());
        Assert.Null(balls[0].GetComponent<Rigidbody>());
        // Losing the body leaves the ball's collider in place but attached to nothing.
        Assert.Null(balls[0].GetComponent<Collider>()!.AttachedRigidbody);
        Assert.True(balls[3].GetComponent<Rigidbody>()!.Velocity.Length() < 0.1f);
        Assert.Equal(0, s.Host.Engine.ExceptionCount);
    }

    [Fact]
    public void Layers_that_do_not_collide_pass_through_each_other()
    {
        var s = new PhysicsScene();
        int shell = s.World.Layers.Register("shell");
        s.World.Layers.SetCollision(shell, PhysicsLayers.Default, false);
        s.Floor();
        var ball = s.Ball("ball", new Vector3(0, 1, 0));
        ball.Layer = shell;
        s.Body(ball);

        s.Steps(50);

        // The floor reaches from 0 down to -1, so a centre below -1 has gone through it.
        Assert.True(ball.Transform.Position.Y < -1f);
    }

    [Fact]
    public void A_listener_inherited_from_a_base_class_or_added_by_the_other_side_hears_the_same_step()
    {
        var s = new PhysicsScene();
        var floor = s.Floor();
        var floorLog = floor.AddComponent<Recorder>();
        var ball = s.Ball("ball", new Vector3(0, 0.6f, 0), 0.5f);
        s.Body(ball);
        ball.AddComponent<Quiet>();
        InheritedCounter? added = null;
        // The floor joined first, so it hears first; the ball has no listener until the floor gives it one.
        floorLog.OnEnter = _ => added = ball.AddComponent<InheritedCounter>();

        s.Steps(20);

        Assert.Equal(1, floorLog.Count("enter"));
        Assert.NotNull(added);
        // The counter is added while the floor's enter is being delivered. It must still get the
        // ball's enter for that contact, since no second one follows.
        Assert.Equal(1, added.Enters);
        Assert.True(added.Stays > 5);
    }

    /// <summary>
    /// Overrides no callback, so the ball has a behaviour but still nothing that listens.
    /// </summary>
    private sealed class Quiet : Behaviour { }

    private class ContactCounter : Behaviour
    {
        public int Enters;
        public int Stays;
        protected internal override void OnCollisionEnter(Collision collision) => Enters++;
        protected internal override void OnCollisionStay(Collision collision) => Stays++;
    }

    /// <summary>
    /// Declares no callback itself, so it counts only if overrides inherited from ContactCounter
    /// are found too.
    /// </summary>
    private sealed class InheritedCounter : ContactCounter { }
}
