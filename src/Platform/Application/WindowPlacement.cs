using System.Globalization;
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Drawing;
using Platform.Storage;

namespace Platform.Application;

/// <summary>Where the window was and how big, and whether it filled the screen: kept in "window.json" in the data
/// folder when the game closes, and put back at the next start when it still fits one of the monitors.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";
    /// <summary>The smallest window the game opens; a saved one below it is not restored.</summary>
    public const int MinWidth = 240;
    public const int MinHeight = 400;
    /// <summary>How much of the window's top edge must lie on a monitor, so its title bar can still be grabbed.</summary>
    public const int GrabbableEdge = 100;
    private const int MaxFileBytes = 4096;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    /// <summary>True when the window fits inside one monitor (no bigger than it) and enough of its top edge lies on it.</summary>
    public bool FitsOn(IReadOnlyList<Rect> aMonitors)
    {
        if (Width < MinWidth || Height < MinHeight) return false;
        foreach (var m in aMonitors)
        {
            if (Width > m.XMax - m.XMin || Height > m.YMax - m.YMin) continue;
            float visibleTop = MathF.Min(X + Width, m.XMax) - MathF.Max(X, m.XMin);
            bool topOnMonitor = Y >= m.YMin && Y < m.YMax;
            if (topOnMonitor && visibleTop >= Math.Min(GrabbableEdge, Width)) return true;
        }
        return false;
    }

    /// <summary>The placement saved in the data folder, or null when there is none. A file that cannot be read (not
    /// JSON, too large, a link or a pipe in its place) is reported and left for the next save to replace.</summary>
    public static WindowPlacement? Load(string aDataFolder)
    {
        var path = Path.Combine(aDataFolder, FileName);
        var outcome = DataFiles.TryRead(aDataFolder, path, MaxFileBytes, out var bytes, out var problem);
        if (outcome == ReadOutcome.Missing) return null;
        if (outcome != ReadOutcome.Read)
        {
            PlatformLog.Warning($"[Window] {FileName} could not be read ({problem}); the window opens at its default place");
            return null;
        }
        try
        {
            var placement = JsonSerializer.Deserialize<WindowPlacement>(bytes, Json);
            if (placement is null) PlatformLog.Warning($"[Window] {FileName} is empty; the window opens at its default place");
            return placement;
        }
        catch (JsonException e)
        {
            PlatformLog.Warning($"[Window] {FileName} could not be read ({e.Message}); the window opens at its default place");
            return null;
        }
    }

    /// <summary>Writes the placement the one safe way (a temporary file renamed over the old one); a failure is reported.</summary>
    public void Save(string aDataFolder)
    {
        var path = Path.Combine(aDataFolder, FileName);
        try
        {
            Directory.CreateDirectory(aDataFolder);
            DataFiles.WriteAtomic(aDataFolder, path, JsonSerializer.SerializeToUtf8Bytes(this, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"[Window] The window's place could not be saved in {path}: {e.Message}");
        }
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height} at {X},{Y}{(FullScreen ? ", full screen" : "")}");
}
