/*
 * Checks where log lines end up: markup turned into plain text or ANSI codes, consoles writing to
 * a pipe or a terminal, and a log file that is rotated from run to run. The tests log through the
 * static A and then read back what a sink wrote. A sink starts receiving lines once it is
 * constructed or opened and stops when disposed, so the using scopes decide which lines it sees.
 * Tests that touch the disk work under the temp folder and delete what they made in finally
 * blocks.
 */
namespace Mosswork.Tests;

public class LogSinkTests : FrameworkFixture
{
    private const string Esc = "\u001b[";

    /// <summary>
    /// Hex pairs become decimal in the ANSI form: 6b854a gives 107;133;74. Closing an inner colour
    /// brings back the enclosing one (102;102;102) and only the outermost close gives 39, so the
    /// conversion has to remember which colours are open. Size tags vanish from both forms.
    /// </summary>
    public static TheoryData<string, string, string> Markup => new()
    {
        // logged text, plain, ANSI
        { "Game Start!", "Game Start!", "Game Start!" },
        { "<color=#6b854a>[AdRewarded]</color> ► Show", "[AdRewarded] ► Show", Esc + "38;2;107;133;74m[AdRewarded]" + Esc + "39m ► Show" },
        { "<color=#666666><color=#6b854a>Loader</color> ► done</color>", "Loader ► done",
            Esc + "38;2;102;102;102m" + Esc + "38;2;107;133;74mLoader" + Esc + "38;2;102;102;102m ► done" + Esc + "39m" },
        { "Sent <b>Menu</b>", "Sent Menu", "Sent " + Esc + "1mMenu" + Esc + "22m" },
        { "<b><color=#f4c560><size=14>★ </size></color></b><b>x</b>", "★ x",
            Esc + "1m" + Esc + "38;2;244;197;96m★ " + Esc + "39m" + Esc + "22m" + Esc + "1mx" + Esc + "22m" },
        // An opened tag never leaks colour into the next line; brackets that are not markup stay.
        { "<color=#ff0000>cut", "cut", Esc + "38;2;255;0;0mcut" + Esc + "0m" },
        { "key <none> in a < b", "key <none> in a < b", "key <none> in a < b" },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Markup_becomes_plain_text_or_terminal_colour(string aText, string aPlain, string aAnsi)
    {
        Assert.Equal(aPlain, LogMarkup.Strip(aText));
        Assert.Equal(aAnsi, LogMarkup.ToAnsi(aText));
    }

    [Fact]
    public void The_console_strips_into_a_pipe_and_colours_a_terminal_with_the_kind_marked()
    {
        var pipe = new StringWriter();
        var terminal = new StringWriter();
        // The markup has to reach the consoles intact, because each one decides for itself whether
        // to strip or to colour it.
        A.stripHtmlTags = false;
        using (new LogConsole(pipe, false))
        using (new LogConsole(terminal, true))
        {
            A.Log("go", "[Sender]");
            A.Warning("careful");
        }
        // Both consoles are disposed by now. If either still listened, this line would show up
        // before the empty last piece, which is what Split leaves after the final newline.
        A.Log("after");
        Assert.Equal(new[] { "[Sender] ► go", "[Warning] careful", "" }, pipe.ToString().Split(Environment.NewLine));
        var lines = terminal.ToString().Split(Environment.NewLine);
        // The sender's colour comes from the logger's own markup, while the yellow (33) around
        // [Warning] on the next line is added for the kind of message.
        Assert.Equal(Esc + "38;2;107;133;74m[Sender]" + Esc + "39m ► go", lines[0]);
        Assert.Equal(Esc + "33m[Warning]" + Esc + "39m careful", lines[1]);
    }

    [Fact]
    public void The_log_file_holds_plain_lines_and_keeps_only_the_newest_runs()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessaly-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            A.stripHtmlTags = false;
            // Two runs more than are kept. The run numbers asserted below mean five kept files:
            // run 7 sits in slot 0, run 3 in slot 4, and runs 1 and 2 are gone.
            for (int run = 1; run <= LogFile.KeptFiles + 2; run++)
            {
                // The file is disposed at the end of each pass, so a run's log is closed before
                // the next Open moves it to an older slot.
                using var file = LogFile.Open(folder, "run " + run)!;
                A.Log("line of run " + run, "[Sender]");
                A.Error("<b>bad</b> " + run);
            }
            var logs = Path.Combine(folder, LogFile.FolderName);
            var names = Directory.GetFiles(logs).Select(Path.GetFileName).Order().ToArray();
            // Comparing the whole sorted list also catches a leftover file beyond the kept ones.
            Assert.Equal(Enumerable.Range(0, LogFile.KeptFiles).Select(LogFile.NameOf).Order(), names);

            var newest = File.ReadAllLines(Path.Combine(logs, LogFile.NameOf(0)));
            Assert.Equal("run 7", newest[0]);
            // The header is written as it is, while logged lines get a time down to the
            // millisecond and lose their markup.
            Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} \[Sender\] ► line of run 7$", newest[1]);
            Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} \[Error\] bad 7$", newest[2]);
            Assert.Equal(3, newest.Length);
            Assert.Equal("run 6", File.ReadLines(Path.Combine(logs, LogFile.NameOf(1))).First());
            Assert.Equal("run 3", File.ReadLines(Path.Combine(logs, LogFile.NameOf(LogFile.KeptFiles - 1))).First());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_link_planted_as_the_log_or_its_folder_is_never_written_through(bool aLinkTheFolder)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessaly-log-" + Guid.NewGuid().ToString("N"));
        var elsewhere = Path.Combine(Path.GetTempPath(), "tessaly-elsewhere-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(elsewhere);
        var victim = Path.Combine(elsewhere, "victim.log");
        try
        {
            if (aLinkTheFolder) Directory.CreateSymbolicLink(Path.Combine(folder, LogFile.FolderName), elsewhere);
            else
            {
                // A link to a file that does not exist yet: opening it would create that file outside.
                Directory.CreateDirectory(Path.Combine(folder, LogFile.FolderName));
                File.CreateSymbolicLink(Path.Combine(folder, LogFile.FolderName, LogFile.FileName), victim);
            }

            // A using statement accepts null, so the test does not mind whether Open gives up or
            // gets a file some other way; only the effect outside the folder counts.
            using (var file = LogFile.Open(folder, "header")) A.Log("a line");

            Assert.False(File.Exists(victim), "the log was written outside the data folder");
            // With the folder linked, a stray log would carry its own file name instead of
            // victim.log, so the whole directory is checked.
            Assert.Empty(Directory.GetFiles(elsewhere));
        }
        finally
        {
            // A recursive delete removes the link and not what it points to, so the target folder
            // needs its own delete.
            Directory.Delete(folder, true);
            Directory.Delete(elsewhere, true);
        }
    }

    [Fact]
    public void A_log_folder_that_cannot_be_made_leaves_the_game_without_a_file()
    {
        var blocker = Path.GetTempFileName();
        try
        {
            // The data folder is a plain file, so "logs" cannot be made under it.
            Assert.Null(LogFile.Open(blocker, "header"));
            // Logging has to carry on for the other listeners when no file could be opened.
            A.Log("still logged");
            Assert.True(WasLogged("still logged"));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Theory]
    [InlineData("verbose", Verbosity.Verbose)]
    [InlineData("normal", Verbosity.Normal)]
    [InlineData("warnings", Verbosity.ErrorsAndWarnings)]
    [InlineData("errors", Verbosity.Errors)]
    [InlineData("none", Verbosity.None)]
    public void Each_log_level_word_names_its_verbosity(string aName, Verbosity aLevel) =>
        Assert.Equal(aLevel, VerbosityNames.FromName(aName));
}
