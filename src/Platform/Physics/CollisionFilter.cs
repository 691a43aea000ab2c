using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>Keeps triggers and layers that do not collide out of Jitter's contacts, and hands every contact kept to the world.</summary>
internal sealed class CollisionFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsWorld _world;

    public CollisionFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.Collider.IsTrigger || b.Collider.IsTrigger) return false;
        return _world.Layers.CanCollide(a.Collider.GameObject.Layer, b.Collider.GameObject.Layer);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape a || shapeB is not ColliderShape b) return true;
        // Layers are checked again here: an object may change layer while its pair is already known.
        if (!_world.Layers.CanCollide(a.Collider.GameObject.Layer, b.Collider.GameObject.Layer)) return false;
        _world.RecordContact(a.Collider, b.Collider, pointA, pointB, normal, penetration);
        return true;
    }
}
