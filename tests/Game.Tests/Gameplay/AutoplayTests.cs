/*
 * Lets the headless game play itself with autoplay on, polling the save's `fakeLevelNumber` until
 * it reaches a goal or the frame limit runs out. Both tests call `Journey.NewSession` before
 * booting and then turn on `RethrowExceptions`. Once the goal is reached, the assertions read what
 * the run left behind: the save, the stars recorded per level and the fail count.
 */
using Game.Tests;
using Game.Tests.Journeys;
using Kestrix;
using Platform.Application;

public class AutoplayTests
{
    [Fact]
    public void Autoplay_from_a_fresh_folder_presses_play_and_passes_the_rating_and_the_first_chest_room()
    {
        Journey.NewSession();
        using var game = GameTestHost.Boot(new LaunchOptions { Autoplay = true });
        game.Engine.RethrowExceptions = true;
        game.Step();
        var rateUs = game.Menu.GetController<RateUsController>()!;
        var chests = game.Menu.GetController<ChestRoomController>()!;
        bool rated = false;
        // Starts at -1, a value no key count has, so the later check for 0 also fails if the chest
        // room never closed.
        int roomKeysAtClose = -1;
        chests.EventClose += () => roomKeysAtClose = chests.KeysCount;

        Assert.True(game.RunUntil(() =>
        {
            // Latched on every poll, because the prompt may have closed again long before level 8
            // ends the run.
            rated |= rateUs.IsShown;
            return SaveBoxLoader.Load().fakeLevelNumber == 8;
        }, 20000), $"autoplay stalled at level {SaveBoxLoader.Load().fakeLevelNumber}");

        Assert.True(rated, "the rating prompt never showed");
        Assert.Equal(0, roomKeysAtClose);
        Assert.Equal(0, SaveBoxLoader.Load().goldKeysCount);
        Assert.Equal(0, FailController.CountFails);
        for (int level = 1; level <= 7; level++) Assert.True(LevelDataLoader.LoadLevel(level).Stars >= 1, $"level {level} was not recorded");
        Assert.Equal(0, game.CountLog("the menu's play button opened nothing"));
    }

    [Fact]
    public void Autoplay_from_a_late_level_on_a_first_launch_plays_past_the_last_level_into_the_random_draw()
    {
        Journey.NewSession();
        using var game = GameTestHost.Boot(new LaunchOptions { Autoplay = true, Level = 49 });
        game.Engine.RethrowExceptions = true;
        int total = GameData.Current!.TotalLevels;

        Assert.True(game.RunUntil(() => SaveBoxLoader.Load().fakeLevelNumber == total + 3, 30000),
            $"autoplay stalled at level {SaveBoxLoader.Load().fakeLevelNumber}");

        var save = SaveBoxLoader.Load();
        // Past the last level the two numbers part: `fakeLevelNumber` counts on to `total + 3`,
        // while `realLevelNumber` must stay within 3 to `total - 1`.
        Assert.InRange(save.realLevelNumber, 3, total - 1);
        Assert.True(LevelDataLoader.LoadLevel(49).Stars >= 1);
        Assert.Equal(0, FailController.CountFails);
        Assert.Equal(0, game.Engine.ExceptionCount);
    }
}
