using Kestrix;

namespace Game.Tests.SaveState;

public sealed class LevelPicturesTests
{
    [Theory]
    [InlineData("levelCompleted_5.png", true)]
    [InlineData("../levelCompleted_5.png", false)]
    [InlineData("sub/levelCompleted_5.png", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("", false)]
    public void Only_files_directly_inside_the_data_folder_are_allowed(string aFileName, bool aAllowed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessaly-pictures");
        var path = LevelPictures.PathInDataFolder(folder, aFileName);

        Assert.Equal(aAllowed, path is not null);
        if (aAllowed) Assert.Equal(Path.Combine(Path.GetFullPath(folder), aFileName), path);
    }

    [Fact]
    public void Picture_names_are_built_from_the_number()
    {
        Assert.Equal("levelCompleted_12.png", LevelPictures.FileName(12));
        // An empty folder gives null even for a good name, so no path relative to the working
        // directory comes out.
        Assert.Null(LevelPictures.PathInDataFolder("", LevelPictures.FileName(1)));
    }
}

public sealed class LevelPictureFileTests
{
    [Fact]
    public void A_level_picture_is_written_to_and_read_from_the_data_folder_only()
    {
        using var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        var data = GameData.Current!;
        var picture = new byte[] { 137, 80, 78, 71 };
        // Yields bytes only for the exact size asked for, so a successful save also shows that
        // width and height were passed on.
        GameData.CaptureCamera = (_, width, height) => width == LevelPictures.Width && height == LevelPictures.Height ? picture : null;
        try
        {
            Assert.True(data.SaveScreenshot("", LevelPictures.FileName(7), LevelPictures.Width, LevelPictures.Height));
            // The size is right and the camera would deliver, so the name alone makes this fail.
            Assert.False(data.SaveScreenshot("", "../escape.png", LevelPictures.Width, LevelPictures.Height));
        }
        finally
        {
            GameData.CaptureCamera = null;
        }

        Assert.Equal(picture, File.ReadAllBytes(Path.Combine(game.DataFolder, "levelCompleted_7.png")));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(game.DataFolder)!, "escape.png")));
        // These four bytes are just the start of a PNG, so this load hands back the file's bytes
        // without decoding them.
        Assert.Equal(picture, data.LoadTextureFromPersistentDataPath(LevelPictures.FileName(7)));
        Assert.Null(data.LoadTextureFromPersistentDataPath(LevelPictures.FileName(8)));
        // With the hook cleared there is no picture to store, and the save reports false.
        Assert.False(data.SaveScreenshot("", LevelPictures.FileName(9), LevelPictures.Width, LevelPictures.Height));
    }
}
