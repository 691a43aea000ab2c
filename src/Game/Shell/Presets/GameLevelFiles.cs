namespace Kestrix;

/// <summary>Designer values of the level files under Content/Levels, read through the one level reader.</summary>
public static class GameLevelFiles
{
    /// <summary>The level's number of strokes ("drawLines.movesCount"); 1 when the file is missing or broken
    /// (the level library reports a broken one).</summary>
    public static int MovesCountOf(string aLevel) => LevelLibrary.Get(aLevel)?.DrawLines.MovesCount ?? 1;
}
