/*
 * Starts the game on a data folder in which one file has been damaged, and checks that the damage
 * is logged while saved progress survives. Each test boots once with seeded progress, closes the
 * game through Damage, which writes the bad bytes, and relaunches on the same folder. The service
 * files share one test, run for each kind of damage, and level pictures have their own.
 */
using Kestrix;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Robustness;

/// <summary>A returning player whose data folder holds one damaged file: the game reports that file, starts, plays
/// a level, and keeps every bit of progress the other files hold.</summary>
public sealed class CorruptStoredFileTests
{
    // Each file with a valid content (cut in half for the truncated case) and the line that must name it.
    private static readonly (string File, string Intact, string Reported)[] ServiceFiles =
    [
        (Settings(FileRemoteConfigSource.FileName), """{ "Debriefing": "intellect", "InterDelay": "delay30step1" }""", "remote_config.json is malformed"),
        (Settings(ServiceSettingsFiles.AdSettingsFile), """{ "debugModeMediation": false, "trackStats": true, "sdkKey": "" }""", "ad_settings.json is malformed"),
        (Settings(SimulatedAdSettings.FileName), """{ "fillRate": 1.0, "loadSeconds": 0.5 }""", "ad_network.json is malformed"),
        (Settings(ServiceSettingsFiles.AnalyticsFile), """{ "enabled": true, "apiKey": "", "debugMode": false }""", "analytics.json is malformed"),
        (Records(FileNotificationScheduler.FileName), """{ "pending": [ { "title": "Come back", "due": "2030-01-01T00:00:00Z" } ] }""", "notifications.json is malformed"),
    ];

    /// <summary>
    /// Pairs each service file with each kind of damage. The first value is an index into
    /// ServiceFiles, so a new entry there is covered without a change here.
    /// </summary>
    public static TheoryData<int, StoredFileDamage> Cases()
    {
        var data = new TheoryData<int, StoredFileDamage>();
        for (int i = 0; i < ServiceFiles.Length; i++)
            foreach (var damage in StoredFileDamages.All) data.Add(i, damage);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_service_file_is_reported_and_the_game_plays_with_the_progress_intact(int aFile, StoredFileDamage aDamage)
    {
        var (file, intact, reported) = ServiceFiles[aFile];
        // The first run must reach the menu before the damage is done, so that the relaunch is
        // that of a returning player.
        using var game = BootWithProgress();
        Damage(game, file, StoredFileDamages.Apply(aDamage, intact));

        game.Relaunch();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        // Remote settings arrive only after a delay, so the run goes a second past it before the
        // log is searched.
        game.RunSeconds((float)FileRemoteConfigSource.DeliverSeconds + 1f);

        Assert.True(game.CountLog(reported) > 0, $"nothing reported \"{reported}\"");
        // Checked twice, because opening a level could overwrite progress that had survived the
        // start.
        SeededProgress.AssertIntact(game.Store);
        RunningLevel.Open(game);
        SeededProgress.AssertIntact(game.Store);
    }

    [Fact]
    public void A_level_picture_of_garbage_bytes_is_reported_and_read_as_no_picture()
    {
        using var game = BootWithProgress();
        // The picture belongs to a level the seeded player has won.
        var name = LevelPictures.FileName(SeededProgress.WonLevel);
        Damage(game, name, StoredFileDamages.Apply(StoredFileDamage.Garbage, ""));

        game.Relaunch();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");

        // Loading the picture directly comes before the log check, so the file has been read by
        // then even if the menu did not need it.
        Assert.Null(GameData.Current!.LoadTextureFromPersistentDataPath(name));
        Assert.True(game.CountLog(name + "` is not a PNG file") > 0, "the picture was not reported");
        SeededProgress.AssertIntact(game.Store);
        RunningLevel.Open(game);
    }

    private static GameTestHost BootWithProgress()
    {
        var game = GameTestHost.Boot(aSeed: SeededProgress.Seed);
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        return game;
    }

    /// <summary>Closes the game, then writes the damaged file, as a crash or a bad disk would leave it.</summary>
    private static void Damage(GameTestHost aGame, string aRelativePath, byte[] aBytes)
    {
        // Quitting comes first, so that nothing the game writes on its way out can replace the
        // damaged bytes.
        aGame.Host.Quit();
        var path = Path.Combine(aGame.DataFolder, aRelativePath);
        // The subfolder may not exist yet; creating one that does is harmless.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, aBytes);
    }

    /// <summary>
    /// Both helpers give paths relative to the data folder, which Damage then joins to the folder
    /// of the running host.
    /// </summary>
    private static string Settings(string aName) => Path.Combine("services", aName);
    private static string Records(string aName) => Path.Combine("records", aName);
}
