using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A box given by its full edge lengths in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; GeometryChanged(); } }
    }

    /// <summary>Writes the eight world corners into the span (length 8 or more).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var half = _size * 0.5f;
        int i = 0;
        for (int x = -1; x <= 1; x += 2)
            for (int y = -1; y <= 1; y += 2)
                for (int z = -1; z <= 1; z += 2)
                    corners[i++] = Transform.TransformPoint(Center + new Vector3(x * half.X, y * half.Y, z * half.Z));
    }

    internal override RigidBodyShape CreateShape(Vector3 worldScale)
    {
        var s = Vector3.Abs(_size * worldScale);
        return new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }
}
