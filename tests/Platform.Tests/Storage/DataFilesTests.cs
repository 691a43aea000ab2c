/*
 * Checks DataFiles against a real file system. Each test gets two temporary folders: one is the
 * root handed to DataFiles, the other holds a victim file that must still read "outside"
 * afterwards. Hostile plants links, pipes or folders under the names being used, and the tests
 * then look at the outcome, the victim and any leftover temporary file. xUnit creates a new
 * instance for each case, so the folders are never shared, and Dispose removes them.
 */
using System.Text;
using Platform.Storage;
using Platform.Tests.Support;

namespace Platform.Tests.Storage;

/// <summary>Every file the game keeps is written by one atomic write and read by one guarded read: a link, a pipe,
/// a device or a folder under the name is never written through, never hangs, never reads without end.</summary>
public sealed class DataFilesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TempFolder _elsewhere = new();

    public void Dispose()
    {
        _folder.Dispose();
        _elsewhere.Dispose();
    }

    /// <summary>
    /// Only a path: the file exists once a test has written it.
    /// </summary>
    private string Outside => _elsewhere.File("victim.txt");

    public static TheoryData<HostileEntry> Entries() => new(Hostile.All);

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_read_refuses_anything_but_a_regular_file_and_returns_at_once(HostileEntry aEntry)
    {
        // The link's target has to exist, otherwise the read could fail for a missing file rather
        // than for the link.
        File.WriteAllText(Outside, "outside");
        var path = _folder.File("picture.png");
        Hostile.Plant(aEntry, path, Outside);

        var outcome = DataFiles.TryRead(_folder.Path, path, 1024, out var bytes, out var problem);

        Assert.Equal(ReadOutcome.Refused, outcome);
        Assert.Empty(bytes);
        Assert.Contains("not a regular file", problem);
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_write_replaces_whatever_is_under_the_name_and_never_writes_through_it(HostileEntry aEntry)
    {
        File.WriteAllText(Outside, "outside");
        var path = _folder.File("notes.json");
        Hostile.Plant(aEntry, path, Outside);

        // A folder is the one entry that is not replaced: the write throws and the folder keeps
        // its contents.
        if (aEntry == HostileEntry.Folder)
        {
            Assert.Throws<IOException>(() => DataFiles.WriteAtomic(_folder.Path, path, "new"u8));
            Assert.True(File.Exists(Path.Combine(path, "inside.txt")), "the folder's things were touched");
        }
        else
        {
            DataFiles.WriteAtomic(_folder.Path, path, "new"u8);
            // ReadAllText follows links, so the kind is checked first to show that the link itself
            // was replaced.
            Assert.Equal(EntryKind.File, DataFiles.KindOf(path));
            Assert.Equal("new", File.ReadAllText(path));
        }
        Assert.Equal("outside", File.ReadAllText(Outside));
        // Holds for the failed write as well: no temporary file may stay behind.
        Assert.False(File.Exists(path + DataFiles.TempSuffix));
    }

    [Theory]
    [InlineData(HostileEntry.LinkOutside)]
    [InlineData(HostileEntry.Pipe)]
    public void A_link_or_pipe_planted_under_the_temporary_name_is_removed_not_followed(HostileEntry aEntry)
    {
        File.WriteAllText(Outside, "outside");
        var path = _folder.File("prefs.json");
        // Here the trap sits under the temporary name the write uses, not under the final name.
        Hostile.Plant(aEntry, path + DataFiles.TempSuffix, Outside);

        DataFiles.WriteAtomic(_folder.Path, path, "saved"u8);

        Assert.Equal("saved", File.ReadAllText(path));
        Assert.Equal("outside", File.ReadAllText(Outside));
    }

    [Fact]
    public void Paths_that_leave_the_folder_or_pass_a_linked_folder_are_refused_both_ways()
    {
        File.WriteAllText(Outside, "outside");
        Directory.CreateSymbolicLink(_folder.File("records"), _elsewhere.Path);
        // Both paths lead to the same victim file: the first climbs out with ".." into the sibling
        // folder, the second stays under the root by name but passes through the linked folder
        // "records".
        string[] escapes = [Path.Combine(_folder.Path, "..", Path.GetFileName(_elsewhere.Path), "victim.txt"), _folder.File("records/victim.txt")];

        foreach (var path in escapes)
        {
            Assert.Equal(ReadOutcome.Refused, DataFiles.TryRead(_folder.Path, path, 1024, out _, out _));
            Assert.Throws<IOException>(() => DataFiles.WriteAtomic(_folder.Path, path, "x"u8));
        }
        Assert.Equal("outside", File.ReadAllText(Outside));
    }

    [Fact]
    public void A_file_over_the_limit_is_refused_and_one_at_the_limit_reads_whole()
    {
        var path = _folder.File("big.bin");
        // One byte over the limit of 1024.
        File.WriteAllBytes(path, new byte[1025]);
        Assert.Equal(ReadOutcome.Refused, DataFiles.TryRead(_folder.Path, path, 1024, out _, out var problem));
        Assert.Contains("1025 bytes", problem);

        File.WriteAllBytes(path, Encoding.UTF8.GetBytes(new string('a', 1024)));
        Assert.Equal(ReadOutcome.Read, DataFiles.TryRead(_folder.Path, path, 1024, out var bytes, out _));
        Assert.Equal(1024, bytes.Length);
    }

    [Fact]
    public void Only_the_newest_moved_aside_copies_are_kept()
    {
        var path = _folder.File("prefs.json");
        for (int day = 1; day <= 5; day++) File.WriteAllText($"{path}.corrupt-2020010{day}-120000", "old");

        File.WriteAllText(path, "bad");
        // The copy just made counts towards the three kept: it and the copies of 20200105 and
        // 20200104 stay, while 20200101 to 20200103 go. AsideCopies lists the newest first.
        var aside = DataFiles.MoveAside(path, keep: 3);

        Assert.NotNull(aside);
        var kept = DataFiles.AsideCopies(path);
        Assert.Equal(3, kept.Count);
        Assert.Equal(aside, kept[0]);
        Assert.EndsWith("20200105-120000", kept[1]);
        Assert.EndsWith("20200104-120000", kept[2]);
    }
}
