/*
 * Swaps files in a booted game's data folder for links, pipes and other entries that are not plain
 * files, then checks what the game reads, writes and logs. A separate folder holds a "victim" file
 * with a known text, which is what a planted link can lead to; the text must be unchanged at the
 * end. The first test plants while the game is stopped and relaunches it, while the picture tests
 * work on a running game through GameData. Pictures are produced by WritePicture, which stands in
 * for the camera through a static hook.
 */
using Kestrix;
using Platform.Storage;
using Platform.Tests.Support;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Robustness;

/// <summary>A link, a pipe, a device or a folder planted under a file the game reads or writes: the game starts
/// without hanging, keeps the progress, reports the file, and never reads or writes through to anything outside
/// its data folder.</summary>
public sealed class HostileDataFileTests : IDisposable
{
    private readonly string _elsewhere = Path.Combine(Path.GetTempPath(), "tessaly-elsewhere-" + Guid.NewGuid().ToString("N"));

    public HostileDataFileTests() => Directory.CreateDirectory(_elsewhere);

    public void Dispose() => Directory.Delete(_elsewhere, true);

    /// <summary>
    /// Paths relative to the data folder. The theory receives an index into this array, so each
    /// path added here is tried with each planted entry.
    /// </summary>
    private static readonly string[] GameFiles =
    [
        "prefs.json",
        "prefs.json.bak",
        LevelPictures.FileName(SeededProgress.WonLevel),
        Path.Combine("records", FileNotificationScheduler.FileName),
        Path.Combine("services", FileRemoteConfigSource.FileName),
        Path.Combine("records", DesktopServices.AppMetricaFile),
    ];

    public static TheoryData<int, HostileEntry> Cases()
    {
        var data = new TheoryData<int, HostileEntry>();
        for (int i = 0; i < GameFiles.Length; i++)
            foreach (var entry in Hostile.All) data.Add(i, entry);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_planted_entry_under_a_game_file_never_hangs_never_reaches_outside_and_the_progress_stays(int aFile, HostileEntry aEntry)
    {
        var file = GameFiles[aFile];
        var outside = Path.Combine(_elsewhere, "victim");
        File.WriteAllText(outside, "not the game's");
        using var game = GameTestHost.Boot(aSeed: SeededProgress.Seed);
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        game.Relaunch();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        // The game is stopped before its file is swapped, so the next launch is the first to meet
        // the planted entry.
        game.Host.Quit();
        var path = Path.Combine(game.DataFolder, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The name has to be free for planting. A file the game has not written yet is no
        // EntryKind.File, so nothing is deleted then, and the folder made above gives the entry a
        // place to go.
        if (DataFiles.KindOf(path) == EntryKind.File) File.Delete(path);
        Hostile.Plant(aEntry, path, outside);

        game.Relaunch();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        // One second past DeliverSeconds, so the run also covers the moment the remote config file
        // is due.
        game.RunSeconds((float)FileRemoteConfigSource.DeliverSeconds + 1f);
        // The seed stores a record for the won level but no picture, so null is right for each
        // planted file, and a picture name that leads elsewhere must give null too.
        Assert.Null(GameData.Current!.LoadTextureFromPersistentDataPath(LevelPictures.FileName(SeededProgress.WonLevel)));
        SeededProgress.AssertIntact(game.Store);
        RunningLevel.Open(game);
        // The level has been played with the entry in place, so this launch reads what the game
        // itself wrote in that state.
        game.Relaunch();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load after a save");

        SeededProgress.AssertIntact(game.Store);
        Assert.Equal("not the game's", File.ReadAllText(outside));
        Assert.True(game.Log.Any(l => l.Contains(Path.GetFileName(file), StringComparison.Ordinal)), $"nothing reported {file}");
    }

    [Fact]
    public void A_picture_larger_than_any_the_game_writes_is_refused_and_reported()
    {
        using var game = GameTestHost.Boot(aSeed: SeededProgress.Seed);
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        var name = LevelPictures.FileName(SeededProgress.WonLevel);
        // Three bytes a pixel: 4096 × 4096 × 3 = 50,331,648 zero bytes before encoding.
        File.WriteAllBytes(Path.Combine(game.DataFolder, name), TinyPng.Rgb(4096, 4096, new byte[4096 * 4096 * 3]));

        Assert.Null(GameData.Current!.LoadTextureFromPersistentDataPath(name));
        Assert.Equal(1, game.CountLog("4096 × 4096"));
        // A picture of the game's own size, made by the same encoder, does load, so the null above
        // comes from the size and not from the way the file was made.
        Assert.NotNull(GameData.Current.LoadTextureFromPersistentDataPath(WritePicture(game, LevelPictures.FileName(2), TinyPng.Rgb(LevelPictures.Width, LevelPictures.Height, new byte[LevelPictures.Width * LevelPictures.Height * 3]))));
    }

    [Theory]
    [InlineData(HostileEntry.LinkOutside)]
    [InlineData(HostileEntry.LinkToDevice)]
    [InlineData(HostileEntry.Pipe)]
    public void A_won_level_picture_replaces_a_planted_entry_instead_of_writing_through_it(HostileEntry aEntry)
    {
        var outside = Path.Combine(_elsewhere, "victim");
        File.WriteAllText(outside, "not the game's");
        using var game = GameTestHost.Boot(aSeed: SeededProgress.Seed);
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        var name = LevelPictures.FileName(1);
        Hostile.Plant(aEntry, Path.Combine(game.DataFolder, name), outside);

        WritePicture(game, name, TinyPng.RedPixel);

        // Writing through a link would leave the link in place. A plain file here shows that the
        // entry itself was replaced.
        Assert.Equal(EntryKind.File, DataFiles.KindOf(Path.Combine(game.DataFolder, name)));
        Assert.Equal(TinyPng.RedPixel, GameData.Current!.LoadTextureFromPersistentDataPath(name));
        Assert.Equal("not the game's", File.ReadAllText(outside));
    }

    private static string WritePicture(GameTestHost aGame, string aName, byte[] aPng)
    {
        GameData.CaptureCamera = (_, _, _) => aPng;
        try
        {
            Assert.True(GameData.Current!.SaveScreenshot("", aName, LevelPictures.Width, LevelPictures.Height), "the picture was not written");
        }
        finally
        {
            GameData.CaptureCamera = null;
        }
        return aName;
    }
}
