using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A pill: a cylinder with round ends. <see cref="Height"/> is end to end, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; GeometryChanged(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; GeometryChanged(); } }
    }

    /// <summary>The local axis the capsule lies along.</summary>
    public CapsuleAxis Direction
    {
        get => _direction;
        set { if (_direction != value) { _direction = value; GeometryChanged(); } }
    }

    public float WorldRadius => ScaledRadius(Transform.LossyScale);

    /// <summary>World centres of the two round ends.</summary>
    public (Vector3 A, Vector3 B) GetWorldEnds()
    {
        var axis = AxisVector;
        float half = MathF.Max(0f, _height * 0.5f - _radius);
        return (Transform.TransformPoint(Center - axis * half), Transform.TransformPoint(Center + axis * half));
    }

    internal override Quaternion ShapeRotation => _direction switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 worldScale)
    {
        float radius = ScaledRadius(worldScale);
        float height = MathF.Abs(_height * Component(worldScale));
        return new CapsuleShape(radius, MathF.Max(0f, height - 2f * radius));
    }

    private Vector3 AxisVector => _direction switch
    {
        CapsuleAxis.X => Vector3.UnitX,
        CapsuleAxis.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    private float Component(Vector3 v) => _direction switch
    {
        CapsuleAxis.X => v.X,
        CapsuleAxis.Z => v.Z,
        _ => v.Y,
    };

    private float ScaledRadius(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        float across = _direction switch
        {
            CapsuleAxis.X => MathF.Max(a.Y, a.Z),
            CapsuleAxis.Z => MathF.Max(a.X, a.Y),
            _ => MathF.Max(a.X, a.Z),
        };
        return Positive(_radius * across);
    }
}
