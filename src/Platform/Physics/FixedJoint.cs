using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Platform.Physics;

/// <summary>Welds two bodies: neither moves nor turns relative to the other.</summary>
public sealed class FixedJoint : Joint
{
    private protected override void Create(World world, RigidBody own, RigidBody other, Vector3 worldAnchor, List<Constraint> into)
    {
        var weld = new WeldJoint(world, own, other, worldAnchor);
        into.AddRange(weld.Constraints);
    }
}
