/*
 * Checks that a preferences store on disk keeps its values through saves, reloads and damaged
 * files. Tests write through one FilePreferences and read through a fresh one from Open, so what
 * they see comes from the file and not from memory. The recovery tests call SaveTwice, spoil or
 * remove a file, and open the store again: "second" then means the main file was read, "first" the
 * backup. A captured log shows which failures were reported.
 */
using System.Text;
using Platform.Diagnostics;
using Platform.Preferences;
using Platform.Tests.Support;

namespace Platform.Tests.Preferences;

public class FilePreferencesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Each call makes a new store over the same folder, so a change not yet saved by another store
    /// isn't visible here.
    /// </summary>
    private FilePreferences Open() => new(_folder.Path);

    private string MainFile => _folder.File(FilePreferences.DefaultFileName);

    /// <summary>Two saves, so the main file holds "second" and the backup holds "first".</summary>
    private void SaveTwice()
    {
        var prefs = Open();
        prefs.SetString("state", "first");
        prefs.Save();
        prefs.SetString("state", "second");
        prefs.Save();
    }

    public static TheoryData<string> AwkwardTexts() => new()
    {
        "",
        "plain",
        "with \"double\" and 'single' quotes",
        "line one\nline two\r\nline three",
        "tab\tand backslash \\ and slash /",
        "关卡 完成! ёжик ünïcödé 🐝",
        "{\"looks\": [\"like\", \"json\"]}",
        "\u0000\u0001 control characters",
        "  leading and trailing spaces  ",
    };

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void Any_text_survives_a_save_and_a_reload(string text)
    {
        var prefs = Open();
        prefs.SetString("text", text);
        // The same text also serves as a key, so an empty or control-character key has to survive
        // too.
        prefs.SetString(text, "as a key");
        prefs.Save();

        var reloaded = Open();

        Assert.Equal(text, reloaded.GetString("text"));
        Assert.Equal("as a key", reloaded.GetString(text));
    }

    [Fact]
    public void Typed_values_read_back_as_written_and_convert_sensibly_across_kinds()
    {
        var prefs = Open();
        prefs.SetInt("coins", 1250);
        prefs.SetFloat("volume", 0.1f);
        prefs.SetFloat("big", 3.9e10f);
        prefs.SetString("numeric", "42");
        prefs.SetString("word", "many");
        prefs.Save();

        var p = Open();

        Assert.Equal(1250, p.GetInt("coins"));
        Assert.Equal(0.1f, p.GetFloat("volume"));
        Assert.Equal(1250f, p.GetFloat("coins"));
        Assert.Equal("1250", p.GetString("coins"));
        // The float is turned into its short text with a dot, not into the longer digits of its
        // binary value.
        Assert.Equal("0.1", p.GetString("volume"));
        Assert.Equal(0, p.GetInt("volume"));
        // 3.9e10 is beyond the int range, which ends at 2147483647, so the caller's default comes
        // back instead of a wrapped number.
        Assert.Equal(-1, p.GetInt("big", -1));
        Assert.Equal(42, p.GetInt("numeric"));
        // Text that is no number gives the default, just as a missing key does.
        Assert.Equal(7, p.GetInt("word", 7));
        Assert.Equal(-1, p.GetInt("missing", -1));
    }

    [Fact]
    public void Deleting_keys_and_everything_is_persisted()
    {
        var prefs = Open();
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.Save();

        // A deletion changes only the values in memory until Save, so the fresh store is opened
        // after it.
        prefs.DeleteKey("a");
        prefs.Save();
        var afterDelete = Open();
        Assert.False(afterDelete.HasKey("a"));
        Assert.True(afterDelete.HasKey("b"));

        afterDelete.DeleteAll();
        afterDelete.Save();
        Assert.False(Open().HasKey("b"));
    }

    [Fact]
    public void A_save_keeps_the_previous_file_as_the_backup_and_leaves_no_temporary_file()
    {
        SaveTwice();

        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, _folder.Names());
        Assert.Contains("second", File.ReadAllText(MainFile));
        Assert.Contains("first", File.ReadAllText(MainFile + ".bak"));
    }

    [Fact]
    public void A_leftover_temporary_file_from_an_interrupted_save_is_ignored_and_removed()
    {
        SaveTwice();
        // The text breaks off in the middle of a string, as a half-written file would.
        File.WriteAllText(MainFile + ".tmp", "{\"format\": 1, \"values\": {\"state\": {\"type\": \"str");

        var prefs = Open();

        Assert.Equal("second", prefs.GetString("state"));
        Assert.False(File.Exists(MainFile + ".tmp"));
        // The leftover is removed without an error, because the main file itself is intact.
        Assert.Empty(_log.At(PlatformLogLevel.Error));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("wrong shape")]
    public void An_unreadable_main_file_is_moved_aside_reported_and_the_backup_is_used(string damage)
    {
        SaveTwice();
        var good = File.ReadAllBytes(MainFile);
        // The last case, "wrong shape", is valid JSON whose entry is a bare number where an object
        // with a type belongs, so parsing alone wouldn't catch it.
        byte[] broken = damage switch
        {
            "truncated" => good[..(good.Length / 2)],
            "garbage" => Encoding.UTF8.GetBytes("\u0001\u0002 not json at all"),
            "empty" => Array.Empty<byte>(),
            _ => Encoding.UTF8.GetBytes("{\"format\": 1, \"values\": {\"state\": 5}}"),
        };
        File.WriteAllBytes(MainFile, broken);

        var prefs = Open();

        Assert.Equal("first", prefs.GetString("state"));
        var aside = _folder.Names().Single(n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        // The damaged bytes are kept unchanged under the new name, so nothing is lost by the
        // recovery.
        Assert.Equal(broken, File.ReadAllBytes(_folder.File(aside)));
        Assert.False(File.Exists(MainFile));
        Assert.Contains(_log.At(PlatformLogLevel.Error), l => l.Contains("unreadable") && l.Contains(aside));
        // The values came from the backup and no main file exists now, so the store counts as
        // unsaved until the next Save.
        Assert.True(prefs.IsDirty);
    }

    [Fact]
    public void After_a_recovery_the_next_save_writes_a_main_file_again_and_keeps_the_good_backup()
    {
        SaveTwice();
        File.WriteAllText(MainFile, "{ torn");
        var prefs = Open();

        prefs.SetString("state", "third");
        prefs.Save();

        Assert.Equal("third", Open().GetString("state"));
        // The torn file was moved aside on opening, so this save finds no main file to turn into
        // the backup, and "first" stays there.
        Assert.Contains("first", File.ReadAllText(MainFile + ".bak"));
    }

    [Fact]
    public void When_the_main_file_and_the_backup_are_both_unreadable_the_store_starts_empty_and_keeps_both_aside()
    {
        SaveTwice();
        File.WriteAllText(MainFile, "{ torn");
        File.WriteAllText(MainFile + ".bak", "also torn");

        var prefs = Open();

        Assert.False(prefs.HasKey("state"));
        Assert.Equal(2, _folder.Names().Count(n => n.Contains(".corrupt-", StringComparison.Ordinal)));
        // Each unreadable file is reported on its own, one error for the main file and one for the
        // backup.
        Assert.Equal(2, _log.At(PlatformLogLevel.Error).Count());
    }

    [Fact]
    public void A_missing_main_file_falls_back_to_the_backup()
    {
        SaveTwice();
        File.Delete(MainFile);

        Assert.Equal("first", Open().GetString("state"));
    }

    [Fact]
    public void A_failing_disk_is_logged_not_thrown_and_the_values_stay_in_memory()
    {
        var prefs = Open();
        prefs.SetInt("coins", 5);
        // A folder where the file should be: every write of the file fails.
        Directory.CreateDirectory(MainFile);
        // A file inside keeps the folder from being empty, so a plain delete can't clear it out of
        // the way.
        File.WriteAllText(Path.Combine(MainFile, "blocker"), "x");

        prefs.Save();

        Assert.Equal(5, prefs.GetInt("coins"));
        // The store stays dirty after a failed save, so the change still counts as unwritten and a
        // later Save has reason to try again.
        Assert.True(prefs.IsDirty);
        Assert.Contains(_log.At(PlatformLogLevel.Error), l => l.Contains("couldn't be saved"));
        Assert.False(File.Exists(MainFile + ".tmp"));
    }

    [Fact]
    public void Changes_are_saved_automatically_when_the_game_quits_or_loses_focus()
    {
        // The host uses the same folder as Open, so the fresh stores read what the engine's own
        // store wrote.
        var host = TestWorld.Create(dataFolder: _folder.Path);
        var prefs = host.Engine.Preferences;
        prefs.SetInt("level", 3);
        host.Engine.App.SetFocus(false);
        Assert.Equal(3, Open().GetInt("level"));

        // Focus is given back before the second change, so the 4 can reach the file only through
        // quitting and not through the earlier loss of focus.
        host.Engine.App.SetFocus(true);
        prefs.SetInt("level", 4);
        host.Quit();
        Assert.Equal(4, Open().GetInt("level"));
    }
}
