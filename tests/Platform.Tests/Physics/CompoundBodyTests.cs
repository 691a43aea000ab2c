/*
 * Checks bodies made of many colliders: which rigidbody a collider belongs to, and how that
 * changes when objects are reparented, bodies are added or destroyed, or an object is copied. A
 * collider belongs to the body on its own object, or else to one on an ancestor. The tests build
 * lines of points under one root, change the hierarchy, step the scene, and then compare
 * attachments and positions. Lines that must hold still meanwhile are kinematic.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class CompoundBodyTests
{
    [Fact]
    public void Child_colliders_form_one_body_that_falls_as_one()
    {
        var s = new PhysicsScene();
        var (root, body) = s.Line("line", new Vector3(0, 5, 0), 6);
        var colliders = root.GetComponentsInChildren<Collider>();
        // Offsets from the root are taken before the fall, so the comparison afterwards shows
        // whether the points kept their arrangement, whatever the distance fallen.
        var offsets = colliders.Select(c => c.Transform.Position - root.Transform.Position).ToArray();

        s.Steps(25);

        Assert.All(colliders, c => Assert.Same(body, c.AttachedRigidbody));
        Assert.Equal(6, body.AttachedColliders.Count);
        Assert.True(root.Transform.Position.Y < 4f, $"the line should have fallen, y = {root.Transform.Position.Y}");
        for (int i = 0; i < colliders.Length; i++)
            AssertNear(offsets[i], colliders[i].Transform.Position - root.Transform.Position);
        // The centre of mass is the middle of the points, not the first point.
        AssertNear(root.Transform.Position + new Vector3(0.5f, 0, 0), body.WorldCenterOfMass);
    }

    [Fact]
    public void A_line_resting_on_the_floor_stays_level_because_it_turns_about_its_centre()
    {
        var s = new PhysicsScene();
        s.Floor();
        var (root, _) = s.Line("line", new Vector3(-1, 0.5f, 0), 11);

        s.Steps(150);

        // The first point sits on the root itself, so a line of 11 has ten children and index 9 is
        // its far end. Checking both ends shows that the line did not tip.
        var last = root.Transform.GetChild(9);
        Assert.InRange(root.Transform.Position.Y, 0.1f, 0.2f);
        Assert.InRange(last.Position.Y, 0.1f, 0.2f);
    }

    [Fact]
    public void Welding_keeps_every_collider_in_place_and_the_two_lines_then_move_as_one()
    {
        var s = new PhysicsScene();
        var (a, bodyA) = s.Line("a", new Vector3(0, 5, 0), 5, kind: RigidbodyKind.Kinematic);
        var (b, bodyB) = s.Line("b", new Vector3(0.5f, 5.3f, 0), 5, kind: RigidbodyKind.Kinematic);
        s.Steps(2);
        // The colliders of a come first, five of them, so index 0 is the first point of a and
        // index 5 the first point of b. The last assertion relies on this.
        var all = a.GetComponentsInChildren<Collider>().Concat(b.GetComponentsInChildren<Collider>()).ToArray();
        var before = all.Select(c => c.Transform.Position).ToArray();

        // Reparenting keeps the world pose. It has to put b under a so that, once bodyB is gone,
        // the nearest body above b's colliders is bodyA.
        b.Transform.SetParent(a.Transform);
        PlatformObject.Destroy(bodyB);
        s.Steps(2);

        Assert.All(all, c => Assert.Same(bodyA, c.AttachedRigidbody));
        for (int i = 0; i < all.Length; i++) AssertNear(before[i], all[i].Transform.Position);

        // Until now both lines were held still. Letting them fall shows that b follows a at an
        // unchanged offset.
        bodyA.IsKinematic = false;
        s.Steps(20);
        var offsetNow = b.Transform.Position - a.Transform.Position;
        Assert.True(a.Transform.Position.Y < 4.5f);
        AssertNear(before[5] - before[0], offsetNow);
    }

    [Fact]
    public void A_child_collider_given_its_own_body_and_moved_out_of_the_line_falls_apart_from_it()
    {
        var s = new PhysicsScene();
        var (root, line) = s.Line("line", new Vector3(0, 5, 0), 5, kind: RigidbodyKind.Kinematic);
        var bitten = root.Transform.GetChild(3).GameObject;
        s.Steps(1);

        // The new body takes over the collider on its own object, leaving the line with four. It
        // is dynamic, so it falls while the kinematic line stays.
        var own = bitten.AddComponent<Rigidbody>();
        // The line's root has no parent, so this makes the point a root object too and frees it
        // from the line's transform.
        bitten.Transform.SetParent(root.Transform.Parent);
        s.Steps(20);

        Assert.Same(own, bitten.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Equal(4, line.AttachedColliders.Count);
        Assert.Equal(5f, root.Transform.Position.Y, 4);
        Assert.True(bitten.Transform.Position.Y < 4.5f, $"the bitten point should fall, y = {bitten.Transform.Position.Y}");
    }

    [Fact]
    public void Removing_a_points_own_body_at_once_makes_its_collider_part_of_the_line()
    {
        var s = new PhysicsScene();
        var (root, line) = s.Line("line", new Vector3(0, 5, 0), 3, kind: RigidbodyKind.Kinematic);
        var point = s.Ball("point", new Vector3(0.6f, 5, 0), 0.15f, root.Transform);
        var pointBody = point.AddComponent<Rigidbody>();
        pointBody.Drag = 888f;

        // Checked before any step: the collider must switch to the nearer body as soon as that
        // body is added.
        Assert.Same(pointBody, point.GetComponent<Collider>()!.AttachedRigidbody);
        PlatformObject.Destroy(pointBody);
        // Destruction waits for the end of the frame, so a step is needed before the collider
        // passes to the line, making four with its own three.
        s.Steps(1);

        Assert.Same(line, point.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Equal(4, line.AttachedColliders.Count);
    }

    [Fact]
    public void A_copied_point_template_gets_a_body_and_collider_of_its_own()
    {
        var s = new PhysicsScene();
        var template = s.Ball("template", new Vector3(0, 5, 0), 0.15f);
        var templateBody = s.Body(template, RigidbodyKind.Kinematic);
        s.Steps(1);

        var copy = GameObject.Instantiate(template);
        copy.Transform.Position = new Vector3(3, 5, 0);
        // The copy inherits the template's kinematic setting, so it has to be released before it
        // can fall. The template must stay where it is.
        copy.GetComponent<Rigidbody>()!.IsKinematic = false;
        s.Steps(20);

        Assert.NotSame(templateBody, copy.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Same(copy.GetComponent<Rigidbody>(), copy.GetComponent<Collider>()!.AttachedRigidbody);
        Assert.Equal(5f, template.Transform.Position.Y, 4);
        Assert.True(copy.Transform.Position.Y < 4.5f);
        // The sphere takes in both objects, so exactly two hits mean that the copy has one
        // collider of its own, neither missing nor doubled.
        Assert.Equal(2, s.World.OverlapSphere(new Vector3(1.5f, 5, 0), 10f).Length);
    }

    /// <summary>
    /// Also used by the single-body tests. The limit is on the distance between the points, and it
    /// is wide enough for rounding gathered over many steps.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
