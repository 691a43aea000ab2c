/// <summary>The level files by name, read once each. A broken file is reported with its name and first problem
/// once, and its level is none from then on, so the entry is skipped rather than crashed on.</summary>
public static class LevelLibrary
{
    private static readonly Dictionary<string, LevelFile?> Cache = new(StringComparer.Ordinal);

    /// <summary>The level files shipped beside the executable.</summary>
    public static string BuiltInFolder { get; } = Path.Combine(AppContext.BaseDirectory, "Content", "Levels");

    /// <summary>The folder of the level files; tests may point it elsewhere.</summary>
    public static string Folder { get; set; } = BuiltInFolder;

    public static LevelFile? Get(string aName)
    {
        if (string.IsNullOrEmpty(aName)) return null;
        if (Cache.TryGetValue(aName, out var cached)) return cached;
        var level = LevelFileReader.Read(Path.Combine(Folder, aName + ".json"), out string problem);
        if (level is null) A.Error("Level skipped: " + problem, nameof(LevelLibrary));
        Cache[aName] = level;
        return level;
    }

    public static bool IsPlayable(Kestrix.GameLevelsPreset aPreset, int aIndex) =>
        aIndex >= 0 && aIndex < aPreset.Levels.Count && Get(aPreset.Levels[aIndex].level) is not null;

    /// <summary>Puts a level the editor just saved in place of what was read, so the next play uses it.</summary>
    public static void Replace(string aName, LevelFile aLevel) => Cache[aName] = aLevel;

    /// <summary>Forgets what was read, for tests that write their own files.</summary>
    public static void Clear() => Cache.Clear();
}
