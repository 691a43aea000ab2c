/*
 * Splits the main level list into stretches for a progress display. Activate rebuilds them from
 * the level files, and GetLevelprogressData then finds the one holding a given level.
 */
using Kestrix;

/// <summary>The stretches between levels that bring a new element, for the win screens' progress bar.</summary>
public sealed class LevelProgressController : BaseGameplayController
{
    public List<LevelprogressData> LevelprogressData { get; } = new();

    public override void Activate()
    {
        base.Activate();
        LevelprogressData.Clear();
        var levels = GameData.Current?.GameLevelsPreset.Levels;
        if (levels is null) return;
        int start = 1;
        for (int i = 0; i < levels.Count; i++)
        {
            if (LevelLibrary.Get(levels[i].level) is not { } level) continue;
            // The last entry closes a stretch even without a new element: with 10 entries and new
            // elements at 4 and 7, the stretches are 1-4, 4-7 and 7-9.
            if (i != levels.Count - 1 && !level.NewElement) continue;
            LevelprogressData.Add(new LevelprogressData(start, i, 0, level.NewElementImage));
            start = i;
        }
    }

    public LevelprogressData GetLevelprogressData(int aCurrentLevel)
    {
        // The end is exclusive, so level 4 belongs to 4-7; a level in no stretch gets zeros.
        foreach (var segment in LevelprogressData)
            if (segment.StartLevel <= aCurrentLevel && aCurrentLevel < segment.EndLevel) return segment with { CurrentLevel = aCurrentLevel };
        return new LevelprogressData(0, 0, 0, "");
    }
}
