using Game.Tests;
using Kestrix;
using Platform.Application;

public class AutoplayTests
{
    [Fact]
    public void Autoplay_presses_the_menus_play_and_goes_through_levels_with_their_solutions_starting_at_the_given_level()
    {
        using var game = GameTestHost.Boot(new LaunchOptions { Autoplay = true, Level = 6 }, store =>
        {
            store.SetInt("noDeletePrefs2", 1);
            store.SetInt("hasGameOpened", 1);
        });
        game.Engine.RethrowExceptions = true;
        Assert.True(game.RunUntil(() => SaveBoxLoader.Load().fakeLevelNumber == 8, 6000), "autoplay did not win levels 6 and 7");
        Assert.Equal(0, FailController.CountFails);
        Assert.True(LevelDataLoader.LoadLevel(6).Stars >= 1);
        Assert.Equal(0, game.CountLog("the menu's play button opened nothing"));
    }
}
