using System.Globalization;
using System.Text.Json;
using Tessaly.Game.Services.Desktop;

namespace Kestrix;

/// <summary>The level events of one data folder's analytics records, in the order they were written.</summary>
public sealed class PlayRecords
{
    public enum Kind { Start, Win, Fail, Skip }

    public readonly record struct LevelEvent(Kind Kind, int Level, DateTimeOffset Time);

    /// <summary>The service files read, best first: each holds every event, so one is enough and two would count twice.</summary>
    public static readonly string[] Sources = [DesktopServices.AmplitudeFile, DesktopServices.AppMetricaFile, DesktopServices.GameAnalyticsFile];

    // A record file past this size is not ours to load whole.
    public const long MaxFileBytes = 64L << 20;

    public List<LevelEvent> Events { get; } = new();
    public string? Source { get; private set; }
    public int BadLines { get; private set; }

    /// <summary>Reads the first service file that exists under <c>records/</c>; none found leaves the list empty.</summary>
    public static PlayRecords Read(string aDataFolder, Action<string>? aWarn = null)
    {
        var records = new PlayRecords();
        foreach (var name in Sources)
        {
            var path = Path.Combine(ServiceFolders.Records(aDataFolder), name);
            var info = new FileInfo(path);
            if (!info.Exists || info.LinkTarget is not null) continue;
            if (info.Length > MaxFileBytes)
            {
                aWarn?.Invoke($"Play report: {name} is {info.Length} bytes, more than {MaxFileBytes}; skipped");
                continue;
            }
            records.Source = name;
            using var reader = new StreamReader(path);
            while (reader.ReadLine() is { } line) records.Add(line);
            if (records.BadLines > 0) aWarn?.Invoke($"Play report: {records.BadLines} unreadable lines in {name} were skipped");
            break;
        }
        return records;
    }

    /// <summary>Takes one JSON line of any of the service formats; lines that are not level events are ignored.</summary>
    public void Add(string aLine)
    {
        if (string.IsNullOrWhiteSpace(aLine)) return;
        try
        {
            using var doc = JsonDocument.Parse(aLine);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { BadLines++; return; }
            if (!root.TryGetProperty("time", out var timeProp) || timeProp.ValueKind != JsonValueKind.String
                || !DateTimeOffset.TryParse(timeProp.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
            {
                BadLines++;
                return;
            }
            if (TryNamed(root, out var name, out var level) || TryDesign(root, out name, out level))
                if (KindOf(name) is { } kind && level > 0) Events.Add(new LevelEvent(kind, level, time));
        }
        catch (JsonException)
        {
            BadLines++;
        }
    }

    private static Kind? KindOf(string aEvent) => aEvent switch
    {
        nameof(TrackId.LevelStart) => Kind.Start,
        nameof(TrackId.LevelCompleted) => Kind.Win,
        nameof(TrackId.LevelFailed) => Kind.Fail,
        nameof(PlaceId.Skip) => Kind.Skip,
        _ => null,
    };

    // {"kind":"event","event":"LevelStart","properties":{"level":"3"}}, or "parameters" in place of "properties".
    private static bool TryNamed(JsonElement aRoot, out string aName, out int aLevel)
    {
        aName = "";
        aLevel = 0;
        if (!aRoot.TryGetProperty("event", out var ev) || ev.ValueKind != JsonValueKind.String) return false;
        aName = ev.GetString() ?? "";
        foreach (var bag in (string[])["properties", "parameters"])
            if (aRoot.TryGetProperty(bag, out var props) && props.ValueKind == JsonValueKind.Object
                && props.TryGetProperty("level", out var lv))
                aLevel = ParseLevel(lv.ValueKind == JsonValueKind.String ? lv.GetString() : lv.GetRawText());
        return true;
    }

    // {"kind":"design","eventId":"LevelStart:level3"}; the skip's id carries its properties in order, the level last.
    private static bool TryDesign(JsonElement aRoot, out string aName, out int aLevel)
    {
        aName = "";
        aLevel = 0;
        if (!aRoot.TryGetProperty("eventId", out var id) || id.ValueKind != JsonValueKind.String) return false;
        var parts = (id.GetString() ?? "").Split(':');
        aName = parts[0];
        var last = parts[^1];
        if (parts.Length > 1 && last.StartsWith("level", StringComparison.Ordinal)) aLevel = ParseLevel(last["level".Length..]);
        return true;
    }

    private static int ParseLevel(string? aText) =>
        int.TryParse(aText, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
