using Platform.Preferences;

namespace Kestrix;

/// <summary>How players fared, level by level: the designer's view of one data folder's analytics records.</summary>
public sealed class PlayReport
{
    public sealed class Row
    {
        public int Level { get; init; }
        public int Starts { get; set; }
        public int Fails { get; set; }
        public int Wins { get; set; }
        public int Skips { get; set; }
        /// <summary>The best stars the save holds for the level; -1 when the save has no record of it.</summary>
        public int Stars { get; set; } = -1;
        public List<double> WinSeconds { get; } = new();

        public double? MedianWinSeconds
        {
            get
            {
                if (WinSeconds.Count == 0) return null;
                var sorted = WinSeconds.Order().ToArray();
                int mid = sorted.Length / 2;
                return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
            }
        }

        /// <summary>The share of attempts that ended in a fail or a skip: where players get stuck.</summary>
        public double StuckShare => Starts == 0 ? 0 : Math.Min(1.0, (double)(Fails + Skips) / Starts);
    }

    public IReadOnlyList<Row> Rows { get; }
    public string? Source { get; }

    private PlayReport(IReadOnlyList<Row> aRows, string? aSource)
    {
        Rows = aRows;
        Source = aSource;
    }

    /// <summary>Reads the records and the save's level records of a data folder; writes nothing there.</summary>
    public static PlayReport Read(string aDataFolder, Action<string>? aWarn = null)
    {
        var records = PlayRecords.Read(aDataFolder, aWarn);
        var stars = ReadStars(aDataFolder, records.Events.Select(e => e.Level).Distinct());
        return Build(records, stars);
    }

    public static PlayReport Build(PlayRecords aRecords, IReadOnlyDictionary<int, int> aStars)
    {
        var rows = new SortedDictionary<int, Row>();
        var startedAt = new Dictionary<int, DateTimeOffset>();
        foreach (var e in aRecords.Events)
        {
            if (!rows.TryGetValue(e.Level, out var row)) rows[e.Level] = row = new Row { Level = e.Level };
            switch (e.Kind)
            {
                case PlayRecords.Kind.Start:
                    row.Starts++;
                    startedAt[e.Level] = e.Time;
                    break;
                case PlayRecords.Kind.Win:
                    row.Wins++;
                    // A win is timed from its own start; a second win with no start in between has no time.
                    if (startedAt.Remove(e.Level, out var start) && e.Time >= start) row.WinSeconds.Add((e.Time - start).TotalSeconds);
                    break;
                case PlayRecords.Kind.Fail:
                    // The game sends each fail twice (by the shown number and by the level played): one attempt, one fail.
                    if (startedAt.Remove(e.Level)) row.Fails++;
                    break;
                case PlayRecords.Kind.Skip:
                    row.Skips++;
                    startedAt.Remove(e.Level);
                    break;
            }
        }
        foreach (var row in rows.Values)
            if (aStars.TryGetValue(row.Level, out var s)) row.Stars = Math.Clamp(s, 0, 3);
        return new PlayReport(rows.Values.ToList(), aRecords.Source);
    }

    private static Dictionary<int, int> ReadStars(string aDataFolder, IEnumerable<int> aLevels)
    {
        var stars = new Dictionary<int, int>();
        var path = Path.Combine(aDataFolder, FilePreferences.DefaultFileName);
        if (!File.Exists(path)) return stars;
        // Read-only: the report opens the save but never writes it.
        var prefs = new FilePreferences(aDataFolder);
        foreach (var level in aLevels)
        {
            var key = LevelDataLoader.KeyOf(level);
            var text = prefs.GetString(key, "");
            if (text.Length == 0) continue;
            var record = new LevelData(level);
            if (StoredJson.TryRead(key, text, record)) stars[level] = record.Stars;
        }
        return stars;
    }
}
