using Kestrix;
using Platform.Preferences;

namespace Game.Tests.Robustness;

/// <summary>The preferences file holds all progress. Damaged, it is moved aside and reported, and the previous save
/// (the backup every save keeps) brings the progress back; a save cut off at any byte loses nothing already saved.</summary>
public sealed class DamagedPreferencesTests
{
    [Theory]
    [InlineData(StoredFileDamage.Garbage)]
    [InlineData(StoredFileDamage.Truncated)]
    [InlineData(StoredFileDamage.Empty)]
    public void A_damaged_preferences_file_is_reported_kept_aside_and_the_backup_brings_the_progress_back(StoredFileDamage aDamage)
    {
        using var game = SavedTwice();
        var main = Path.Combine(game.DataFolder, FilePreferences.DefaultFileName);
        File.WriteAllBytes(main, StoredFileDamages.Apply(aDamage, File.ReadAllText(main)));

        game.Relaunch();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");

        Assert.True(game.CountLog("is unreadable") > 0, "the damaged file was not reported");
        Assert.True(game.CountLog("Preferences restored from the backup") > 0, "the backup was not reported");
        Assert.Single(Directory.GetFiles(game.DataFolder, FilePreferences.DefaultFileName + ".corrupt-*"));
        SeededProgress.AssertIntact(game.Store);
        RunningLevel.Open(game);
    }

    [Fact]
    public void With_no_backup_a_damaged_file_is_reported_kept_aside_and_the_game_starts_fresh()
    {
        using var game = SavedTwice();
        var main = Path.Combine(game.DataFolder, FilePreferences.DefaultFileName);
        File.Delete(main + ".bak");
        File.WriteAllBytes(main, StoredFileDamages.Apply(StoredFileDamage.Garbage, ""));

        game.Relaunch();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");

        Assert.True(game.CountLog("is unreadable") > 0, "the damaged file was not reported");
        Assert.Single(Directory.GetFiles(game.DataFolder, FilePreferences.DefaultFileName + ".corrupt-*"));
        Assert.Equal(1, SaveBoxLoader.Load().fakeLevelNumber);
        RunningLevel.Open(game);
    }

    /// <summary>Every byte count a save can stop at, on both the file being written and on the main file (a disk that
    /// lost the end of it), with the game's own file of real progress.</summary>
    [Fact]
    public void A_save_cut_off_at_any_byte_leaves_the_saved_progress_loadable()
    {
        using var game = SavedTwice();
        var main = Path.Combine(game.DataFolder, FilePreferences.DefaultFileName);
        var good = File.ReadAllBytes(main);
        var backup = File.ReadAllBytes(main + ".bak");
        var failures = new List<string>();

        for (int cut = 0; cut < good.Length; cut++)
        {
            ResetFolder(game.DataFolder, good, backup);
            File.WriteAllBytes(main + ".tmp", good[..cut]);
            if (!HoldsProgress(new FilePreferences(game.DataFolder))) failures.Add($"temporary file cut at {cut}");

            ResetFolder(game.DataFolder, good, backup);
            File.WriteAllBytes(main, good[..cut]);
            if (!HoldsProgress(new FilePreferences(game.DataFolder))) failures.Add($"main file cut at {cut}");
        }
        Assert.Empty(failures);

        // And the game itself boots on a torn main file with its progress.
        ResetFolder(game.DataFolder, good, backup);
        File.WriteAllBytes(main, good[..(good.Length * 2 / 3)]);
        game.Relaunch();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        SeededProgress.AssertIntact(game.Store);
    }

    /// <summary>Boots with the progress and quits twice, so the main file and its backup both hold it.</summary>
    private static GameTestHost SavedTwice()
    {
        var game = GameTestHost.Boot(aSeed: SeededProgress.Seed);
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        game.Relaunch();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        game.Store.SetInt("sessionsCount", game.Store.GetInt("sessionsCount") + 100);
        game.Host.Quit();
        var main = Path.Combine(game.DataFolder, FilePreferences.DefaultFileName);
        Assert.True(File.Exists(main + ".bak"), "a save kept no backup");
        Assert.True(HoldsProgress(new FilePreferences(game.DataFolder)), "the saved file lost the progress");
        return game;
    }

    private static bool HoldsProgress(IPreferences aStore) =>
        aStore.GetInt("coins") == SeededProgress.Coins
        && aStore.GetInt("fakeLevelNumber") == SeededProgress.FakeLevel
        && aStore.GetString(LevelDataLoader.KeyOf(SeededProgress.WonLevel)).Contains("\"Stars\": 3", StringComparison.Ordinal);

    private static void ResetFolder(string aFolder, byte[] aMain, byte[] aBackup)
    {
        foreach (var file in Directory.GetFiles(aFolder, FilePreferences.DefaultFileName + "*")) File.Delete(file);
        var main = Path.Combine(aFolder, FilePreferences.DefaultFileName);
        File.WriteAllBytes(main, aMain);
        File.WriteAllBytes(main + ".bak", aBackup);
    }
}
