/*
 * Describes a capsule by radius, full height and an axis, and builds the matching Jitter shape
 * from them. The shape is created along Y, and ShapeRotation then swings Y onto the chosen axis.
 * SetSegment supplies a free axis that overrides Direction until Direction is next assigned. Size
 * and axis changes are reported through GeometryChanged, which does nothing while the collider is
 * outside the physics world.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A pill: a cylinder with round ends. <see cref="Height"/> is end to end, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _direction = CapsuleAxis.Y;
    /// <summary>
    /// Unit length when set; null means _direction decides.
    /// </summary>
    private Vector3? _segmentAxis;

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
        // Assigning the current direction still counts as a change while a segment axis is set,
        // because it clears that axis.
        set { if (_direction != value || _segmentAxis is not null) { _direction = value; _segmentAxis = null; GeometryChanged(); } }
    }

    /// <summary>Lays the capsule from one local point to another: its round ends are centred on them, whatever
    /// the direction. Meant for objects scaled alike on every axis.</summary>
    public void SetSegment(Vector3 aStart, Vector3 aEnd)
    {
        var along = aEnd - aStart;
        float length = along.Length();
        // Points that practically coincide have no direction, so Y stands in and the capsule
        // becomes a ball.
        var axis = length > 1e-6f ? along / length : Vector3.UnitY;
        if (_segmentAxis == axis && Center == (aStart + aEnd) * 0.5f && MathF.Abs(_height - (length + 2f * _radius)) < 1e-6f) return;
        _segmentAxis = axis;
        // Uses the radius of this moment: points 3 apart with radius 0.5 give height 4. Raising
        // Radius to 1 later leaves the height at 4 and draws the end centres in to 2 apart.
        _height = length + 2f * _radius;
        Center = (aStart + aEnd) * 0.5f;
        // The Center setter reports only a changed centre, so a new axis or length about the same
        // centre needs this call.
        GeometryChanged();
    }

    public float WorldRadius => ScaledRadius(Transform.LossyScale);

    /// <summary>World centres of the two round ends.</summary>
    public (Vector3 A, Vector3 B) GetWorldEnds()
    {
        var axis = AxisVector;
        // A height below the diameter clamps to zero, which puts both ends at the centre.
        float half = MathF.Max(0f, _height * 0.5f - _radius);
        return (Transform.TransformPoint(Center - axis * half), Transform.TransformPoint(Center + axis * half));
    }

    internal override Quaternion ShapeRotation => _segmentAxis is { } axis ? FromUnitY(axis) : _direction switch
    {
        CapsuleAxis.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f),
        CapsuleAxis.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 worldScale)
    {
        float radius = ScaledRadius(worldScale);
        float height = MathF.Abs(_height * Component(worldScale));
        // The shape takes the length between the caps. The default sizes at scale (1,3,1) give
        // radius 0.5 and length 6 - 1 = 5; at (4,1,1) the radius is 2, the length clamps to 0 and
        // a ball remains.
        return new CapsuleShape(radius, MathF.Max(0f, height - 2f * radius));
    }

    private static Quaternion FromUnitY(Vector3 aAxis)
    {
        float dot = Vector3.Dot(Vector3.UnitY, aAxis);
        // Near either pole the cross product below is almost zero and cannot be normalised.
        // Pointing up needs no turn; pointing down takes a half turn about Z, which is
        // perpendicular to Y.
        if (dot > 1f - 1e-6f) return Quaternion.Identity;
        if (dot < -1f + 1e-6f) return Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, aAxis)), MathF.Acos(dot));
    }

    private Vector3 AxisVector => _segmentAxis ?? _direction switch
    {
        CapsuleAxis.X => Vector3.UnitX,
        CapsuleAxis.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    private float Component(Vector3 v) => _segmentAxis is not null ? MaxAbs(v) : _direction switch
    {
        CapsuleAxis.X => v.X,
        CapsuleAxis.Z => v.Z,
        _ => v.Y,
    };

    /// <summary>
    /// Takes the larger scale across the axis, since a capsule must stay round: radius 0.5 along Y
    /// at scale (2,1,3) becomes 1.5. With a free axis the largest of all three counts.
    /// </summary>
    private float ScaledRadius(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        if (_segmentAxis is not null) return Positive(_radius * MaxAbs(a));
        float across = _direction switch
        {
            CapsuleAxis.X => MathF.Max(a.Y, a.Z),
            CapsuleAxis.Z => MathF.Max(a.X, a.Y),
            _ => MathF.Max(a.X, a.Z),
        };
        return Positive(_radius * across);
    }
}
