/*
 * Hangs weights from kinematic bodies or fixed points with the different joints and checks after
 * some steps where they ended up. A test places the weight first, adds the joint, sets its anchors
 * or connected body, and only then steps the scene. The changes made between steps, such as a new
 * target, a destroyed body or added colliders, check that a joint already at work follows them.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class JointTests
{
    [Fact]
    public void A_re_targeted_joint_holds_the_new_body_and_survives_the_old_one()
    {
        var s = new PhysicsScene();
        var oldLine = s.Body(s.Ball("old", new Vector3(0, 5, 0)), RigidbodyKind.Kinematic);
        var newLine = s.Body(s.Ball("new", new Vector3(10, 5, 0)), RigidbodyKind.Kinematic);
        var weight = s.Ball("weight", new Vector3(10, 4, 0), 0.3f);
        s.Body(weight);
        var joint = weight.AddComponent<BallJoint>();
        // The anchor is local to the weight: 1 above its centre at (10, 4, 0) is (10, 5, 0), right
        // where the new body stands.
        joint.Anchor = new Vector3(0, 1, 0);
        joint.ConnectedBody = oldLine;
        // One step with the old body makes the joint live before it is re-targeted.
        s.Steps(1);

        joint.ConnectedBody = newLine;
        // The old body goes only after the joint has let go of it; destroying a body that is still
        // connected takes the joint along, as the next test shows.
        PlatformObject.Destroy(oldLine);
        s.Steps(50);

        Assert.True(joint.IsAlive());
        Assert.True(joint.IsHolding);
        CompoundBodyTests.AssertNear(new Vector3(10, 4, 0), weight.Transform.Position, 0.05f);

        // The pin moves away: the weight swings after it, still hanging one unit from it.
        newLine.MovePosition(new Vector3(12, 5, 0));
        s.Steps(60);
        Assert.Equal(1f, Vector3.Distance(new Vector3(12, 5, 0), weight.Transform.Position), 1);
    }

    [Fact]
    public void Destroying_the_connected_body_destroys_the_joint_and_the_weight_falls()
    {
        var s = new PhysicsScene();
        var hook = s.Body(s.Ball("hook", new Vector3(0, 5, 0)), RigidbodyKind.Kinematic);
        var weight = s.Ball("weight", new Vector3(0, 4, 0), 0.3f);
        s.Body(weight);
        var joint = weight.AddComponent<FixedJoint>();
        joint.ConnectedBody = hook;
        s.Steps(20);
        CompoundBodyTests.AssertNear(new Vector3(0, 4, 0), weight.Transform.Position, 0.05f);

        PlatformObject.Destroy(hook.GameObject);
        // Without the joint, 0.4 s of falling must take the weight more than half a unit below its
        // start at 4.
        s.Steps(20);

        Assert.False(joint.Exists());
        Assert.True(weight.Transform.Position.Y < 3.5f);
    }

    [Fact]
    public void A_hinge_lets_a_bar_swing_about_its_pin_and_a_spring_keeps_its_length()
    {
        var s = new PhysicsScene();
        var bar = new GameObject("bar");
        bar.Transform.Position = new Vector3(1, 5, 0);
        bar.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 0.2f);
        s.Body(bar);
        var hinge = bar.AddComponent<HingeJoint>();
        // The bar is 2 long and centred at x 1, so -1 is its left end, at (0, 5, 0). No connected
        // body is set, so that point stays fixed in the world.
        hinge.Anchor = new Vector3(-1, 0, 0);
        var rope = s.Ball("rope", new Vector3(5, 3, 0), 0.2f);
        s.Body(rope);
        var spring = rope.AddComponent<SpringJoint>();
        // The ball hangs 2 below this point, and that starting distance is the length checked at
        // the end.
        spring.ConnectedAnchor = new Vector3(5, 5, 0);
        spring.Softness = 0f;

        s.Steps(100);

        CompoundBodyTests.AssertNear(new Vector3(0, 5, 0), hinge.WorldAnchor, 0.05f);
        Assert.True(bar.Transform.Position.Y < 4.5f, "the bar should have swung down");
        Assert.Equal(2f, Vector3.Distance(rope.Transform.Position, new Vector3(5, 5, 0)), 1);
    }

    [Fact]
    public void A_joint_follows_its_body_when_the_body_gains_colliders()
    {
        var s = new PhysicsScene();
        var (root, line) = s.Line("line", new Vector3(0, 5, 0), 2, kind: RigidbodyKind.Kinematic);
        var weight = s.Ball("weight", new Vector3(0, 4, 0), 0.3f);
        s.Body(weight);
        var joint = weight.AddComponent<FixedJoint>();
        joint.ConnectedBody = line;
        s.Steps(5);

        // Two spheres exist already, so this adds line.2 to line.7 to a body that the joint is
        // already holding.
        for (int i = 2; i < 8; i++) s.Ball($"line.{i}", new Vector3(i * 0.2f, 5, 0), 0.15f, root.Transform);
        s.Steps(30);

        CompoundBodyTests.AssertNear(new Vector3(0, 4, 0), weight.Transform.Position, 0.05f);
    }
}
