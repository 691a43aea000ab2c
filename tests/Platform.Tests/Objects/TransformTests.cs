/*
 * Checks transform arithmetic: changing parents with and without keeping the world pose, refusing
 * cycles, aiming at a point, and converting Euler angles to rotations and back. The parenting
 * tests share a parent that is moved, turned and scaled at once, so a mistake in any of the three
 * shows in the child's values. Results are floats, so they are compared by distance within a
 * tolerance.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Tests.Support;

namespace Platform.Tests.Objects;

public class TransformTests
{
    /// <summary>
    /// The tolerance bounds the length of the difference, not each axis. A NaN in the result makes
    /// the comparison false and so fails the test.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// With this parent a local point (x, y, 0) lands at world (5 - 2y, 2x, 0), which gives the
    /// expected values of the tests below.
    /// </summary>
    private static GameObject MovedParent()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.Rotation = MathX.FromEulerDegrees(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        return parent;
    }

    [Fact]
    public void SetParent_keeping_the_world_pose_leaves_the_object_where_it_was()
    {
        TestWorld.Create();
        var parent = MovedParent();
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(1, 1, 0);
        child.Transform.Rotation = MathX.FromEulerDegrees(0, 0, 30);

        child.Transform.SetParent(parent.Transform, keepWorld: true);

        Near(new Vector3(1, 1, 0), child.Transform.Position);
        Near(new Vector3(0, 0, 30), child.Transform.EulerAngles, 1e-3f);
        Near(Vector3.One, child.Transform.LossyScale);
        // The offset from the parent is (-4, 1, 0). Turning it back by 90° gives (1, 4, 0), and
        // halving it for the scale gives (0.5, 2, 0).
        Near(new Vector3(0.5f, 2f, 0f), child.Transform.LocalPosition);
    }

    [Fact]
    public void SetParent_without_keeping_the_world_pose_keeps_the_local_values_and_moves_with_the_parent()
    {
        TestWorld.Create();
        var parent = MovedParent();
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(1, 0, 0);

        child.Transform.SetParent(parent.Transform, keepWorld: false);

        Near(new Vector3(1, 0, 0), child.Transform.LocalPosition);
        // One unit along the parent's x, turned 90° and doubled: two units up from the parent.
        Near(new Vector3(5, 2, 0), child.Transform.Position);

        // Without a parent the child's local pose becomes its world pose, and the object must be
        // listed among the roots of its scene.
        child.Transform.SetParent(null, keepWorld: true);
        Near(new Vector3(5, 2, 0), child.Transform.Position);
        Assert.Contains(child, child.Scene.Roots);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_descendant()
    {
        TestWorld.Create();
        var a = new GameObject("a");
        var b = new GameObject("b", a.Transform);
        // Accepting this would close a loop between a and b. The parent is checked afterwards
        // because the refusal must leave the hierarchy as it was.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Null(a.Transform.Parent);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_and_keeps_up_toward_world_up()
    {
        TestWorld.Create();
        var eye = new GameObject("eye");
        eye.Transform.Position = new Vector3(1, 2, 3);

        // The direction is (3, 0, -4), of length 5, so forward is (0.6, 0, -0.8). It is level, so
        // up can match world up exactly.
        eye.Transform.LookAt(new Vector3(4, 2, -1));

        Near(Vector3.Normalize(new Vector3(3, 0, -4)), eye.Transform.Forward);
        Near(Vector3.UnitY, eye.Transform.Up);
    }

    /// <summary>
    /// The angles are compared directly, so each must come back within 0 to 360: 350 has to return
    /// as 350, not as -10. The x values stay clear of 90 and 270, where the split between y and z
    /// is not unique.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 120)]
    [InlineData(10, 20, 30)]
    [InlineData(80, 200, 310)]
    [InlineData(350, 10, 185)]
    public void Euler_angles_round_trip_through_rotations(float x, float y, float z)
    {
        var q = MathX.FromEulerDegrees(x, y, z);
        var back = MathX.ToEulerDegrees(q);
        var again = MathX.FromEulerDegrees(back);
        // Same rotation (q and -q are one rotation) and, away from the poles, the same angles.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.99999f);
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        // Turning about y first would send +Z to +X, where the turn about x leaves it, so the
        // first assertion tells the two orders apart.
        var q = MathX.FromEulerDegrees(90, 90, 0);
        // x turns +Z down to -Y... then y about world up leaves it there; +Y goes to +Z, then y turns it to +X.
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitY, q));
    }
}
