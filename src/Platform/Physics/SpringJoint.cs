using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Platform.Physics;

/// <summary>Keeps the anchor at a distance from a point on the connected body, like a rope or a spring.</summary>
public sealed class SpringJoint : Joint
{
    private Vector3 _connectedAnchor;
    private float _distance = -1f;
    private float _softness = 0.001f;

    /// <summary>The point held on the connected body, in its local space (in world space with no connected body).</summary>
    public Vector3 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; NeedsRebuild = true; }
    }

    /// <summary>The length held; below zero it is taken from the bodies' places when the joint is first made.</summary>
    public float Distance
    {
        get => _distance;
        set { _distance = value; NeedsRebuild = true; }
    }

    /// <summary>0 is a stiff rod; larger values give a softer spring.</summary>
    public float Softness
    {
        get => _softness;
        set { _softness = MathF.Max(0f, value); NeedsRebuild = true; }
    }

    private protected override void Create(World world, RigidBody own, RigidBody other, Vector3 worldAnchor, List<Constraint> into)
    {
        var otherAnchor = ConnectedBody is { } connected ? connected.Transform.TransformPoint(_connectedAnchor) : _connectedAnchor;
        var limit = world.CreateConstraint<DistanceLimit>(own, other);
        limit.Initialize(worldAnchor, otherAnchor);
        if (_distance < 0f) _distance = Vector3.Distance(worldAnchor, otherAnchor);
        limit.TargetDistance = _distance;
        limit.Softness = _softness;
        into.Add(limit);
    }
}
