/*
 * Starts the game on saves with unreadable entries, a missing erase mark, counters at or past
 * their limits, or a disk path that refuses new saves. Most tests prepare the store in the seed
 * callback of a boot; those that need damage the store could not write itself change the file's
 * bytes between Quit and Relaunch. Results are read back through the loaders the game uses, such
 * as SaveBoxLoader and LevelDataLoader, and often from the log as well. WithEntry and
 * BootWithProgress supply the damaged bytes and the seeded game.
 */
using System.Text;
using Kestrix;
using Mosswork.Core;
using Platform.Preferences;
using Platform.Storage;

namespace Game.Tests.Robustness;

/// <summary>A returning player's save damaged by hand, by another editor or by time: the game starts, keeps every
/// bit of progress it can read, and reports what it could not.</summary>
public sealed class HostileSaveTests
{
    private static string MainFile(GameTestHost aGame) => Path.Combine(aGame.DataFolder, FilePreferences.DefaultFileName);

    // One entry added to a good save, as raw bytes: a Latin-1 editor's "é", half a surrogate pair, a number past the top.
    public static TheoryData<string, byte[]> DamagedEntries() => new()
    {
        { "a Latin-1 letter in a level name", [.. "\"level_9\": {\"type\": \"string\", \"value\": \"{ \\\"Number\\\": 9, \\\"Name\\\": \\\"caf"u8, 0xE9, .. "\\\", \\\"Stars\\\": 2 }\"}"u8] },
        { "a Latin-1 letter in a key", [.. "\"caf"u8, 0xE9, .. "\": {\"type\": \"int\", \"value\": \"1\"}"u8] },
        { "half a surrogate pair in a value", "\"nick\": {\"type\": \"string\", \"value\": \"\\ud800\"}"u8.ToArray() },
        { "half a surrogate pair in a key", "\"\\udfff\": {\"type\": \"string\", \"value\": \"x\"}"u8.ToArray() },
        { "an int one past the top", "\"leadboardPlace\": {\"type\": \"int\", \"value\": \"2147483648\"}"u8.ToArray() },
        { "an int that is a word", "\"leadboardPlace\": {\"type\": \"int\", \"value\": \"abc\"}"u8.ToArray() },
    };

    /// <summary>
    /// Each entry is tried twice: in the main file, and in a backup that is the only file left.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_save_with_one_unreadable_value_starts_with_all_the_other_progress_in_the_file_or_its_backup(string aCase, byte[] aEntry)
    {
        foreach (bool inBackup in new[] { false, true })
        {
            using var game = BootWithProgress();
            var main = MainFile(game);
            // The damaged copy is built before Quit but written after it, so a save made on
            // quitting cannot overwrite the damage.
            var damaged = WithEntry(File.ReadAllBytes(main), aEntry);
            game.Host.Quit();
            if (inBackup)
            {
                // With the main file gone, the damaged backup is the only source of the progress.
                File.Delete(main);
                File.WriteAllBytes(main + ".bak", damaged);
            }
            else File.WriteAllBytes(main, damaged);

            game.Relaunch();

            Assert.True(game.RunUntilLoaded(SceneNames.Menu), $"{aCase}: the menu did not load");
            SeededProgress.AssertIntact(game.Store);
            // Either report will do: a value that falls back, or text in which unreadable bytes
            // became the replacement character U+FFFD.
            Assert.True(game.Log.Any(l => l.Contains("Preferences file", StringComparison.Ordinal)
                                          && (l.Contains("falls back", StringComparison.Ordinal) || l.Contains("U+FFFD", StringComparison.Ordinal))),
                $"{aCase}: nothing was reported");
            RunningLevel.Open(game);
        }
    }

