/*
 * Checks that ThrowawayDataFolder gives a run its own copy of a data folder, which can be changed
 * freely and is gone once disposed. The main test fills a real folder under the temp path, changes
 * a preference in the copy, and then compares the source with its earlier bytes.
 */
using Platform.Application;
using Platform.Preferences;

namespace Platform.Tests.Application;

public class ThrowawayDataFolderTests
{
    [Fact]
    public void The_copy_holds_the_folders_files_and_writes_to_it_leave_the_original_as_it_was()
    {
        var source = Path.Combine(Path.GetTempPath(), "tessaly-source-" + Guid.NewGuid().ToString("N"));
        var outside = Path.Combine(Path.GetTempPath(), "tessaly-outside-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(source, "services"));
            Directory.CreateDirectory(outside);
            var original = new FilePreferences(source);
            original.SetInt("coins", 35);
            original.Save();
            File.WriteAllText(Path.Combine(source, "services", "ad_network.json"), "{ \"seed\": 4 }");
            File.WriteAllText(Path.Combine(outside, "secret.txt"), "not for the copy");
            // The link sits inside the source but points to a file outside it, so copying its
            // content would pull in foreign data. On Windows, creating a link can need extra
            // rights.
            File.CreateSymbolicLink(Path.Combine(source, "levelCompleted_1.png"), Path.Combine(outside, "secret.txt"));
            // Kept as raw bytes, so any rewrite of the file that changes it shows up, not just a
            // different coin count.
            var before = File.ReadAllBytes(Path.Combine(source, "prefs.json"));

            // Declared outside the using block because the path is checked after the copy has been
            // disposed, when its folder must no longer exist.
            string copyPath;
            using (var copy = ThrowawayDataFolder.CopyOf(source))
            {
                copyPath = copy.Path;
                Assert.NotEqual(Path.GetFullPath(source), Path.GetFullPath(copy.Path));
                Assert.Equal("{ \"seed\": 4 }", File.ReadAllText(Path.Combine(copy.Path, "services", "ad_network.json")));
                Assert.False(File.Exists(Path.Combine(copy.Path, "levelCompleted_1.png")), "a link was followed out of the folder");

                var showcase = new FilePreferences(copy.Path);
                Assert.Equal(35, showcase.GetInt("coins"));
                showcase.SetInt("coins", 420);
                showcase.Save();
            }

            Assert.Equal(before, File.ReadAllBytes(Path.Combine(source, "prefs.json")));
            Assert.Equal(35, new FilePreferences(source).GetInt("coins"));
            Assert.False(Directory.Exists(copyPath), "the copy outlived its run");
        }
        finally
        {
            Directory.Delete(source, true);
            Directory.Delete(outside, true);
        }
    }

    [Fact]
    public void A_folder_that_does_not_exist_yet_gives_an_empty_copy()
    {
        // A missing source is no error: the copy is a real, empty folder, as on a first start.
        using var copy = ThrowawayDataFolder.CopyOf(Path.Combine(Path.GetTempPath(), "tessaly-missing-" + Guid.NewGuid().ToString("N")));
        Assert.True(Directory.Exists(copy.Path));
        Assert.Empty(Directory.EnumerateFileSystemEntries(copy.Path));
    }
}
