namespace Kestrix;

/// <summary>The wait before the next load after the n-th failure in a row: 2, 4, 8 … 64 s, then 64 s for ever.</summary>
public static class AdRetry
{
    public const int MaxExponent = 6;

    public static float WaitSeconds(int aFailures) => MathF.Pow(2, Math.Clamp(aFailures, 0, MaxExponent));
}
