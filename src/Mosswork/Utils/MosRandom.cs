using System.Numerics;

namespace Mosswork.Utils;

/// <summary>Draws from a uniform source whose values include both 0 and 1.</summary>
public static class MosRandom
{
    private const int Steps = 1 << 24;
    private static Random _random = new();

    /// <summary>The uniform source, 0 ≤ r ≤ 1; tests replace it to pin the ends.</summary>
    public static Func<float> Source { get; set; } = Next;

    public static void Seed(int aSeed) => _random = new Random(aSeed);

    private static float Next() => _random.Next(0, Steps + 1) / (float)Steps;

    /// <summary>Both bounds can come out, each about half as often as an inner value.</summary>
    public static int Range(int aLower, int aUpper) =>
        aLower + (int)MathF.Round(Source() * (aUpper - aLower), MidpointRounding.ToEven);

    public static float Range(float aLower, float aUpper) => aLower + (aUpper - aLower) * Source();

    /// <summary>x is the lower bound, y the upper.</summary>
    public static float Range(Vector2 aValue) => aValue.X + (aValue.Y - aValue.X) * Source();
}
