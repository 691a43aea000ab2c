/// <summary>A list of levels. Entry 0 of the main list is never played by number, but must hold a level.</summary>
public sealed class GameLevelsPreset
{
    public List<GameLevel> Levels { get; } = new();

    /// <summary>The first index whose level allows more than one stroke; 0 when none does.</summary>
    public int GetFirstLevelShowingMoviesCoint()
    {
        for (int i = 0; i < Levels.Count; i++)
            if (Levels[i].level is { } level && level.DrawLines.MovesCount > 1) return i;
        return 0;
    }

    public Expert GetLevelExpert(int aLevel) =>
        aLevel < 1 || aLevel >= Levels.Count ? Expert.easy : Levels[aLevel].expert;

    /// <summary>Whether the entry exists and its level file was read.</summary>
    public bool IsPlayable(int aIndex) => aIndex >= 0 && aIndex < Levels.Count && Levels[aIndex].level is not null;
}
