using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>Keeps contacts between bodies held in the play plane inside that plane. A contact whose normal points
/// out of the plane can push neither body (both may only move in x and y and turn about z), so the solver would
/// divide by a zero mass and write not-a-number into the bodies: its normal is laid into the plane, and a contact
/// with nothing left in the plane is dropped.</summary>
internal sealed class PlanarContactFilter : INarrowPhaseFilter
{
    /// <summary>Shorter than this in the plane, a normal says nothing about which way to push.</summary>
    private const float MinInPlane = 0.05f;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        // Two shapes centred on one point give no direction at all.
        if (!IsFinite(normal) || !float.IsFinite(penetration) || !IsFinite(pointA) || !IsFinite(pointB)) return false;
        if (!HeldInPlane(shapeA.RigidBody) || !HeldInPlane(shapeB.RigidBody)) return true;
        // Contact points a hair off the bodies' plane make the solver's friction pull along z, which no
        // body here can move in; the tiny mass it finds there blows up. Lay the points in the plane too.
        float z = PlaneZ(shapeA.RigidBody, shapeB.RigidBody);
        pointA.Z = z;
        pointB.Z = z;
        if (MathF.Abs(normal.Z) < 1e-6f)
        {
            normal.Z = 0f;
            return true;
        }
        float inPlane = MathF.Sqrt(normal.X * normal.X + normal.Y * normal.Y);
        if (inPlane < MinInPlane) return false;
        normal = new JVector(normal.X / inPlane, normal.Y / inPlane, 0f);
        penetration *= inPlane;
        return true;
    }

    private static float PlaneZ(RigidBody? a, RigidBody? b)
    {
        bool aMoves = a is { MotionType: MotionType.Dynamic }, bMoves = b is { MotionType: MotionType.Dynamic };
        if (aMoves && bMoves) return (a!.Position.Z + b!.Position.Z) * 0.5f;
        if (aMoves) return a!.Position.Z;
        return bMoves ? b!.Position.Z : 0f;
    }

    private static bool IsFinite(in JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>Bodies that do not move count as held; a moving one must be kept out of z.</summary>
    private static bool HeldInPlane(RigidBody? body) =>
        body is null || body.MotionType != MotionType.Dynamic || (body.AllowedMotion & MotionAxes.LinearZ) == 0;
}
