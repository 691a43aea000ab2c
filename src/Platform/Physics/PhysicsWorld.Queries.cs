using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

// Ray casts and overlaps. Each query first takes up changes made since the last step, so a collider added,
// moved or disabled a moment ago is seen as it is now.
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();

    /// <summary>Every collider along the ray within the distance, nearest first. A collider the ray starts inside is not reported.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.AllLayers,
        TriggerQuery triggers = TriggerQuery.Include)
    {
        Sync();
        JVector origin = ray.Origin;
        JVector direction = ray.Direction;
        _queryCandidates.Clear();
        _world.DynamicTree.Query(_queryCandidates, origin, direction);
        var hits = new List<RaycastHit>();
        foreach (var proxy in _queryCandidates)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody is null || ColliderOf(shape) is not { } c || !Accepts(c, layerMask, triggers)) continue;
            if (!shape.RayCast(origin, direction, out var normal, out float lambda)) continue;
            if (lambda <= 0f || lambda > maxDistance) continue;
            hits.Add(new RaycastHit(c, ray.GetPoint(lambda), normal, lambda));
        }
        hits.Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Id.CompareTo(b.Collider.Id));
        return hits.ToArray();
    }

    /// <summary>The nearest collider along the ray, when there is one.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsLayers.AllLayers,
        TriggerQuery triggers = TriggerQuery.Include)
    {
        // The first of RaycastAll's order (distance, then collider id), found in one pass without a list: the pointer
        // picker asks this every frame.
        Sync();
        JVector origin = ray.Origin;
        JVector direction = ray.Direction;
        _queryCandidates.Clear();
        _world.DynamicTree.Query(_queryCandidates, origin, direction);
        hit = default;
        bool found = false;
        foreach (var proxy in _queryCandidates)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody is null || ColliderOf(shape) is not { } c || !Accepts(c, layerMask, triggers)) continue;
            if (!shape.RayCast(origin, direction, out var normal, out float lambda)) continue;
            if (lambda <= 0f || lambda > maxDistance) continue;
            if (found && (lambda > hit.Distance || (lambda == hit.Distance && c.Id > hit.Collider.Id))) continue;
            hit = new RaycastHit(c, ray.GetPoint(lambda), normal, lambda);
            found = true;
        }
        return found;
    }

    /// <summary>Every collider touching or inside the sphere, in the order they joined the world.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.AllLayers,
        TriggerQuery triggers = TriggerQuery.Include)
    {
        Sync();
        radius = MathF.Max(radius, 0f);
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _queryCandidates.Clear();
        _world.DynamicTree.Query(_queryCandidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var found = new List<Collider>();
        foreach (var proxy in _queryCandidates)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody is not { } body || ColliderOf(shape) is not { } c || !Accepts(c, layerMask, triggers)) continue;
            JQuaternion orientation = body.Orientation;
            JVector position = (Vector3)body.Position - center;
            if (NarrowPhase.Overlap(sphere, shape, orientation, position)) found.Add(c);
        }
        found.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return found.ToArray();
    }

    private bool Accepts(Collider c, int layerMask, TriggerQuery triggers) =>
        c.World == this
        && c.IsActiveAndEnabled
        && PhysicsLayers.InMask(c.GameObject.Layer, layerMask)
        && (triggers == TriggerQuery.Include || !c.IsTrigger);
}
