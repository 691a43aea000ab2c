/*
 * Tests the play report from raw analytics lines to per-level rows, text and chart. One scripted
 * afternoon is written in the format of three services by Line, gathered by Records, and must give
 * the same funnel from all of them. Other tests feed in damaged lines, read a real data folder
 * without changing it, and look for the outcome colours in the decoded chart.
 */
using Kestrix;
using Platform.Drawing;
using Platform.Preferences;
using Xunit;

namespace Game.Tests.Report;

public sealed class PlayReportTests
{
    // One player's afternoon: level 1 won; level 2 failed twice, then won; level 3 skipped from the fail screen.
    // Every fail arrives twice, as the game sends it.
    private static readonly (string Event, int Level, int Second)[] Afternoon =
    [
        ("LevelStart", 1, 0), ("LevelCompleted", 1, 12),
        ("LevelStart", 2, 20), ("LevelFailed", 2, 30), ("LevelFailed", 2, 30),
        ("LevelStart", 2, 40), ("LevelFailed", 2, 47), ("LevelFailed", 2, 47),
        ("LevelStart", 2, 50), ("LevelCompleted", 2, 70),
        ("LevelStart", 3, 80), ("LevelFailed", 3, 90), ("LevelFailed", 3, 90), ("Skip", 3, 91),
    ];

