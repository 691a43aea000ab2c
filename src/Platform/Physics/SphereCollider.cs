using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A ball; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; GeometryChanged(); } }
    }

    public float WorldRadius => Positive(_radius * MaxAbs(Transform.LossyScale));

    internal override RigidBodyShape CreateShape(Vector3 worldScale) => new SphereShape(Positive(_radius * MaxAbs(worldScale)));
}
