using Kestrix;

/// <summary>Which titles of the ladder the stars have earned, and which one is the player's own: the highest
/// earned, whatever the length of the ladder.</summary>
public static class AchievementLadder
{
    public static bool IsOpen(RateStatusItem aItem, int aTotalStars) => aTotalStars >= aItem.StarCount;

    /// <summary>The index of the current title; −1 when none is earned or the ladder is empty.</summary>
    public static int CurrentIndex(IReadOnlyList<RateStatusItem> aItems, int aTotalStars)
    {
        int current = -1;
        for (int i = 0; i < aItems.Count; i++)
        {
            if (!IsOpen(aItems[i], aTotalStars)) break;
            current = i;
        }
        return current;
    }
}
