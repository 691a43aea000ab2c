/*
 * Checks how StatsWrapper passes events to the analytics adapters, by reading back the JSON-lines
 * records that the desktop services write. Events tracked before the adapters are ready wait in a
 * bounded queue and are replayed in order; a late Facebook SDK, put in by hand, keeps the wrapper
 * in that state. The usual order is `Install`, then any SDK swap, then adding StatsWrapper, then
 * stepping the host so that it can become ready.
 */
using System.Text.Json;
using Kestrix;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Services;

public sealed class StatsWrapperTests : IDisposable
{
    private readonly ServicesFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Returns the field's value from each record that has it, in file order, which is what lets
    /// the tests compare whole sequences.
    /// </summary>
    private string[] Lines(string aFile, string aField) =>
        JsonLinesFile.ReadAll(_fixture.RecordPath(aFile))
            .Where(l => l.TryGetProperty(aField, out _))
            .Select(l => l.GetProperty(aField).GetString()!)
            .ToArray();

    /// <summary>
    /// Reads the file again on every access, so its result changes as events are written.
    /// </summary>
    private string[] DesignEvents => Lines(DesktopServices.GameAnalyticsFile, "eventId");

    [Fact]
    public void Events_sent_before_the_adapters_are_ready_are_replayed_once_in_order_before_later_ones()
    {
        var facebook = new LateFacebookSdk();
        _fixture.Install();
        // The swap comes after `Install` and before the wrapper is added, so the wrapper meets an
        // SDK that is not ready.
        ServiceSdks.Facebook = facebook;
        _fixture.Services.AddComponent<StatsWrapper>();

        StatsWrapper.Track(TrackId.GameStarted);
        StatsWrapper.Track(TrackId.LevelStart, "level", 7);
        StatsWrapper.Track(PlaceId.Skip, [("event", nameof(EventId.ClickButton)), ("place", nameof(PlaceId.Lobby)), ("level", "3")]);
        _fixture.RunSeconds(1);
        // A full second has passed and nothing has been written: one late adapter holds back the
        // records of the others as well.
        Assert.False(StatsWrapper.IsReady);
        Assert.Empty(DesignEvents);

        facebook.Complete();
        _fixture.Host.Step(2);
        StatsWrapper.Track(TrackId.LevelCompleted, "level", 7);

        // Here the parameters are folded into the id, each as name and value run together after a
        // colon, so `level` and 7 become `:level7`. The other two files keep the bare event name
        // and store parameters apart.
        Assert.Equal(["GameStarted", "LevelStart:level7", "Skip:eventClickButton:placeLobby:level3", "LevelCompleted:level7"], DesignEvents);
        Assert.Equal(["GameStarted", "LevelStart", "Skip", "LevelCompleted"], Lines(DesktopServices.AmplitudeFile, "event"));
        Assert.Equal(["GameStarted", "LevelStart", "Skip", "LevelCompleted"], Lines(DesktopServices.AppMetricaFile, "event"));
        var levelStart = JsonLinesFile.ReadAll(_fixture.RecordPath(DesktopServices.AmplitudeFile))
            .First(l => l.TryGetProperty("event", out var e) && e.GetString() == "LevelStart");
        // The integer 7 is recorded as a string.
        Assert.Equal("7", levelStart.GetProperty("properties").GetProperty("level").GetString());
    }

    [Fact]
    public void An_adapter_that_never_gets_ready_holds_the_others_back_only_for_a_while()
    {
        _fixture.Install();
        ServiceSdks.Facebook = new LateFacebookSdk();
        _fixture.Services.AddComponent<StatsWrapper>();
        StatsWrapper.Track(TrackId.GameStarted);

        // `Complete` is never called on this SDK, so only the time limit can make the wrapper
        // ready. The extra second carries the run past it.
        _fixture.RunSeconds(StatsWrapper.AdapterReadySeconds + 1);

        Assert.True(StatsWrapper.IsReady);
        Assert.Equal(["GameStarted"], DesignEvents);
        Assert.True(_fixture.Logged("Adapter Facebook is not ready"));
    }

