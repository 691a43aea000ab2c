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
        Assert.Null(LevelPictures.PathInDataFolder("", LevelPictures.FileName(1)));
    }
}
