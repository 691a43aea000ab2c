/*
 * Boots the whole game and checks that the services reach it: remote decisions, the saved
 * vibration switch, the session count and the analytics records. The tests prepare state on disk,
 * step or relaunch the game on the same data folder, then read static game state or the record
 * files.
 */
using Kestrix;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Services;

public sealed class ServicesBootTests
{
    [Fact]
    public void A_delivered_configuration_makes_the_bootstrap_apply_both_decisions_again()
    {
        using var game = GameTestHost.Boot();
        Directory.CreateDirectory(ServiceFolders.Settings(game.DataFolder));
        File.WriteAllText(ServiceFolders.SettingsFile(game.DataFolder, FileRemoteConfigSource.FileName),
            """{ "Debriefing": "intellect", "InterDelay": "delay30step1" }""");
        // These first frames run before the file is delivered, so the asserts below see the
        // defaults. `IsType` demands the exact type, so a derived debriefing controller would not
        // pass.
        game.Step(2);
        Assert.IsType<DebriefingController>(GameData.Current!.GetDebriefingController());
        Assert.Equal(2, ShowInterstitialController.Current!.StepLevelShowed);

        game.RunSeconds((float)FileRemoteConfigSource.DeliverSeconds + 0.5f);

        Assert.Equal(1, ShowInterstitialController.Current.StepLevelShowed);
        // The key `delay30step1` gives a delay of 20, not 30.
        Assert.Equal(20f, AdWrapper.DelayBetweenInterstitials);
        Assert.IsType<DebriefingIntellectController>(GameData.Current.GetDebriefingController());
    }

    [Fact]
    public void The_saved_vibration_switch_reaches_haptics_at_start_up()
    {
        using var game = GameTestHost.Boot();
        game.Step(3);
        Assert.True(Haptics.Enabled);
        var save = SaveBoxLoader.Load();
        save.enableVibro = false;
        // The switch is changed only in the save, so the relaunched game can learn of it only by
        // loading.
        SaveBoxLoader.Write(save);

        game.Relaunch();
        game.Step(3);

        Assert.False(Haptics.Enabled);
        // The flag is static and outlives the game, so it is turned on again for tests that run
        // later in the process.
        Haptics.Enabled = true;
    }

    [Fact]
    public void Sessions_are_counted_after_the_one_time_erase_and_the_start_is_tracked_in_every_analytics_file()
    {
        using var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        game.Step(3);
        Assert.Equal(1, SaveBoxLoader.Load().sessionsCount);

        foreach (var file in new[] { DesktopServices.AmplitudeFile, DesktopServices.AppMetricaFile })
            Assert.Single(JsonLinesFile.ReadAll(ServiceFolders.RecordFile(game.DataFolder, file)),
                l => l.TryGetProperty("event", out var e) && e.GetString() == nameof(TrackId.GameStarted));
        // This file names the event in `eventId`, where the two above use `event`.
        // `TryGetProperty` lets records without the field pass by.
        Assert.Single(JsonLinesFile.ReadAll(ServiceFolders.RecordFile(game.DataFolder, DesktopServices.GameAnalyticsFile)),
            l => l.TryGetProperty("eventId", out var e) && e.GetString() == nameof(TrackId.GameStarted));

        game.Relaunch();
        game.Step(3);
        // A count of 2 shows that the relaunch kept the save; another erase would have brought it
        // back to 1.
        Assert.Equal(2, SaveBoxLoader.Load().sessionsCount);
    }
}