    /// <summary>
    /// The mark is the key noDeletePrefs2. With null it is absent, and "abc" is a value that is no
    /// number; both must count as unmarked.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("abc")]
    public void The_one_time_erase_of_an_unmarked_save_keeps_the_old_file_aside_and_says_so(string? aMark)
    {
        using var game = GameTestHost.Boot(aSeed: store =>
        {
            // Seed sets the mark to 1, so it has to run before the mark is removed or replaced.
            SeededProgress.Seed(store);
            store.DeleteKey("noDeletePrefs2");
            if (aMark is not null) store.SetString("noDeletePrefs2", aMark);
        });
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        game.RunSeconds(1f);

        Assert.Equal(0, SaveBoxLoader.Load().coins);
        var aside = Assert.Single(DataFiles.AsideCopies(MainFile(game)));
        // The copy set aside is parsed with the save format's own reader, which proves that the
        // old progress can still be recovered: it holds 777 coins while the live save holds 0.
        Assert.True(PreferencesFileFormat.TryRead(File.ReadAllBytes(aside), out var kept, out _));
        Assert.Equal(SeededProgress.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), kept.GetString("coins", ""));
        Assert.True(game.Log.Any(l => l.Contains("is erased", StringComparison.Ordinal) && l.Contains(aside, StringComparison.Ordinal)), "the erase was not reported");
    }

    [Fact]
    public void A_first_launch_erases_nothing_and_moves_nothing_aside()
    {
        using var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        Assert.Empty(DataFiles.AsideCopies(MainFile(game)));
    }

    // A counter already at the top of its range when the player earns more of it.
    public static TheoryData<string, int, int> CountersAtTheTop() => new()
    {
        { "coins", 3, int.MaxValue },
        { "fakeLevelNumber", int.MaxValue, 100 },
    };

    /// <summary>
    /// One row starts with int.MaxValue coins on level 3, the other with int.MaxValue as the level
    /// number and 100 coins. One more would wrap 2147483647 to -2147483648, so the counter has to
    /// stay where it is.
    /// </summary>
    [Theory]
    [MemberData(nameof(CountersAtTheTop))]
    public void A_counter_at_its_top_stays_there_when_a_win_adds_to_it(string aCounter, int aLevel, int aCoins)
    {
        using var player = LevelPlayer.Open(aLevel, store => store.SetInt("coins", aCoins));
        player.Play(player.File.Solution);
        Assert.True(player.RunToOutcome(), "the solution did not win");
        Assert.True(player.ContinueToNextLevel(), "the next level did not open");
        player.Game.RunSeconds(1f);

        var save = SaveBoxLoader.Load();
        Assert.Equal(int.MaxValue, aCounter == "coins" ? save.coins : save.fakeLevelNumber);
        // The minimum is 100 in both rows, so a negative, wrapped amount fails even in the row
        // that is about the level number.
        Assert.True(save.coins >= Math.Min(aCoins, 100), "coins wrapped");
        // int.MinValue is what int.MaxValue + 1 wraps to, so this is the key a wrapped level
        // number would have used.
        Assert.False(player.Game.Store.HasKey(LevelDataLoader.KeyOf(int.MinValue)), "a record of a wrapped level number was stored");
    }

    [Fact]
    public void The_session_count_at_its_top_stays_there_at_the_next_launch()
    {
        using var game = GameTestHost.Boot(aSeed: store =>
        {
            SeededProgress.Seed(store);
            store.SetInt("sessionsCount", int.MaxValue);
        });
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        game.RunSeconds(1f);
        Assert.Equal(int.MaxValue, SaveBoxLoader.Load().sessionsCount);
    }

    /// <summary>
    /// First row: -5 coins read as 0, and 9 and -4 stars count as 3 and 0, 3 in total. Second row:
    /// the values are in range and pass unchanged, 3 + 2 = 5 stars.
    /// </summary>
    [Theory]
    [InlineData(-5, 9, -4, 0, 3)]
    [InlineData(12, 3, 2, 12, 5)]
    public void Hand_edited_counters_out_of_range_are_clamped_where_they_are_read(int aCoins, int aStarsOf1, int aStarsOf2, int aShownCoins, int aCountedStars)
    {
        using var game = GameTestHost.Boot(aSeed: store =>
        {
            SeededProgress.Seed(store);
            // The seeded record of level 4 holds 3 stars, which would be added to the expected
            // total.
            store.DeleteKey(LevelDataLoader.KeyOf(SeededProgress.WonLevel));
            store.SetInt("coins", aCoins);
            store.SetString(LevelDataLoader.KeyOf(1), $"{{ \"Number\": 1, \"Stars\": {aStarsOf1}, \"LevelMode\": \"Completed\" }}");
            store.SetString(LevelDataLoader.KeyOf(2), $"{{ \"Number\": 2, \"Stars\": {aStarsOf2}, \"LevelMode\": \"Completed\" }}");
        });
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");

        Assert.Equal(aShownCoins, SaveBoxLoader.Load().coins);
        Assert.Equal(aCountedStars, GameData.Current!.GetTotalStars());
    }

    [Fact]
    public void Records_of_levels_past_the_last_listed_one_are_not_kept_and_old_ones_are_dropped()
    {
        // A short first boot only serves to learn the number of levels. It is disposed before the
        // real one starts, since GameData.Current is static.
        var probe = GameTestHost.Boot();
        Assert.True(probe.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        int total = GameData.Current!.TotalLevels;
        probe.Dispose();

        // The level played is itself past the last listed one, so the win could add a record of
        // its own to the 200 seeded ones; the check on the keys covers both.
        using var player = LevelPlayer.Open(total + 3, store =>
        {
            for (int n = total + 1; n <= total + 200; n++)
                store.SetString(LevelDataLoader.KeyOf(n), $"{{ \"Number\": {n}, \"Stars\": 1, \"LevelMode\": \"Completed\" }}");
            store.SetString(LevelDataLoader.KeyOf(total), $"{{ \"Number\": {total}, \"Stars\": 2, \"LevelMode\": \"Completed\" }}");
        });
        player.Play(player.File.Solution);
        Assert.True(player.RunToOutcome(), "the solution did not win");
        Assert.True(player.ContinueToNextLevel(), "the next level did not open");

        var keys = player.Game.Store.Keys.Where(k => k.StartsWith("level_", StringComparison.Ordinal)).ToList();
        Assert.DoesNotContain(keys, k => int.Parse(k["level_".Length..], System.Globalization.CultureInfo.InvariantCulture) > total);
        // The record of the last listed level survives, which pins the limit: total is kept, total
        // + 1 is not.
        Assert.Equal(2, LevelDataLoader.LoadLevel(total).Stars);
    }

    [Fact]
    public void When_saves_fail_the_player_is_told_once_on_screen_and_play_goes_on()
    {
        using var game = BootWithProgress();
        // A folder under the save's temporary name that holds something: no save can be made from here on.
        var blocker = MainFile(game) + DataFiles.TempSuffix;
        Directory.CreateDirectory(blocker);
        // An empty folder could be removed by a plain delete; with a file inside, that fails too.
        File.WriteAllText(Path.Combine(blocker, "x"), "x");
        var toast = game.Menu.GetController<PopupNotifyController>()!;

        // The first change that cannot be saved has to bring up the notice.
        SaveBoxLoader.Update(save => save.coins += 1);
        Assert.True(game.RunUntil(() => toast.View is { Active: true }, 300), "the player was not told");
        Assert.Equal(SaveTroubleNotice.Text, toast.View!.description!.Text);

        // Another change, then a whole level start, while saving is still blocked: the count of
        // notices below must remain 1.
        SaveBoxLoader.Update(save => save.coins += 1);
        RunningLevel.Open(game);
        Assert.Equal(1, game.CountLog("Told the player"));
        // Both additions count in the running game, 777 + 2 = 779, although neither could reach
        // the disk.
        Assert.Equal(SeededProgress.Coins + 2, SaveBoxLoader.Load().coins);

        // A scripted run of this would end with the code that says so, and one line why.
        var error = new StringWriter();
        Assert.Equal(SaveTroubleNotice.NotSavedExitCode, SaveTroubleNotice.ExitCodeOf(game.Store, game.DataFolder, error));
        Assert.Single(error.ToString().TrimEnd().Split('\n'));
        // Once the folder is gone and a save goes through, the exit code is 0, so an earlier
        // failure does not mark the run for good.
        Directory.Delete(blocker, true);
        game.Store.Save();
        Assert.Equal(0, SaveTroubleNotice.ExitCodeOf(game.Store, game.DataFolder, error));
    }

    private static GameTestHost BootWithProgress()
    {
        var game = GameTestHost.Boot(aSeed: SeededProgress.Seed);
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        return game;
    }

    /// <summary>The file with one more entry at the start of its values.</summary>
    private static byte[] WithEntry(byte[] aFile, byte[] aEntry)
    {
        var text = Encoding.UTF8.GetString(aFile);
        int at = text.IndexOf("\"values\": {", StringComparison.Ordinal) + "\"values\": {".Length;
        var head = Encoding.UTF8.GetBytes(text[..at]);
        var tail = Encoding.UTF8.GetBytes(text[at..]);
        return [.. head, .. aEntry, .. ", "u8, .. tail];
    }
}
