using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>Reads level files and tells, by file name, the first problem of a broken one.</summary>
public static class LevelFileReader
{
    public static JsonSerializerOptions Options { get; } = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new BoardPointConverter(), new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>The level in the file, or none with the problem as "file name: problem".</summary>
    public static LevelFile? Read(string aPath, out string aProblem)
    {
        string name = Path.GetFileName(aPath);
        string text;
        try
        {
            text = File.ReadAllText(aPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aProblem = $"{name}: cannot be read ({e.Message})";
            return null;
        }
        return Parse(name, text, out aProblem);
    }

    public static LevelFile? Parse(string aName, string aText, out string aProblem)
    {
        LevelFile? level;
        try
        {
            level = JsonSerializer.Deserialize<LevelFile>(aText, Options);
        }
        catch (JsonException e)
        {
            aProblem = $"{aName}: {e.Message}";
            return null;
        }
        if (level is null)
        {
            aProblem = $"{aName}: the file holds no level";
            return null;
        }
        if (LevelFileValidator.FirstProblem(level) is { } problem)
        {
            aProblem = $"{aName}: {problem}";
            return null;
        }
        aProblem = "";
        return level;
    }
}
