/*
 * Checks the questions that can be put to the physics world: ray casts, sphere overlaps and the
 * pointer picker built on a ray. The ray tests share RowOfThings, four colliders in a line along
 * +z, and vary the reach, the trigger rule, the mask or the state of the objects. The overlap
 * tests use a line of small spheres with one body. The queries are asked without stepping the
 * scene first, so they must reflect the colliders as they stand at that moment.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// From the origin along +z, the ray meets the front faces at 1.5 (2 - 0.5), 4 (5 - 1), 7.5 (8
    /// - 0.5) and 10.5 (11 - 0.5). Only the last object has a body, so the row mixes colliders with
    /// and without one.
    /// </summary>
    private static (PhysicsScene Scene, GameObject[] Row) RowOfThings()
    {
        var s = new PhysicsScene();
        var near = s.Ball("near", new Vector3(0, 0, 2));
        var box = new GameObject("box");
        box.Transform.Position = new Vector3(0, 0, 5);
        box.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 2);
        var trigger = s.Ball("trigger", new Vector3(0, 0, 8));
        trigger.GetComponent<Collider>()!.IsTrigger = true;
        var far = s.Ball("far", new Vector3(0, 0, 11));
        s.Body(far, RigidbodyKind.Kinematic);
        return (s, new[] { near, box, trigger, far });
    }

    [Fact]
    public void Ray_cast_returns_every_hit_nearest_first_with_points_normals_and_distances()
    {
        var (s, _) = RowOfThings();

        var hits = s.World.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 100f);

        // The names are written far to near and then reversed, so the expected order is near, box,
        // trigger, far.
        Assert.Equal(new[] { "far", "trigger", "box", "near" }.Reverse(), hits.Select(h => h.Collider.Name));
        Assert.Equal(new[] { 1.5f, 4f, 7.5f, 10.5f }, hits.Select(h => MathF.Round(h.Distance, 3)));
        // The faces hit look back at the origin of the ray, hence -1 along z.
        Assert.All(hits, h => Assert.Equal(-1f, h.Normal.Z, 3));
        Assert.Equal(new Vector3(0, 0, 4), hits[1].Point);
    }

    [Theory]
    [InlineData(100f, TriggerQuery.Include, "near,box,trigger,far")]
    [InlineData(100f, TriggerQuery.Exclude, "near,box,far")]
    [InlineData(5f, TriggerQuery.Include, "near,box")]
    public void Ray_cast_honours_distance_and_triggers(float distance, TriggerQuery triggers, string expected)
    {
        var (s, _) = RowOfThings();

        var hits = s.World.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), distance, triggers: triggers);

        Assert.Equal(expected, string.Join(",", hits.Select(h => h.Collider.Name)));
    }

    [Fact]
    public void Ray_cast_honours_the_layer_mask_and_skips_disabled_colliders_and_inactive_objects()
    {
        var (s, row) = RowOfThings();
        // Register returns the layer's index, not a mask: it is shifted into a bit below, while
        // GetMask gives the mask by name.
        int drawPoint = s.World.Layers.Register("DrawPoint");
        row[0].Layer = drawPoint;
        row[1].GetComponent<Collider>()!.Enabled = false;
        row[3].SetActive(false);

        var everything = s.World.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 100f);
        var others = s.World.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, ~s.World.Layers.GetMask("DrawPoint"));
        var onlyPoints = s.World.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, 1 << drawPoint);

        // The box is disabled and the last ball inactive, so near and trigger remain. The inverted
        // mask then takes out near, and the single-bit mask keeps nothing else.
        Assert.Equal("near,trigger", string.Join(",", everything.Select(h => h.Collider.Name)));
        Assert.Equal("trigger", string.Join(",", others.Select(h => h.Collider.Name)));
        Assert.Equal("near", string.Join(",", onlyPoints.Select(h => h.Collider.Name)));
    }

    [Fact]
    public void Sphere_overlap_finds_touching_colliders_and_ignores_disabled_ones()
    {
        var s = new PhysicsScene();
        var (root, line) = s.Line("line", new Vector3(0, 0, 0), 4, kind: RigidbodyKind.Kinematic);
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0.7f, 0.5f, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 1);
        var burnt = root.Transform.Find("line.2")!.GetComponent<Collider>()!;
        burnt.Enabled = false;

        // The spheres have radius 0.15, so centres closer than 0.3 touch. line.1 and line.3 are
        // 0.283 away and count, the root at 0.447 doesn't, and line.2 at 0.2 is left out because
        // it is disabled. The wall's nearest corner (0.5, 0.3) is 0.141 away, just inside 0.15.
        var found = s.World.OverlapSphere(new Vector3(0.4f, 0.2f, 0), 0.15f);
        var none = s.World.OverlapSphere(new Vector3(0.4f, 2f, 0), 0.15f);

        Assert.Equal(new[] { "line.1", "line.3", "wall" }, found.Select(c => c.Name).Order());
        Assert.Same(line, found.Single(c => c.Name == "line.1").AttachedRigidbody);
        Assert.Null(found.Single(c => c.Name == "wall").AttachedRigidbody);
        Assert.Empty(none);
    }

    [Fact]
    public void Queries_see_a_collider_placed_a_moment_ago_without_waiting_for_a_step()
    {
        var s = new PhysicsScene();
        var (root, line) = s.Line("line", new Vector3(0, 0, 0), 2, kind: RigidbodyKind.Kinematic);
        var point = s.Ball("point", new Vector3(0.4f, 0, 0), 0.15f, root.Transform);

        // The probe covers x 0.43 to 0.47. The new sphere spans 0.25 to 0.55, while line.1 ends at
        // 0.35, so just one collider can be found.
        var found = s.World.OverlapSphere(new Vector3(0.45f, 0, 0), 0.02f);

        Assert.Same(point.GetComponent<Collider>(), Assert.Single(found));
        Assert.Same(line, found[0].AttachedRigidbody);

        // Moving the root carries the child collider along; the old place must be empty and the
        // new one filled, again without a step.
        root.Transform.Position = new Vector3(0, 3, 0);
        Assert.Empty(s.World.OverlapSphere(new Vector3(0.45f, 0, 0), 0.02f));
        Assert.Single(s.World.OverlapSphere(new Vector3(0.45f, 3, 0), 0.02f));
    }

    [Fact]
    public void The_picker_raises_press_release_and_hover_on_the_nearest_collider_under_the_pointer()
    {
        var s = new PhysicsScene();
        var front = s.Ball("front", new Vector3(0, 0, 2));
        // The picker must take a trigger too: the front ball is one, and it hides the solid ball
        // behind it.
        front.GetComponent<Collider>()!.IsTrigger = true;
        var frontLog = front.AddComponent<MouseRecorder>();
        var back = s.Ball("back", new Vector3(0, 0, 5));
        var backLog = back.AddComponent<MouseRecorder>();
        // A camera at the origin looking down +z: the left half of the window looks at the balls.
        s.Host.Engine.Input.AddPicker(new PhysicsPicker(s.World, p => p.X < 240 ? new Ray(Vector3.Zero, Vector3.UnitZ) : null));

        // The pointer starts where the picker gets no ray, so the move to x 100 is the one that
        // enters and the move back to 400 the one that leaves.
        s.Host.PointerMove(new Vector2(400, 500));
        s.Host.PointerMove(new Vector2(100, 500));
        s.Host.PointerDown(new Vector2(100, 500));
        s.Host.PointerUp(new Vector2(100, 500));
        s.Host.PointerMove(new Vector2(400, 500));

        Assert.Equal(new[] { "enter", "down", "up", "exit" }, frontLog.Log);
        Assert.Empty(backLog.Log);
    }

    /// <summary>
    /// Keeps the bare event names in order, so one comparison checks both which events came and
    /// their sequence.
    /// </summary>
    private sealed class MouseRecorder : Behaviour
    {
        public readonly List<string> Log = new();
        protected internal override void OnMouseEnter() => Log.Add("enter");
        protected internal override void OnMouseExit() => Log.Add("exit");
        protected internal override void OnMouseDown() => Log.Add("down");
        protected internal override void OnMouseUp() => Log.Add("up");
    }
}
