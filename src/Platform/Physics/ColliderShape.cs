using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>A Jitter shape that knows which collider it stands for; one per collider, made anew whenever the collider moves within its body.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public Collider Collider { get; }

    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Collider = collider;
    }
}
