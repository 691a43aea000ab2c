using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>Keeps triggers, and layers that do not collide, out of Jitter's contacts. Jitter asks for every
/// overlapping pair each step, so a layer change takes effect at once.</summary>
internal sealed class CollisionFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public CollisionFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        // Most pairs a step are shapes of one line, or things resting on the ground: settle them without a lookup.
        if (proxyA is RigidBodyShape { RigidBody: { } bodyA } && proxyB is RigidBodyShape { RigidBody: { } bodyB })
        {
            if (bodyA == bodyB) return false;
            if (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic) return false;
        }
        if (_world.ColliderOf(proxyA) is not { } a || _world.ColliderOf(proxyB) is not { } b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        return _world.Layers.CanCollide(a.GameObject.Layer, b.GameObject.Layer);
    }
}
