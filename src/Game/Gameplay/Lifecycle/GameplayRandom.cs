using System.Numerics;

/// <summary>The one source of chance in play: bees' pushes, hive spreads, vampires, faces, balloons. It is seeded
/// when a level is built, so the same strokes in the same level give the same outcome on every attempt.</summary>
public static class GameplayRandom
{
    private static Random _random = new(0);

    /// <summary>The seed of the attempt being played.</summary>
    public static int Seed { get; private set; }

    public static void Reset(int aSeed)
    {
        Seed = aSeed;
        _random = new Random(aSeed);
    }

    /// <summary>Seeds for a level by its name, the same on every attempt and every run.</summary>
    public static void ResetFor(string aLevelName)
    {
        // string.GetHashCode changes from process to process; this does not.
        int seed = 17;
        foreach (char c in aLevelName) seed = unchecked(seed * 31 + c);
        Reset(seed);
    }

    /// <summary>0 ≤ value &lt; 1.</summary>
    public static float Value() => (float)_random.NextDouble();

    public static float Range(float aMin, float aMax) => aMin + (aMax - aMin) * Value();

    /// <summary>x is the lower bound, y the upper.</summary>
    public static float Range(Vector2 aRange) => Range(aRange.X, aRange.Y);

    /// <summary>0 ≤ value &lt; max.</summary>
    public static int Next(int aMax) => _random.Next(aMax);

    /// <summary>min ≤ value &lt; max.</summary>
    public static int Next(int aMin, int aMax) => _random.Next(aMin, aMax);
}
