using System.Numerics;

namespace Mosswork.Utils;

public static class MosMath
{
    /// <summary>A counter's sum that stops at the ends of the int range instead of wrapping to the other end.</summary>
    public static int AddSaturated(int aValue, int aAmount) => (int)Math.Clamp((long)aValue + aAmount, int.MinValue, int.MaxValue);

    public static bool Equal(float aA, float aB, float aDiff) => MathF.Abs(aA - aB) <= aDiff;

    /// <summary>Unclamped: coefficients outside 0 … 1 extrapolate.</summary>
    public static float Lerp(float aLower, float aUpper, float aCoef) => (1f - aCoef) * aLower + aCoef * aUpper;

    public static Vector2 Lerp(Vector2 aLower, Vector2 aUpper, float aCoef) =>
        new(Lerp(aLower.X, aUpper.X, aCoef), Lerp(aLower.Y, aUpper.Y, aCoef));

    public static float Remap(float aValue, float aLower1, float aUpper1, float aLower2, float aUpper2)
    {
        float t = (aValue - aLower1) / (aUpper1 - aLower1);
        return (1f - t) * aLower2 + t * aUpper2;
    }

    public static float Distance(Vector2 aA) => MathF.Sqrt(aA.X * aA.X + aA.Y * aA.Y);

    public static float Distance(Vector2 aA, Vector2 aB)
    {
        float dx = aB.X - aA.X;
        float dy = aB.Y - aA.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
