/*
 * Planar angles built on Atan2, measured from the positive X axis, so a zero vector gives 0 rather
 * than an error.
 */
using System.Numerics;

namespace Mosswork.Utils;

public static class MosAngle
{
    private const float RadToDeg = 57.2957763671875f;

    public static float BetweenRad(Vector2 aA, Vector2 aB) => MathF.Atan2(aB.Y - aA.Y, aB.X - aA.X);

    public static float BetweenRad(Vector2 aPoint) => MathF.Atan2(aPoint.Y, aPoint.X);

    public static float BetweenDeg(Vector2 aPoint) => MathF.Atan2(aPoint.Y, aPoint.X) * RadToDeg;

    /// <summary>Interpolates degrees along the shorter way round; the result lies in (−360, 360).</summary>
    public static float LerpDeg(float aLower, float aUpper, float aCoef)
    {
        // Moves the upper end a full turn to shorten the arc: 350 to 10 at 0.25 becomes 350 to
        // 370, r is 355 and the result folds to -5.
        if (MathF.Abs(aLower - aUpper) > 180f)
        {
            if (aLower > aUpper) aUpper += 360f;
            else aUpper -= 360f;
        }
        float r = aLower + (aUpper - aLower) * aCoef;
        float m = MathF.Abs(r) % 360f;
        if (m > 180f) m -= 360f;
        return r < 0f ? -m : m;
    }
}
