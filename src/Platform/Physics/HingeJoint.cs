using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>Lets two bodies turn about one axis through the anchor, optionally within limits.</summary>
public sealed class HingeJoint : Joint
{
    private Vector3 _axis = Vector3.UnitZ;
    private bool _useLimits;
    private float _minAngle = -90f;
    private float _maxAngle = 90f;

    /// <summary>The turning axis in this object's local space; z (the play plane's normal) by default.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set { _axis = value; NeedsRebuild = true; }
    }

    public bool UseLimits
    {
        get => _useLimits;
        set { _useLimits = value; NeedsRebuild = true; }
    }

    /// <summary>Limits in degrees from the pose at creation.</summary>
    public float MinAngle
    {
        get => _minAngle;
        set { _minAngle = value; NeedsRebuild = true; }
    }

    public float MaxAngle
    {
        get => _maxAngle;
        set { _maxAngle = value; NeedsRebuild = true; }
    }

    private protected override void Create(World world, RigidBody own, RigidBody other, Vector3 worldAnchor, List<Constraint> into)
    {
        var axis = Transform.TransformDirection(_axis.LengthSquared() > 1e-12f ? Vector3.Normalize(_axis) : Vector3.UnitZ);
        var limit = _useLimits ? AngularLimit.FromDegree(_minAngle, _maxAngle) : AngularLimit.Full;
        var hinge = new Jitter2.Dynamics.Constraints.HingeJoint(world, own, other, worldAnchor, (JVector)axis, limit, JointDrive.None);
        into.AddRange(hinge.Constraints);
    }
}
