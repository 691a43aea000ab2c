using System.Numerics;

namespace Norvane;

public static class ChestRotation
{
    /// <summary>The component-wise blend of two rotations with the parameter free to overshoot, normalised.</summary>
    public static Quaternion LerpUnclamped(Quaternion aFrom, Quaternion aTo, float aT) =>
        Quaternion.Normalize(new Quaternion(
            aFrom.X + (aTo.X - aFrom.X) * aT,
            aFrom.Y + (aTo.Y - aFrom.Y) * aT,
            aFrom.Z + (aTo.Z - aFrom.Z) * aT,
            aFrom.W + (aTo.W - aFrom.W) * aT));
}
