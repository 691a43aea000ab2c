namespace Kestrix;

/// <summary>A level list: the main list (entry 0 is never played by number) or the bonus list.</summary>
public sealed class GameLevelsPreset
{
    public List<GameLevel> Levels = new();

    /// <summary>The first entry whose level has more than one stroke; 0 when none has.</summary>
    public int GetFirstLevelShowingMoviesCoint()
    {
        for (int i = 0; i < Levels.Count; i++)
            if (GameLevelFiles.MovesCountOf(Levels[i].level) > 1) return i;
        return 0;
    }

    public Expert GetLevelExpert(int aLevel) =>
        aLevel < 1 || aLevel >= Levels.Count ? Expert.easy : Levels[aLevel].expert;
}
