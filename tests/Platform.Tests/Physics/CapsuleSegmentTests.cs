/*
 * Checks capsule colliders that are set by two end points on a scaled object: the area they cover,
 * their world ends and radius, and their contacts with balls and triggers. A shared helper builds
 * the segment on a kinematic body, so it holds still while other things touch it. The tests then
 * probe it by an overlap query, by direct reading, by a falling ball and by a moving sensor.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Capsules laid between two points, as a drawn line's pieces are.</summary>
public class CapsuleSegmentTests
{
    /// <summary>A capsule on a frozen body from the start (slanted by default) to (1, 1), scaled like a line point.</summary>
    private static (GameObject Root, CapsuleCollider Capsule) Segment(PhysicsScene aScene, Vector3? aStart = null, float aScale = 0.16f)
    {
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(1f, 1f, 0f);
        root.Transform.LocalScale = new Vector3(aScale);
        aScene.Body(root, RigidbodyKind.Kinematic);
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        // The ends are given in local space, so position and scale must be set before the
        // conversion. The default start becomes (-12.5, -6.25, 0) at scale 0.16, and the other end
        // is the root's own origin at (1, 1, 0).
        capsule.SetSegment(root.Transform.InverseTransformPoint(aStart ?? new Vector3(-1f, 0f, 0f)), Vector3.Zero);
        return (root, capsule);
    }

    /// <summary>
    /// The probe reaches 0.08 + 0.02 = 0.1 from the segment. The point (0, 0.62) is about 0.107
    /// away, and the last two lie about 0.21 beyond the ends, so all three must miss.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, true)]
    [InlineData(0f, 0.5f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 0.62f, false)]
    [InlineData(-1.2f, -0.05f, false)]
    [InlineData(1.2f, 1.05f, false)]
    public void The_capsule_covers_the_segment_between_its_points_and_no_more(float aX, float aY, bool aCovered)
    {
        var scene = new PhysicsScene();
        Segment(scene);
        scene.Steps(1);
        var found = scene.World.OverlapSphere(new Vector3(aX, aY, 0f), 0.02f);
        Assert.Equal(aCovered, found.Length == 1);
    }

    [Fact]
    public void Its_world_ends_are_the_two_points_and_its_radius_follows_the_scale()
    {
        var scene = new PhysicsScene();
        var (_, capsule) = Segment(scene);
        var (a, b) = capsule.GetWorldEnds();
        Assert.True(Vector3.Distance(a, new Vector3(-1f, 0f, 0f)) < 1e-4f, $"start {a}");
        Assert.True(Vector3.Distance(b, new Vector3(1f, 1f, 0f)) < 1e-4f, $"end {b}");
        Assert.Equal(0.08f, capsule.WorldRadius, 4);
    }

    [Fact]
    public void A_ball_dropped_on_the_middle_of_a_level_frozen_segment_rests_on_it()
    {
        var scene = new PhysicsScene();
        Segment(scene, new Vector3(-1f, 1f, 0f));
        var ball = scene.Body(scene.Ball("ball", new Vector3(0f, 2f, 0f), 0.1f));
        scene.Steps(100);
        // At rest the ball's centre is at 1 + 0.08 + 0.1 = 1.18: segment height, capsule radius
        // and ball radius.
        Assert.InRange(ball.Position.Y, 1.16f, 1.19f);
        Assert.InRange(ball.Position.X, -0.01f, 0.01f);
    }

    [Fact]
    public void A_frozen_trigger_moved_into_a_frozen_segment_reports_it()
    {
        var scene = new PhysicsScene();
        Segment(scene);
        var sensor = new GameObject("sensor");
        sensor.Transform.Position = new Vector3(-2f, 0.5f, 0f);
        var body = scene.Body(sensor, RigidbodyKind.Kinematic);
        var box = sensor.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.3f, 0.3f, 1f);
        box.IsTrigger = true;
        var recorder = sensor.AddComponent<Recorder>();
        // Creeps right by 0.05 a step until the trigger reports, for at most 60 steps, so a missed
        // contact ends in a failed assertion and not an endless loop.
        for (int i = 0; i < 60 && recorder.Count("trigger-enter") == 0; i++)
        {
            body.MovePosition(sensor.Transform.Position + new Vector3(0.05f, 0f, 0f));
            scene.Steps(1);
        }
        Assert.Equal(1, recorder.Count("trigger-enter"));
        // The box's lower right corner should first touch the capsule with the sensor near x =
        // -0.63, inside this range.
        Assert.InRange(sensor.Transform.Position.X, -0.8f, -0.3f);
    }
}
