/*
 * Wins five levels on a fresh install with ads that never fill and analytics disabled, then quits
 * during level 6 and starts again on the same data. Progress read before the quit is compared with
 * what the relaunched game loads, and level 6 is then won to show that play goes on from there.
 */
using Kestrix;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Journeys;

public sealed class JourneyTests
{
    [Fact]
    public void With_ads_that_never_fill_and_analytics_off_a_new_player_wins_the_first_levels_and_a_relaunch_mid_level_keeps_them()
    {
        using var journey = Journey.Fresh(
            (SimulatedAdSettings.FileName, """{ "fillRate": 0, "loadSeconds": 0.2 }"""),
            (ServiceSettingsFiles.AnalyticsFile, """{ "enabled": false }"""));
        var network = (SimulatedAdNetwork)ServiceSdks.Mediation!;

        for (int level = 1; level <= 5; level++)
        {
            Assert.Equal(level, journey.Save.fakeLevelNumber);
            journey.PlayLevel();
            // With a fill rate of 0, no ad may be left showing once the next level runs.
            Assert.Null(network.Showing);
        }
        var earned = journey.Save;
        Assert.Equal(6, earned.fakeLevelNumber);
        Assert.True(earned.coins > 0, "five wins paid no coins");
        for (int level = 1; level <= 5; level++) Assert.Equal(LevelModeId.Completed, LevelDataLoader.LoadLevel(level).LevelMode);
        foreach (var file in new[] { DesktopServices.AmplitudeFile, DesktopServices.AppMetricaFile, DesktopServices.GameAnalyticsFile, DesktopServices.FacebookFile })
            Assert.False(File.Exists(ServiceFolders.RecordFile(journey.Game.DataFolder, file)), $"{file} was written with analytics off");
        // Missing record files alone could also mean that nothing had been sent yet; the log line
        // shows that the switch itself was read.
        Assert.True(journey.Game.CountLog("Analytics are switched off.") > 0);

        // Quit in the middle of level 6, then start again.
        journey.OpenLevel();
        journey.Game.RunSeconds(1f);
        journey.Game.Relaunch();
        Assert.True(journey.Game.RunUntilLoaded(SceneNames.Menu), "the menu did not load after the relaunch");
        var after = journey.Save;
        // Level 6 was left unfinished, so coins and level number must match the values read after
        // the fifth win.
        Assert.Equal(earned.coins, after.coins);
        Assert.Equal(6, after.fakeLevelNumber);
        for (int level = 1; level <= 5; level++) Assert.Equal(LevelModeId.Completed, LevelDataLoader.LoadLevel(level).LevelMode);
        journey.PlayLevel();
        Assert.Equal(7, journey.Save.fakeLevelNumber);
        Assert.Equal(0, journey.Game.Engine.ExceptionCount);
    }
}
