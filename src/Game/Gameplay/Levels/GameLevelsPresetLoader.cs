using System.Text.Json;

/// <summary>Reads a level list and its level files. A broken level is reported by file name and kept as an
/// unplayable entry, so the numbers of the levels after it do not shift.</summary>
public static class GameLevelsPresetLoader
{
    public const string MainListFile = "GameLevelsPreset.json";
    public const string BonusListFile = "BonusLevelsPreset.json";

    /// <summary>The folder of the shipped level files beside the program.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Levels");

    public static GameLevelsPreset Load(string aFolder, string aListFile)
    {
        var preset = new GameLevelsPreset();
        var list = ReadList(Path.Combine(aFolder, aListFile));
        if (list is null) return preset;
        foreach (var entry in list.Levels)
        {
            var level = LevelFileReader.Read(Path.Combine(aFolder, entry.File), out string problem);
            if (level is null) A.Error($"GameLevelsPresetLoader level skipped: {problem}");
            preset.Levels.Add(new GameLevel
            {
                name = entry.Name,
                level = level,
                iconName = entry.IconName,
                hasHint = entry.HasHint,
                expert = entry.Expert,
                image = entry.Image,
            });
        }
        return preset;
    }

    private static LevelListFile? ReadList(string aPath)
    {
        string name = Path.GetFileName(aPath);
        try
        {
            var list = JsonSerializer.Deserialize<LevelListFile>(File.ReadAllText(aPath), LevelFileReader.Options);
            if (list?.Levels is null || list.Levels.Any(e => e is null || string.IsNullOrEmpty(e.File)))
            {
                A.Error($"GameLevelsPresetLoader {name}: every entry needs a file");
                return null;
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            A.Error($"GameLevelsPresetLoader {name}: {e.Message}");
            return null;
        }
    }
}
