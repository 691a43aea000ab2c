/*
 * Checks what the HUD's skip does to the saved level number and the level records. Each test opens
 * a level through ScreenFlow, which sets up the simulated ad network, and the skip tests call
 * SkipHandler directly. The level advances after an ad watched to its end, or at once and without
 * an ad when the next level lies in a locked room; with the ad closed early or none ready, the
 * number stays.
 */
using Kestrix;

namespace Game.Tests;

public sealed class SkipFlowTests
{
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_skip_mark_pulses_on_the_HUD_when_the_level_did_not_advance_since_the_last_start(int aLastStarted, bool aShown)
    {
        // Level 3 is opened each time. A last start of 2 means the player has advanced, so no
        // mark; a last start of 3 means the same level again, so the mark pulses.
        using var flow = ScreenFlow.Open(3, store => store.SetInt("lastFakeLevelNumber", aLastStarted));
        flow.Game.RunSeconds(2.5f);
        Assert.Equal(aShown, flow.Hud.View!.SkipMark!.ActiveSelf);
        Assert.Equal(aShown, flow.Hud.View.IsSkipMarkPulsing);
    }

    [Fact]
    public void Skip_with_a_watched_ad_skips_the_level_and_loads_the_next()
    {
        using var flow = ScreenFlow.Open(3);
        // Set to Open first, so the Skiped read below can only come from the skip.
        LevelDataLoader.Update(3, level => level.LevelMode = LevelModeId.Open);
        flow.Hud.SkipHandler();
        flow.WatchAd(true);
        Assert.Equal(4, flow.Save.fakeLevelNumber);
        Assert.Equal(LevelModeId.Skiped, LevelDataLoader.LoadLevel(3).LevelMode);
        Assert.Equal(LevelModeId.Open, LevelDataLoader.LoadLevel(4).LevelMode);
        Assert.True(flow.Player.RunUntilRunning(), "the next level did not start");
    }

    [Fact]
    public void Skip_closed_early_keeps_the_level_and_saves_nothing()
    {
        using var flow = ScreenFlow.Open(3);
        flow.Hud.SkipHandler();
        // Closes the ad as soon as it shows, before its 0.5 seconds are over, so no reward is
        // earned.
        flow.WatchAd(false);
        Assert.Equal(3, flow.Save.fakeLevelNumber);
        Assert.NotEqual(LevelModeId.Skiped, LevelDataLoader.LoadLevel(3).LevelMode);
    }

    [Fact]
    public void Skip_without_a_ready_ad_only_logs()
    {
        using var flow = ScreenFlow.Open(3, aAdsFill: false);
        flow.Hud.SkipHandler();
        // A few frames in which an ad would have had time to show.
        flow.Game.Step(5);
        Assert.Null(flow.Network.Showing);
        Assert.Equal(3, flow.Save.fakeLevelNumber);
        Assert.Equal(1, flow.Game.CountLog("InGameController SkipHandler Rewarded.IsReady == false"));
    }

    [Fact]
    public void Skip_into_a_locked_room_is_free_and_opens_the_rooms()
    {
        // Rooms hold ten levels, so 10 is the last of the first room and 11 the first of the
        // second.
        using var flow = ScreenFlow.Open(10);
        LevelDataLoader.Update(10, level => level.LevelMode = LevelModeId.Open);
        flow.Hud.SkipHandler();
        // No frame has run since the handler, so the free skip saves its progress within the call
        // itself.
        Assert.Null(flow.Network.Showing);
        Assert.Equal(11, flow.Save.fakeLevelNumber);
        Assert.Equal(LevelModeId.Skiped, LevelDataLoader.LoadLevel(10).LevelMode);
        Assert.Equal(LevelModeId.Open, LevelDataLoader.LoadLevel(11).LevelMode);
        Assert.True(RoomsAutoscroll.Requested);
        Assert.True(flow.Game.RunUntilLoaded(SceneNames.Rooms), "the rooms did not open");
    }
}
