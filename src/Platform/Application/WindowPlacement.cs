using System.Globalization;
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Drawing;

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

    /// <summary>The placement saved in the data folder, or null when there is none. A file that cannot be read is
    /// reported and left for the next save to replace.</summary>
    public static WindowPlacement? Load(string aDataFolder)
    {
        var path = Path.Combine(aDataFolder, FileName);
        try
        {
            if (!File.Exists(path)) return null;
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                PlatformLog.Warning($"[Window] {FileName} is larger than {MaxFileBytes} bytes; the window opens at its default place");
                return null;
            }
            var placement = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path), Json);
            if (placement is null) PlatformLog.Warning($"[Window] {FileName} is empty; the window opens at its default place");
            return placement;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            PlatformLog.Warning($"[Window] {FileName} could not be read ({e.Message}); the window opens at its default place");
            return null;
        }
    }

    /// <summary>Writes the placement atomically (a temporary file renamed over the old one); a failure is reported.</summary>
    public void Save(string aDataFolder)
    {
        var path = Path.Combine(aDataFolder, FileName);
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(aDataFolder);
            File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
            File.Move(temp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            PlatformLog.Warning($"[Window] The window's place could not be saved in {path}: {e.Message}");
        }
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height} at {X},{Y}{(FullScreen ? ", full screen" : "")}");
}
