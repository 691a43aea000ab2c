/*
 * Writes one valid and one broken level picture straight into the data folder and loads both, plus
 * a third that does not exist, through GameData.
 */
using Kestrix;
using Platform.Drawing;

namespace Game.Tests.SaveState;

public sealed class LevelPictureDecodeTests
{
    [Fact]
    public void A_saved_picture_loads_as_an_image_and_a_damaged_or_missing_one_as_none()
    {
        using var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        var data = GameData.Current!;
        var rgba = new byte[LevelPictures.Width * LevelPictures.Height * 4];
        // Alpha is 255 throughout, so encoding without it loses nothing. Other bytes are the low
        // eight bits of i * 13: byte 20 gives 260, stored as 4.
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i % 4 == 3 ? 255 : i * 13);
        File.WriteAllBytes(Path.Combine(game.DataFolder, LevelPictures.FileName(3)), PngCodec.Encode(LevelPictures.Width, LevelPictures.Height, rgba, keepAlpha: false));
        File.WriteAllBytes(Path.Combine(game.DataFolder, LevelPictures.FileName(4)), "\u0089PNG not really"u8.ToArray());

        var good = data.LoadPictureFromPersistentDataPath(LevelPictures.FileName(3));
        var damaged = data.LoadPictureFromPersistentDataPath(LevelPictures.FileName(4));
        var missing = data.LoadPictureFromPersistentDataPath(LevelPictures.FileName(5));

        Assert.NotNull(good);
        Assert.Equal((LevelPictures.Width, LevelPictures.Height), (good.Width, good.Height));
        Assert.Equal(rgba, good.Rgba);
        Assert.Equal(LevelPictures.FileName(3), good.Name);
        Assert.Null(damaged);
        Assert.Null(missing);
        Assert.Equal(1, game.CountLog("Picture `levelCompleted_4.png` in the data folder is not a readable PNG."));
        // A missing picture is an ordinary case and leaves no line in the log, unlike a damaged
        // one.
        Assert.Equal(0, game.CountLog("levelCompleted_5.png"));
    }
}
