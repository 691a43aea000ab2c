using Kestrix;

/// <summary>Which background of the preset a level shows: the entry whose range holds the level, else the default.</summary>
public static class BackgroundChoice
{
    public static BackgroundItem ForLevel(BackgroundsPreset aPreset, int aLevel)
    {
        foreach (var item in aPreset.backgroundsList)
            if (aLevel >= item.startLevel && aLevel <= item.endLevel) return item;
        return aPreset.DefaultBackgroundItem;
    }
}
