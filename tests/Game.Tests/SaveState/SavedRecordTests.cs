/*
 * Pins the text format of stored records and the rules of the loaders that cache them. Each test
 * boots an unseeded game, changes records through the Update methods and then looks at the loaded
 * object, the raw text in the store, or both. The loaders are static and keep records in memory,
 * so several tests check that this memory and the store agree.
 */
using Kestrix;

namespace Game.Tests.SaveState;

public sealed class SavedRecordTests
{
    private static GameTestHost Booted()
    {
        var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        return game;
    }

    [Fact]
    public void A_won_level_is_stored_in_the_record_format()
    {
        using var game = Booted();
        LevelDataLoader.Update(12, level =>
        {
            level.SetScores(0);
            level.SetStars(3);
            level.LevelMode = LevelModeId.Completed;
        });

        // The whole text is compared, so a change in the order of fields, the spacing or the
        // spelling of a mode fails here.
        Assert.Equal("{ \"Number\": 12, \"Name\": \"\", \"Scores\": 0, \"Stars\": 3, \"LevelMode\": \"Completed\", \"realLevelIndex\": 0 }",
            game.Store.GetString("level_12"));
    }

    [Fact]
    public void A_stored_record_naming_another_level_keeps_the_identity_it_was_asked_for()
    {
        using var game = Booted();
        // Both records contradict their keys: level_40 claims to be 41, and the PirateHat record
        // names CowboyHat. The key must win, and the update must be written back under it.
        game.Store.SetString("level_40", "{ \"Number\": 41, \"Name\": \"\", \"Scores\": 0, \"Stars\": 2, \"LevelMode\": \"Open\", \"realLevelIndex\": 0 }");
        game.Store.SetString("purchaser_PirateHat", "{ \"PurchaseId\": \"CowboyHat\", \"HasSelected\": \"False\", \"HasBought\": \"True\" }");

        var level = LevelDataLoader.Update(40, l => l.SetStars(3));
        var skin = PurchaserDataLoader.Update(PurchaseId.PirateHat, s => s.HasSelected = true);

        Assert.Equal(40, level.Number);
        Assert.False(game.Store.HasKey("level_41"));
        Assert.Contains("\"Stars\": 3", game.Store.GetString("level_40"));
        Assert.Equal(PurchaseId.PirateHat, skin.PurchaseId);
        Assert.Contains("\"PurchaseId\": \"PirateHat\"", game.Store.GetString("purchaser_PirateHat"));
        Assert.DoesNotContain("\"HasSelected\": \"True\"", game.Store.GetString("purchaser_CowboyHat"));
    }

    [Fact]
    public void Level_records_are_shared_and_stars_never_drop()
    {
        using var game = Booted();
        var first = LevelDataLoader.LoadLevel(500);
        Assert.Same(first, LevelDataLoader.LoadLevel(500));
        // Loading a level without a record makes an object but stores nothing.
        Assert.False(game.Store.HasKey("level_500"));

        first.SetStars(3);
        first.SetStars(2);
        Assert.Equal(3, first.Stars);
    }

    [Fact]
    public void Writers_that_update_in_one_step_never_revert_each_other()
    {
        using var game = Booted();
        SaveBoxLoader.Update(save => save.coins += 50);
        SaveBoxLoader.Update(save => save.goldKeysCount += 1);

        var save = SaveBoxLoader.Load();
        Assert.Equal(50, save.coins);
        // One key was added, so an unseeded save starts with 2.
        Assert.Equal(3, save.goldKeysCount);
        Assert.Equal(24, new SaveBox().leadboardPlace);
    }

    [Fact]
    public void Erasing_the_store_drops_the_cached_records_with_it()
    {
        using var game = Booted();
        LevelDataLoader.Update(5, level => level.SetStars(2));
        // The update left a record with 2 stars in memory; if it outlived the erase, the load
        // below would return 2.
        SavedState.EraseAll();

        Assert.Equal(0, LevelDataLoader.LoadLevel(5).Stars);
        Assert.False(PurchaserDataLoader.LoadPurchaser(PurchaseId.NoHeadgear).HasBought);
    }

    [Fact]
    public void Totals_count_levels_one_to_the_last_and_credited_stars()
    {
        using var game = Booted();
        var data = GameData.Current!;
        // Four credited stars plus two from level 1 make the 6 expected below. The three stars of
        // level 0 are left out, as counting starts at 1.
        SaveBoxLoader.Update(save => save.fakeStars = 4);
        LevelDataLoader.Update(0, l => l.SetStars(3));
        LevelDataLoader.Update(1, l => { l.SetStars(2); l.LevelMode = LevelModeId.Completed; });
        LevelDataLoader.Update(2, l => l.LevelMode = LevelModeId.Open);

        Assert.Equal(100, data.TotalLevels);
        Assert.Equal(6, data.GetTotalStars());
        // The range from 4 to 3 is empty and counts as completed. The range 1 to 2 fails because
        // level 2 is only Open.
        Assert.True(data.GetAllLevelsCompletedOnRange(4, 3));
        Assert.True(data.GetAllLevelsCompletedOnRange(1, 1));
        Assert.False(data.GetAllLevelsCompletedOnRange(1, 2));
    }
}
