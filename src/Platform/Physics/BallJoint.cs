using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Platform.Physics;

/// <summary>Pins two bodies together at the anchor; they turn freely about it.</summary>
public sealed class BallJoint : Joint
{
    private protected override void Create(World world, RigidBody own, RigidBody other, Vector3 worldAnchor, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(own, other);
        socket.Initialize(worldAnchor);
        into.Add(socket);
    }
}