    [Fact]
    public void The_waiting_queue_is_bounded_and_says_so_when_it_drops()
    {
        var facebook = new LateFacebookSdk();
        _fixture.Install();
        ServiceSdks.Facebook = facebook;
        _fixture.Services.AddComponent<StatsWrapper>();

        // Sends levels 0 to `MaxPending` + 4. The queue drops the five oldest, 0 to 4, so the
        // first one replayed is level 5.
        for (var i = 0; i < StatsWrapper.MaxPending + 5; i++) StatsWrapper.Track(TrackId.LevelStart, "level", i);
        facebook.Complete();
        _fixture.Host.Step(2);

        var events = DesignEvents;
        Assert.Equal(StatsWrapper.MaxPending, events.Length);
        Assert.Equal("LevelStart:level5", events[0]);
        Assert.True(_fixture.Logged("the oldest are dropped"));
    }

    [Fact]
    public void Names_and_values_are_escaped_by_the_json_writer()
    {
        _fixture.Install();
        _fixture.Services.AddComponent<StatsWrapper>();
        _fixture.Host.Step(2);

        // The value holds quotes, a line break and a backslash, which would break a file of one
        // JSON record per line if they were written raw. Reading it back must give the same text.
        StatsWrapper.Track(PlaceId.DebriefingIntellect, [("IQ", "\"genius\"\n<b>\\</b>"), ("coins", "12")]);

        var line = JsonLinesFile.ReadAll(_fixture.RecordPath(DesktopServices.AmplitudeFile)).Last();
        Assert.Equal("\"genius\"\n<b>\\</b>", line.GetProperty("properties").GetProperty("IQ").GetString());
        Assert.Single(File.ReadAllLines(_fixture.RecordPath(DesktopServices.AppMetricaFile)),
            l => l.Contains("DebriefingIntellect", StringComparison.Ordinal));
    }

    /// <summary>
    /// The two rows reach the same result by different routes: the `Install` argument with no
    /// settings file, and the settings file with the argument off.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(false, """{ "enabled": false }""")]
    public void One_switch_turns_every_analytics_file_off(bool aNoAnalytics, string aSettings)
    {
        if (aSettings.Length > 0) _fixture.WriteSettings(ServiceSettingsFiles.AnalyticsFile, aSettings);
        _fixture.Install(aNoAnalytics);
        _fixture.Services.AddComponent<StatsWrapper>();
        _fixture.Host.Step(2);

        StatsWrapper.Track(TrackId.GameStarted);

        // The wrapper still becomes ready with analytics off, so events don't pile up waiting for
        // adapters.
        Assert.True(StatsWrapper.IsReady);
        // The records folder may be missing, and the check for it must come first because
        // enumerating a missing folder throws. If it exists, the impressions file is the one
        // `.jsonl` allowed in it.
        Assert.False(Directory.Exists(ServiceFolders.Records(_fixture.DataFolder))
                     && Directory.EnumerateFiles(ServiceFolders.Records(_fixture.DataFolder), "*.jsonl")
                         .Any(f => !f.EndsWith(DesktopServices.ImpressionsFile, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_dimension_other_than_1_2_3_is_refused_with_a_warning()
    {
        _fixture.Install();
        _fixture.Services.AddComponent<StatsWrapper>();
        _fixture.Host.Step(2);

        StatsWrapper.SetUserProperty("2", "blue");
        StatsWrapper.SetUserProperty("4", "red");

        var dimensions = JsonLinesFile.ReadAll(_fixture.RecordPath(DesktopServices.GameAnalyticsFile))
            .Where(l => l.GetProperty("kind").GetString() == "dimension").ToArray();
        Assert.Single(dimensions);
        Assert.Equal(2, dimensions[0].GetProperty("index").GetInt32());
        Assert.True(_fixture.Logged("Dimension `4` not available!"));
    }
}
