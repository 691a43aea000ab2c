namespace Kestrix;

/// <summary>The share of the way from one rating threshold to the next, 0 … 1. When the player already holds the
/// last status both thresholds are the same: the bar is full and nothing is left to open.</summary>
public static class RatingProgress
{
    public static float Of(float aStars, int aCurrentThreshold, int aNextThreshold)
    {
        float span = aNextThreshold - aCurrentThreshold;
        if (span <= 0f) return 1f;
        return Math.Clamp((aStars - aCurrentThreshold) / span, 0f, 1f);
    }
}
