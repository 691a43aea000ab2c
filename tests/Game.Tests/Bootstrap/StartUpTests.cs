/*
 * Tests what a launch does to saved progress and which scene it opens: first-launch defaults, the
 * one-time erase, the level and clear switches, damaged level values and the opening cover. Each
 * test boots a game through GameTestHost, in most cases on a store filled beforehand, runs it to a
 * certain point and reads the result back through the loaders or from the raw store. Relaunch then
 * shows what carries over to the next start.
 */
using Kestrix;
using Platform.Application;

namespace Game.Tests.Bootstrap;

public sealed class StartUpTests
{
    [Fact]
    public void First_launch_sets_the_defaults_loads_the_menu_under_the_cover_and_tracks_the_start_once()
    {
        using var game = GameTestHost.Boot();
        game.Step();
        var transition = game.Menu.GetController<TransitionController>()!;
        int coveredFrames = 0;
        // The limit of 1 hands control back at once while the menu is missing, so the cover is
        // checked all through the wait and not just at its end. The 600 turns below stop a menu
        // that never loads from hanging the test.
        while (!game.RunUntil(() => game.IsSceneLoaded(SceneNames.Menu), 1))
        {
            Assert.True(transition.View!.Active && transition.View.Alpha >= 1f, "the cover was not up before the menu loaded");
            coveredFrames++;
            game.Step();
            Assert.True(coveredFrames < 600, "the menu never loaded");
        }
        Assert.True(game.RunUntil(() => !transition.View!.Active, 120), "the cover never went away");
        // The extra second gives a start event tracked twice time to show up in the count below.
        game.RunSeconds(1f);

        var save = SaveBoxLoader.Load();
        Assert.Equal(1, save.fakeLevelNumber);
        Assert.Equal(2, save.goldKeysCount);
        Assert.Equal(1, save.hasGameOpened);
        Assert.Equal(1, save.noDeletePrefs2);
        var skin = PurchaserDataLoader.LoadPurchaser(PurchaseId.NoHeadgear);
        Assert.True(skin.HasBought && skin.HasSelected);
        // Compares the raw stored text, where even the booleans are quoted strings, so a change to
        // the saved format fails here although the loader might still read it.
        Assert.Equal("{ \"PurchaseId\": \"NoHeadgear\", \"HasSelected\": \"True\", \"HasBought\": \"True\" }",
            game.Store.GetString("purchaser_NoHeadgear"));
        Assert.Equal(SceneNames.Menu, game.LevelManager.LastScene);
        Assert.Equal(1, game.CountLog("GameStarted"));
        Assert.Equal(0, game.Engine.ExceptionCount);
    }

