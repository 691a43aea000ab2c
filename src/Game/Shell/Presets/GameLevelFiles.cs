using System.Text.Json;

namespace Kestrix;

/// <summary>Reads designer values straight from the level files under Content/Levels.</summary>
public static class GameLevelFiles
{
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Content", "Levels");

    /// <summary>The level's number of strokes ("drawLines.movesCount"); 1 when the file or the value is missing or broken.</summary>
    public static int MovesCountOf(string aLevel)
    {
        var path = Path.Combine(Folder, aLevel + ".json");
        if (string.IsNullOrEmpty(aLevel) || !File.Exists(path)) return 1;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            return document.RootElement.ValueKind == JsonValueKind.Object
                   && document.RootElement.TryGetProperty("drawLines", out var drawLines)
                   && drawLines.ValueKind == JsonValueKind.Object
                   && drawLines.TryGetProperty("movesCount", out var moves)
                   && moves.TryGetInt32(out var count) ? count : 1;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            A.Error("Level file `" + path + "` is broken: " + e.Message, nameof(GameLevelFiles));
            return 1;
        }
    }
}
