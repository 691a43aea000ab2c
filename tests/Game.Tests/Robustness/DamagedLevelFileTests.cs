/*
 * Runs the game on a private copy of the shipped levels in which one file is damaged. The
 * constructor points the static LevelLibrary at that copy and Dispose points it back, because the
 * library outlives each test. In between, the test spoils the level the seeded player is due to
 * play, boots, opens the level scene and compares the level that was built with the following
 * entry of the preset.
 */
using Kestrix;

namespace Game.Tests.Robustness;

/// <summary>A shipped level file that went bad is reported by name and its level skipped: the player lands in the
/// next playable level with the progress intact.</summary>
public sealed class DamagedLevelFileTests : IDisposable
{
    private readonly string _shippedFolder = LevelLibrary.Folder;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tessaly-levels-" + Guid.NewGuid().ToString("N"));

    public DamagedLevelFileTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(_shippedFolder, "*.json")) File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        LevelLibrary.Folder = _folder;
        LevelLibrary.Clear();
    }

    public void Dispose()
    {
        LevelLibrary.Folder = _shippedFolder;
        LevelLibrary.Clear();
        Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData(StoredFileDamage.Garbage)]
    [InlineData(StoredFileDamage.Truncated)]
    [InlineData(StoredFileDamage.Empty)]
    public void The_level_of_a_damaged_file_is_reported_and_skipped_for_the_next_one(StoredFileDamage aDamage)
    {
        // The list is indexed from zero: with FakeLevel 6, entry 6 is damaged and entry 7 is the
        // one that must open instead.
        var levels = PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset").Levels;
        var name = levels[SeededProgress.FakeLevel].level;
        var next = levels[SeededProgress.FakeLevel + 1].level;
        var path = Path.Combine(_folder, name + ".json");
        File.WriteAllBytes(path, StoredFileDamages.Apply(aDamage, File.ReadAllText(path)));

        using var game = GameTestHost.Boot(aSeed: SeededProgress.Seed);
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        RunningLevel.Open(game);

        Assert.True(game.CountLog("Level skipped: " + name + ".json") > 0, "the broken level file was not reported by name");
        var built = RunningLevel.Gameplay(game)!.GetController<LevelController>()!.CurrentLevel!;
        // Same compares references, so the level in play must hold the very object the library
        // gives out for that name.
        Assert.Same(LevelLibrary.Get(next), built.File);
        SeededProgress.AssertIntact(game.Store);
    }
}