    /// <summary>
    /// Counts seconds from a fixed UTC moment and writes the round-trip format, so the results do
    /// not depend on the clock or time zone of the machine.
    /// </summary>
    private static string Stamp(int aSecond) =>
        new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero).AddSeconds(aSecond).ToString("o");

    // The same events as each service writes them.
    public static TheoryData<string> Formats => new() { "amplitude", "appmetrica", "gameanalytics" };

    /// <summary>
    /// The formats differ in where the level sits: under "properties", under "parameters", or at
    /// the end of the event id, as in LevelStart:level2. A skip differs too: two of the formats
    /// wrap it as a button click on the GameOver place.
    /// </summary>
    private static string Line(string aFormat, string aEvent, int aLevel, int aSecond)
    {
        var time = Stamp(aSecond);
        bool skip = aEvent == "Skip";
        return aFormat switch
        {
            "amplitude" => skip
                ? $$$"""{"time":"{{{time}}}","kind":"event","event":"Skip","properties":{"event":"ClickButton","place":"GameOver","level":"{{{aLevel}}}"}}"""
                : $$$"""{"time":"{{{time}}}","kind":"event","event":"{{{aEvent}}}","properties":{"level":"{{{aLevel}}}"}}""",
            "appmetrica" => $$$"""{"time":"{{{time}}}","kind":"event","event":"{{{aEvent}}}","parameters":{"level":"{{{aLevel}}}"}}""",
            _ => skip
                ? $$$"""{"time":"{{{time}}}","kind":"design","eventId":"Skip:eventClickButton:placeGameOver:level{{{aLevel}}}"}"""
                : $$$"""{"time":"{{{time}}}","kind":"design","eventId":"{{{aEvent}}}:level{{{aLevel}}}"}""",
        };
    }

    /// <summary>
    /// Lines are added in the order of the events, which is also their time order.
    /// </summary>
    private static PlayRecords Records(string aFormat, IEnumerable<(string Event, int Level, int Second)> aEvents)
    {
        var records = new PlayRecords();
        foreach (var e in aEvents) records.Add(Line(aFormat, e.Event, e.Level, e.Second));
        return records;
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Each_service_file_gives_the_same_funnel(string aFormat)
    {
        // Level 3 has no entry in the star table, which the report must show as -1 and not as 0
        // stars.
        var report = PlayReport.Build(Records(aFormat, Afternoon), new Dictionary<int, int> { [1] = 3, [2] = 1 });

        var rows = report.Rows.Select(r => (r.Level, r.Starts, r.Fails, r.Wins, r.Skips, r.Stars)).ToArray();
        // Level 2 has four LevelFailed lines but only two fails, because a repeat within the same
        // attempt counts once. Its three starts are those at seconds 20, 40 and 50.
        Assert.Equal(new[] { (1, 1, 0, 1, 0, 3), (2, 3, 2, 1, 0, 1), (3, 1, 1, 0, 1, -1) }, rows);
        // A win is timed from its own start, not from the first attempt.
        Assert.Equal(12, report.Rows[0].MedianWinSeconds);
        // Won at 70 after the start at 50, which gives 20; from the first start at 20 it would be
        // 50.
        Assert.Equal(20, report.Rows[1].MedianWinSeconds);
        Assert.Null(report.Rows[2].MedianWinSeconds);
    }

    [Fact]
    public void Damaged_and_foreign_lines_are_counted_or_ignored_never_thrown()
    {
        var records = new PlayRecords();
        foreach (var line in new[]
        {
            "{not json", "[1,2]", "\"text\"", "", """{"kind":"event","event":"LevelStart","properties":{"level":"1"}}""",
            $$$"""{"time":"{{{Stamp(0)}}}","kind":"init","apiKeySet":false}""",
            $$$"""{"time":"{{{Stamp(1)}}}","kind":"event","event":"Shop","properties":{"level":"4"}}""",
            $$$"""{"time":"{{{Stamp(2)}}}","kind":"event","event":"LevelStart","properties":{"level":"-3"}}""",
            $$$"""{"time":"{{{Stamp(3)}}}","kind":"event","event":"LevelStart","properties":{"level":"99999999999"}}""",
            $$$"""{"time":"{{{Stamp(4)}}}","kind":"event","event":"LevelStart","properties":{"level":"5"}}""",
        })
            records.Add(line);

        // Ten lines go in: four are counted as bad, one becomes an event, and the other five leave
        // no trace in either figure.
        Assert.Equal(4, records.BadLines);
        Assert.Equal(5, Assert.Single(records.Events).Level);
    }

    [Fact]
    public void A_data_folder_is_read_with_the_saved_stars_and_left_as_it_was()
    {
        // The random suffix keeps runs at the same time out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "tessaly-report-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "records"));
            File.WriteAllLines(Path.Combine(folder, "records", "appmetrica.jsonl"), Afternoon.Select(e => Line("appmetrica", e.Event, e.Level, e.Second)));
            // The richer file wins when both are there, so no event is counted twice.
            File.WriteAllLines(Path.Combine(folder, "records", "amplitude.jsonl"), Afternoon.Take(2).Select(e => Line("amplitude", e.Event, e.Level, e.Second)));
            var store = new FilePreferences(folder);
            store.SetString(LevelDataLoader.KeyOf(1), """{ "Number": 1, "Stars": 2, "LevelMode": "Completed" }""");
            // Unreadable progress for level 2 must not stop the report or spoil the stars of level
            // 1.
            store.SetString(LevelDataLoader.KeyOf(2), "{ broken");
            store.Save();
            // Taken after the save and compared after the read, so a report that rewrote the
            // player's store would be caught. The missing backup file is a second sign that
            // nothing was saved.
            var saved = File.ReadAllBytes(store.FilePath);

            var report = PlayReport.Read(folder);

            Assert.Equal("amplitude.jsonl", report.Source);
            // The amplitude file holds only the two events of level 1, while the other holds three
            // levels, so a single row with one win proves that the files were not merged.
            var row = Assert.Single(report.Rows);
            Assert.Equal((1, 1, 2), (row.Level, row.Wins, row.Stars));
            Assert.Equal(saved, File.ReadAllBytes(store.FilePath));
            Assert.False(File.Exists(store.BackupPath));
        }
        finally
        {
            // Runs even when a check fails, so no test folder is left behind.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_chart_shows_each_outcome_in_its_own_colour_under_its_level()
    {
        // The afternoon contains wins, fails and a skip, so all three outcomes have something to
        // draw.
        var report = PlayReport.Build(Records("amplitude", Afternoon), new Dictionary<int, int>());
        var image = PngCodec.Decode(PlayReportChart.Png(report), "report");

        Assert.NotNull(image);
        // The distinct RGB triples of the whole picture; alpha is left out of the comparison.
        var colours = Enumerable.Range(0, image!.Width * image.Height)
            .Select(i => (image.Rgba[i * 4], image.Rgba[i * 4 + 1], image.Rgba[i * 4 + 2])).ToHashSet();
        // Palette channels run from 0 to 1, so they are scaled to 255 and rounded to match the
        // decoded bytes.
        foreach (var wanted in new[] { Palette.GreenDark, Palette.Red, Palette.Orange })
            Assert.Contains(((byte)Math.Round(wanted.R * 255), (byte)Math.Round(wanted.G * 255), (byte)Math.Round(wanted.B * 255)), colours);

        // A report without rows must still give a picture that decodes, and a text that says why
        // it is empty.
        var empty = PngCodec.Decode(PlayReportChart.Png(PlayReport.Build(new PlayRecords(), new Dictionary<int, int>())), "empty");
        Assert.NotNull(empty);
        Assert.Contains("no analytics records", PlayReportText.Format(PlayReport.Build(new PlayRecords(), new Dictionary<int, int>())));
    }
}
