/*
 * Exercises `FilePreferences` against real files in a temporary folder. The tests write damaged
 * bytes, or plant something that is no file, at the main or backup name, then open a store there.
 * They read values back, check the captured log, and often save and open a second store to prove
 * the result reached the disk. `FileWith` builds the files, and its `state` value tells which copy
 * the store read. The damage must be in place before the store is constructed, because opening is
 * what reads, warns and moves things aside.
 */
using System.Text;
using Platform.Diagnostics;
using Platform.Preferences;
using Platform.Storage;
using Platform.Tests.Support;

namespace Platform.Tests.Preferences;

/// <summary>A preferences file, or its backup, damaged by hand or by a prank. The store always opens: a value that
/// does not read costs that value only (with a warning naming it), and anything that is not a file is moved aside
/// so the other copy is used and the next save works.</summary>
public sealed class HostilePreferencesFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a theory row starts with
    /// empty folders and an empty log. Only a loop inside one test has to clean up between passes.
    /// </summary>
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Holds a file outside the store's own folder, so a test can prove that moving an obstacle
    /// aside leaves it untouched.
    /// </summary>
    private readonly TempFolder _elsewhere = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
        _elsewhere.Dispose();
    }

    private string MainFile => _folder.File(FilePreferences.DefaultFileName);
    /// <summary>
    /// Has to match the name the store gives its backup; otherwise the backup cases would open an
    /// empty store and find neither `state` nor `keep`.
    /// </summary>
    private string BackupFile => MainFile + ".bak";

    public enum Copy { Main, Backup }

    /// <summary>One entry of the file as raw bytes, so a byte no UTF-8 writer would produce can be put in it.</summary>
    private static byte[] FileWith(string aState, params byte[][] aEntries)
    {
        // The entries go in byte for byte and `aState` is not escaped, so a quote or backslash in
        // it would damage the frame and not just the entry under test.
        var bytes = new List<byte>();
        bytes.AddRange(Encoding.UTF8.GetBytes(
            "{\"format\": 1, \"values\": {\"state\": {\"type\": \"string\", \"value\": \"" + aState + "\"}, \"keep\": {\"type\": \"int\", \"value\": \"7\"}"));
        foreach (var entry in aEntries)
        {
            // The comma can come first because `keep` stands before any entry. With no entries the
            // result is a sound file holding `state` and `keep`.
            bytes.AddRange(", "u8.ToArray());
            bytes.AddRange(entry);
        }
        bytes.AddRange("}}"u8.ToArray());
        return bytes.ToArray();
    }

    private static byte[] Text(string aText) => Encoding.UTF8.GetBytes(aText);

    // A value that cannot be read as written, with the key that must fall back and the words the warning holds.
    public static TheoryData<string, byte[], string, string> DamagedValues() => new()
    {
        { "Latin-1 letter in a value", [.. Text("\"name\": {\"type\": \"string\", \"value\": \"caf"), 0xE9, .. Text("\"}")], "", "not UTF-8" },
        { "Latin-1 letter in a key", [.. Text("\"caf"), 0xE9, .. Text("\": {\"type\": \"int\", \"value\": \"3\"}")], "", "not UTF-8" },
        { "half a surrogate pair in a value", Text("\"name\": {\"type\": \"string\", \"value\": \"x\\ud800y\"}"), "", "surrogate" },
        { "half a surrogate pair in a key", Text("\"k\\udc00\": {\"type\": \"int\", \"value\": \"3\"}"), "", "surrogate" },
        { "an int past the top", Text("\"coins\": {\"type\": \"int\", \"value\": \"2147483648\"}"), "coins", "`coins`" },
        { "an int that is a word", Text("\"coins\": {\"type\": \"int\", \"value\": \"abc\"}"), "coins", "`coins`" },
        { "a float that is infinite", Text("\"volume\": {\"type\": \"float\", \"value\": \"1e999\"}"), "volume", "`volume`" },
    };

    /// <summary>
    /// Both copies go through the same steps. In the backup pass there is no main file, so the
    /// store has to read the damaged backup, and `state` must come back as "Backup".
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_value_that_does_not_read_costs_that_value_only_in_the_main_file_or_the_backup(
        string aCase, byte[] aEntry, string aFallsBack, string aWarning)
    {
        foreach (var copy in new[] { Copy.Main, Copy.Backup })
        {
            // The main pass leaves a saved main file and aside copies behind. Without clearing,
            // the backup pass would read that main file, and the old aside copies could hide a
            // missing one.
            ClearFolder();
            // A warning left from the main pass would satisfy the check for the backup pass.
            _log.Lines.Clear();
            File.WriteAllBytes(copy == Copy.Main ? MainFile : BackupFile, FileWith(copy.ToString(), aEntry));

            var prefs = new FilePreferences(_folder.Path);

            // `state` and `keep` stand before the damaged entry in the file, so this shows that
            // one bad value does not make the store give up on its neighbours.
            Assert.True(copy.ToString() == prefs.GetString("state"), $"{aCase} in the {copy}: the other values were lost");
            Assert.Equal(7, prefs.GetInt("keep"));
            // Asks with -1 because no file here holds it, so getting it back proves the fallback
            // was used. Cases with an empty key damage a key or a text value, and only the warning
            // is checked for them.
            if (aFallsBack.Length > 0) Assert.Equal(-1, prefs.GetInt(aFallsBack, -1));
            Assert.Contains(_log.At(PlatformLogLevel.Warning), l => l.Contains(aWarning, StringComparison.Ordinal));
            // The file as it was is kept beside it, and what the store holds saves and reads back.
            Assert.NotEmpty(DataFiles.AsideCopies(copy == Copy.Main ? MainFile : BackupFile));
            // Changing 7 to 8 makes sure that the second store reads the new save and not the file
            // as first written.
            prefs.SetInt("keep", 8);
            prefs.Save();
            Assert.Equal(8, new FilePreferences(_folder.Path).GetInt("keep"));
        }
    }

    /// <summary>
    /// The text is stored as a string and only fails when read as an int: 2147483648 is one past
    /// the largest int, "abc" is no number, and 1e40 is far out of range.
    /// </summary>
    [Theory]
    [InlineData("2147483648")]
    [InlineData("abc")]
    [InlineData("1e40")]
    public void Text_that_is_asked_for_as_a_number_and_is_not_one_falls_back_with_one_warning_naming_it(string aText)
    {
        var prefs = new FilePreferences(_folder.Path);
        prefs.SetString("coins", aText);

        Assert.Equal(5, prefs.GetInt("coins", 5));
        // The second read must fall back as well but stay silent, so a game that reads the key in
        // its frame loop does not flood the log. `Assert.Single` below fails on a second warning.
        Assert.Equal(5, prefs.GetInt("coins", 5));

        var warning = Assert.Single(_log.At(PlatformLogLevel.Warning));
        Assert.Contains("`coins`", warning);
        Assert.Contains(aText, warning);
    }

    /// <summary>
    /// Pairs each hostile entry with both places, so an obstacle is tried once as the main file and
    /// once as the backup.
    /// </summary>
    public static TheoryData<HostileEntry, Copy> Obstacles()
    {
        var data = new TheoryData<HostileEntry, Copy>();
        foreach (var entry in Hostile.All)
        foreach (var copy in new[] { Copy.Main, Copy.Backup })
            data.Add(entry, copy);
        return data;
    }

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Something_that_is_not_a_file_in_place_of_the_file_or_backup_is_moved_aside_and_saves_work_again(HostileEntry aEntry, Copy aCopy)
    {
        var good = FileWith("good");
        var outside = _elsewhere.File("other.json");
        File.WriteAllBytes(outside, FileWith("outside"));
        // The sound copy goes in the place the obstacle does not take, so "good" can only come
        // from the other file.
        File.WriteAllBytes(aCopy == Copy.Main ? BackupFile : MainFile, good);
        var damaged = aCopy == Copy.Main ? MainFile : BackupFile;
        // The outside path is handed over so that an entry can refer to a file beyond the folder.
        // Its bytes are compared at the end.
        Hostile.Plant(aEntry, damaged, outside);

        var prefs = new FilePreferences(_folder.Path);

        Assert.Equal("good", prefs.GetString("state"));
        Assert.Contains(_log.At(PlatformLogLevel.Error), l => l.Contains("moved aside", StringComparison.Ordinal));
        // Checked before any save, so it is opening the store that frees the name, not the later
        // write.
        Assert.Equal(EntryKind.Missing, DataFiles.KindOf(damaged));
        prefs.SetString("state", "next");
        prefs.Save();
        // A second save with a new value runs over a main file that the store has just written
        // itself, so replacing and backing up are both tried after the repair.
        prefs.SetString("state", "after");
        prefs.Save();
        Assert.Null(prefs.SaveProblem);
        Assert.Equal(EntryKind.File, DataFiles.KindOf(MainFile));
        Assert.Equal(EntryKind.File, DataFiles.KindOf(BackupFile));
        Assert.Equal("after", new FilePreferences(_folder.Path).GetString("state"));
        // Neither the move nor the two saves may write through to the file outside.
        Assert.Equal(FileWith("outside"), File.ReadAllBytes(outside));
    }

    [Fact]
    public void An_oversized_file_is_moved_aside_unread_and_the_backup_is_used()
    {
        File.WriteAllBytes(BackupFile, FileWith("backup"));
        // `SetLength` gives the file a size one byte over the limit without the test writing any
        // content. A file of exactly `MaxFileBytes` is not covered here.
        using (var big = File.Create(MainFile)) big.SetLength(FilePreferences.MaxFileBytes + 1);

        var prefs = new FilePreferences(_folder.Path);

        Assert.Equal("backup", prefs.GetString("state"));
        Assert.Contains(_log.At(PlatformLogLevel.Error), l => l.Contains("more than", StringComparison.Ordinal) && l.Contains("moved aside", StringComparison.Ordinal));
    }

    [Fact]
    public void Terminal_escapes_in_a_damaged_file_reach_the_log_escaped()
    {
        // The doubled backslashes put JSON escapes in the file, not raw control bytes. They become
        // ESC and BEL only once the key is parsed, and the plain 5 where an object belongs makes
        // the store report that key.
        File.WriteAllText(MainFile, "{\"format\": 1, \"values\": {\"\\u001b[2J\\u001b]0;title\\u0007\": 5}}");

        _ = new FilePreferences(_folder.Path);

        var line = Assert.Single(_log.At(PlatformLogLevel.Error));
        Assert.DoesNotContain('\u001b', line);
        Assert.DoesNotContain('\u0007', line);
        // ESC has to show as `\e` and BEL as `\a`, so the reader still sees what the key held
        // while a terminal does not act on it.
        Assert.Contains("\\e[2J\\e]0;title\\a", line);
    }

    [Fact]
    public void Moving_the_file_aside_before_an_erase_keeps_the_old_progress_and_the_next_save_writes_a_new_file()
    {
        File.WriteAllBytes(MainFile, FileWith("old progress"));
        var prefs = new FilePreferences(_folder.Path);

        // The move has to come before `DeleteAll` and `Save`: it puts the old bytes under another
        // name, and the save then writes the emptied store to a free one. The returned path is
        // what the player's progress can be found by.
        var aside = prefs.MoveAside("a test erase");
        prefs.DeleteAll();
        prefs.Save();

        Assert.NotNull(aside);
        Assert.Contains("old progress", File.ReadAllText(aside));
        Assert.Contains(_log.At(PlatformLogLevel.Warning), l => l.Contains("is erased", StringComparison.Ordinal) && l.Contains(aside));
        Assert.False(new FilePreferences(_folder.Path).HasKey("state"));
    }

    [Fact]
    public void A_save_that_cannot_be_made_is_reported_once_and_the_problem_clears_when_saves_work_again()
    {
        var prefs = new FilePreferences(_folder.Path);
        var reported = new List<string>();
        prefs.SaveFailed += reported.Add;
        // A folder under the temporary name with something in it: no save can make its temporary file.
        Directory.CreateDirectory(MainFile + DataFiles.TempSuffix);
        // The file inside keeps the folder from being empty, so a plain non-recursive delete
        // cannot clear it out of the way.
        File.WriteAllText(Path.Combine(MainFile + DataFiles.TempSuffix, "x"), "x");

        // Three failed saves must give one event and one error line, since a game that saves often
        // would otherwise repeat the same problem.
        for (int i = 0; i < 3; i++)
        {
            prefs.SetInt("coins", i);
            prefs.Save();
        }

        Assert.Single(reported);
        Assert.NotNull(prefs.SaveProblem);
        Assert.Single(_log.At(PlatformLogLevel.Error), l => l.Contains("couldn't be saved", StringComparison.Ordinal));
        Directory.Delete(MainFile + DataFiles.TempSuffix, recursive: true);
        // Nothing is set between the last failure and this save, so reading 2 back shows that
        // failed saves keep their changes for the next try.
        prefs.Save();
        Assert.Null(prefs.SaveProblem);
        Assert.Equal(2, new FilePreferences(_folder.Path).GetInt("coins"));
    }

    private void ClearFolder()
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(_folder.Path))
        {
            // Aside copies and planted things may be folders, which `File.Delete` cannot remove,
            // so the kind is asked first.
            if (DataFiles.KindOf(entry) == EntryKind.Directory) Directory.Delete(entry, recursive: true);
            else File.Delete(entry);
        }
    }
}
