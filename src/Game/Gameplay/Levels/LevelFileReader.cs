using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Diagnostics;
using Platform.Storage;

/// <summary>Reads level files and tells, by file name, the first problem of a broken one.</summary>
public static class LevelFileReader
{
    /// <summary>A level file is a few kilobytes; one far bigger is not a level.</summary>
    public const long MaxFileBytes = 1024 * 1024;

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
        var folder = Path.GetDirectoryName(Path.GetFullPath(aPath))!;
        if (DataFiles.TryRead(folder, aPath, MaxFileBytes, out var bytes, out var why) != ReadOutcome.Read)
        {
            aProblem = $"{name}: cannot be read ({LogText.Escape(why)})";
            return null;
        }
        return Parse(name, System.Text.Encoding.UTF8.GetString(bytes), out aProblem);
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
