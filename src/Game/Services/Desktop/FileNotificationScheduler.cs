/*
 * Keeps scheduled notifications in a list that is mirrored to a JSON file. The constructor reads
 * the file and then delivers what has come due, which fills Delivered and OpenedFromNotification
 * for the rest of the run. Later changes go through Initialize and Schedule, and each change
 * rewrites the whole file. Nothing is delivered while the app runs: a notification that comes due
 * then waits for the next construction.
 */
using System.Globalization;
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Storage;

namespace Tessaly.Game.Services.Desktop;

/// <summary>
/// Local notifications on the desktop: pending ones are kept in "records/notifications.json". At the next launch
/// those already due are logged as delivered and the app counts as opened from the latest of them; the rest stay
/// pending until cancelled. A notification with the same custom data as a pending one replaces it.
/// </summary>
public sealed class FileNotificationScheduler : INotificationScheduler
{
    public const string FileName = "notifications.json";
    private const string Sender = "[Notifications]";

    /// <summary>
    /// Null means memory only: Read then returns an empty list and Write does nothing.
    /// </summary>
    private readonly string? _path;
    private readonly string? _dataFolder;
    private readonly TimeProvider _time;
    private readonly List<ScheduledNotification> _pending;

    /// <summary>Without a data folder the notifications are kept in memory only.</summary>
    public FileNotificationScheduler(string? aDataFolder, TimeProvider aTime)
    {
        _dataFolder = aDataFolder;
        _path = aDataFolder is null ? null : ServiceFolders.RecordFile(aDataFolder, FileName);
        _time = aTime;
        // Must come before DeliverDue, which picks from this list, and after _path and _time are
        // set, which the two calls use.
        _pending = Read();
        DeliverDue();
    }

    public IReadOnlyList<ScheduledNotification> Pending => _pending;
    public IReadOnlyList<ScheduledNotification> Delivered { get; private set; } = [];
    public string OpenedFromNotification { get; private set; } = "";

    public void Initialize(bool aCancelPending)
    {
        // Without the cancel flag, pending notifications survive. Delivered and
        // OpenedFromNotification are left alone either way, and an empty list needs no write.
        if (!aCancelPending || _pending.Count == 0) return;
        _pending.Clear();
        Write();
    }

    public void Schedule(string aTitle, string aText, TimeSpan aDelay, string aSmallIcon, string aLargeIcon, string aCustomData)
    {
        // Custom data acts as the key, so scheduling again moves a notification instead of adding
        // a second one.
        _pending.RemoveAll(n => n.CustomData == aCustomData);
        // The due time is stored as a moment, not a delay, so it still holds after a restart. A
        // zero or negative delay is accepted and counts as due at the next launch.
        _pending.Add(new ScheduledNotification(aTitle, aText, _time.GetUtcNow() + aDelay, aSmallIcon, aLargeIcon, aCustomData));
        Write();
    }

    private void DeliverDue()
    {
        var now = _time.GetUtcNow();
        // At 12:00, with entries due at 09:00, 11:00 and 13:00, the first two are delivered in
        // that order, the app counts as opened from the 11:00 one, and the 13:00 one stays. ToList
        // makes a separate list, so the loop may remove from _pending.
        var due = _pending.Where(n => n.DueUtc <= now).OrderBy(n => n.DueUtc).ToList();
        if (due.Count == 0) return;
        foreach (var notification in due)
        {
            A.Log(string.Format(CultureInfo.InvariantCulture, "Delivered at {0:O}: {1} {2}",
                notification.DueUtc, notification.Title, notification.Text), Sender);
            _pending.Remove(notification);
        }
        Delivered = due;
        OpenedFromNotification = due[^1].CustomData;
        // Saves the shortened list; otherwise the next launch would deliver the same notifications
        // again.
        Write();
    }

    private List<ScheduledNotification> Read()
    {
        var list = new List<ScheduledNotification>();
        if (_path is null) return list;
        var root = SettingsFile.Read(_path, Sender);
        // A missing or unusable file, or one without a "pending" array, counts as nothing pending.
        if (root is null || !root.Value.TryGetProperty("pending", out var pending) || pending.ValueKind != JsonValueKind.Array)
            return list;
        foreach (var item in pending.EnumerateArray())
        {
            // The due time is the one field an entry cannot do without. A bad entry is skipped
            // with a warning and the rest are still read; missing texts become empty.
            if (item.ValueKind != JsonValueKind.Object
                || !TryString(item, "due", out var dueText)
                || !DateTimeOffset.TryParse(dueText, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var due))
            {
                A.Warning($"a pending notification without a readable due time was dropped.", Sender);
                continue;
            }
            list.Add(new ScheduledNotification(Text(item, "title"), Text(item, "text"), due,
                Text(item, "smallIcon"), Text(item, "largeIcon"), Text(item, "data")));
        }
        return list;
    }

    private void Write()
    {
        if (_path is null) return;
        try
        {
            using var stream = new MemoryStream();
            // The inner block disposes the writer, and so flushes it, before the stream's bytes
            // are taken below.
            using (var writer = new Utf8JsonWriter(stream, JsonLinesFile.Options with { Indented = true }))
            {
                writer.WriteStartObject();
                writer.WriteStartArray("pending");
                foreach (var n in _pending)
                {
                    writer.WriteStartObject();
                    writer.WriteString("title", n.Title);
                    writer.WriteString("text", n.Text);
                    // The round-trip format keeps full precision and the offset, and Read parses
                    // it back with RoundtripKind.
                    writer.WriteString("due", n.DueUtc.ToString("O", CultureInfo.InvariantCulture));
                    writer.WriteString("smallIcon", n.SmallIcon);
                    writer.WriteString("largeIcon", n.LargeIcon);
                    writer.WriteString("data", n.CustomData);
                    writer.WriteEndObject();
                }
                writer.WriteEndArray();
                writer.WriteEndObject();
            }
            // The full document is built in memory first, so an error while composing it leaves
            // the old file untouched.
            DataFiles.WriteAtomic(_dataFolder!, _path, stream.ToArray());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            A.Warning($"can't write {FileName} ({LogText.Escape(e.Message)}); notifications are not kept.", Sender);
        }
    }

    /// <summary>
    /// Succeeds only for a non-empty string; a missing property, another JSON type or an empty
    /// string gives false and an empty value.
    /// </summary>
    private static bool TryString(JsonElement aItem, string aName, out string aValue)
    {
        aValue = aItem.TryGetProperty(aName, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
        return aValue.Length > 0;
    }

    private static string Text(JsonElement aItem, string aName) => TryString(aItem, aName, out var value) ? value : "";
}
