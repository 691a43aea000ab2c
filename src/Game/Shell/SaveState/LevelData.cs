using Mosswork.Json;

namespace Kestrix;

/// <summary>One level's saved result, stored as JSON under "level_" + its number.</summary>
public sealed class LevelData
{
    [JsonField("Number")] public int Number;
    [JsonField("Name")] public string? Name;
    [JsonField("Scores")] public int Scores;
    [JsonField("Stars")] public int Stars;
    [JsonField("LevelMode")] public LevelModeId LevelMode = LevelModeId.Close;
    [JsonField("realLevelIndex")] public int realLevelIndex;

    public LevelData(int aNumber) => Number = aNumber;

    /// <summary>Keeps the best result: never lowers the stars.</summary>
    public void SetStars(int aStars)
    {
        if (aStars > Stars) Stars = aStars;
    }

    public void SetScores(int aScores)
    {
        if (aScores > Scores) Scores = aScores;
    }
}