    [Fact]
    public void A_store_with_progress_but_no_erase_mark_is_erased_once_then_starts_as_a_first_launch()
    {
        using var game = GameTestHost.Boot(aSeed: store =>
        {
            // The store looks well used but lacks noDeletePrefs2, and that absence is what
            // triggers the erase.
            store.SetInt("coins", 900);
            store.SetInt("fakeLevelNumber", 14);
            store.SetInt("hasGameOpened", 1);
            store.SetString("level_3", "{ \"Number\": 3, \"Name\": \"\", \"Scores\": 5, \"Stars\": 2, \"LevelMode\": \"Completed\", \"realLevelIndex\": 3 }");
        });
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));

        var save = SaveBoxLoader.Load();
        Assert.Equal(0, save.coins);
        Assert.Equal(1, save.fakeLevelNumber);
        Assert.Equal(2, save.goldKeysCount);
        Assert.Equal(1, save.noDeletePrefs2);
        Assert.False(game.Store.HasKey("level_3"));
        Assert.Equal(LevelModeId.Close, LevelDataLoader.LoadLevel(3).LevelMode);
        Assert.Equal(1, game.CountLog("Game Start CLEARED!"));

        // The first launch has stored the mark, so the count must still be 1 after a second one.
        game.Relaunch();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        Assert.Equal(1, game.CountLog("Game Start CLEARED!"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Level_switch_opens_that_level_on_an_opened_install_and_on_a_first_launch(bool aOpenedBefore)
    {
        using var game = GameTestHost.Boot(new LaunchOptions { Level = 7 }, store =>
        {
            // Returning here leaves the store empty, which is the first-launch case.
            if (!aOpenedBefore) return;
            store.SetInt("noDeletePrefs2", 1);
            store.SetInt("hasGameOpened", 1);
            // The saved level differs from the switch, so the 7 checked below can only come from
            // the switch.
            store.SetInt("fakeLevelNumber", 3);
        });
        Assert.True(game.RunUntilLoaded(SceneNames.Levels), "the game did not open in a level");
        Assert.True(game.RunUntil(() => GameplayControllsManager.Current?.GetController<LevelController>()?.CurrentLevel is not null));

        Assert.Equal(7, SaveBoxLoader.Load().fakeLevelNumber);
        Assert.Equal(7, GameplayControllsManager.Current!.GetController<LevelController>()!.Pick!.Value.Index);
        Assert.False(game.IsSceneLoaded(SceneNames.Menu));
        // The first launch's other defaults still hold.
        Assert.Equal(aOpenedBefore ? 0 : 2, SaveBoxLoader.Load().goldKeysCount);

        // The second launch runs without the switch: it opens the menu, yet level 7 stays in the
        // save.
        game.Relaunch();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "without the switch the next launch opens the menu");
        Assert.Equal(7, SaveBoxLoader.Load().fakeLevelNumber);
    }

    [Fact]
    public void Clear_switch_erases_everything_so_the_launch_is_a_first_launch()
    {
        using var game = GameTestHost.Boot(new LaunchOptions { Clear = true }, store =>
        {
            // With the erase mark present the one-time erase does not apply, so only the switch
            // can have cleared the coins and the level.
            store.SetInt("noDeletePrefs2", 1);
            store.SetInt("hasGameOpened", 1);
            store.SetInt("coins", 300);
            store.SetInt("fakeLevelNumber", 12);
        });
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));

        var save = SaveBoxLoader.Load();
        Assert.Equal(0, save.coins);
        Assert.Equal(1, save.fakeLevelNumber);
        Assert.Equal(2, save.goldKeysCount);
    }

    /// <summary>
    /// The first row is well-formed JSON, so one of its values has to be refused. The others break
    /// the form: an unclosed string, a brace too many, and an array where an object belongs.
    /// </summary>
    [Theory]
    [InlineData("{ \"Number\": 3, \"Name\": \"\", \"Scores\": 10, \"Stars\": 3, \"LevelMode\": \"Finished\", \"realLevelIndex\": 0 }")]
    [InlineData("{ \"Number\": 3, \"Stars\": \"3 }")]
    [InlineData("{ \"Number\": 3 }}")]
    [InlineData("[ 3, 2 ]")]
    public void A_corrupt_level_value_is_reported_and_keeps_the_defaults_without_stopping_start_up(string aStored)
    {
        using var game = GameTestHost.Boot(aSeed: store =>
        {
            store.SetInt("noDeletePrefs2", 1);
            store.SetInt("hasGameOpened", 1);
            store.SetString("level_3", aStored);
        });
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));

        var level = LevelDataLoader.LoadLevel(3);
        Assert.Equal(3, level.Number);
        // The first row holds 3 stars, so 0 shows that nothing is taken over from a value that is
        // refused partway.
        Assert.Equal(0, level.Stars);
        Assert.Equal(LevelModeId.Close, level.LevelMode);
        Assert.Contains(A.Recent, e => e.Kind == A.LogKind.Error && e.Text.Contains("`level_3`"));
        // The damaged text stays in the store as it was; loading must not overwrite it with the
        // defaults.
        Assert.Equal(aStored, game.Store.GetString("level_3"));
        Assert.Equal(0, game.Engine.ExceptionCount);
    }

    [Fact]
    public void Transition_covers_from_the_very_first_frame()
    {
        using var game = GameTestHost.Boot();
        // A single step, because a cover that came up a frame later would let the bare screen
        // show.
        game.Step();
        var view = game.Menu.GetController<TransitionController>()!.View!;

        Assert.True(view.Active);
        Assert.Equal(1f, view.Alpha);
        Assert.False(game.IsSceneLoaded(SceneNames.Menu));
    }
}
