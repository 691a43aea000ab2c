/*
 * Pins down which messages the static logger A lets through and the exact text each one produces.
 * Most tests pass a logging call to Shown, which empties the fixture's Logged list first and
 * returns only the texts that call added. Levels, the enabled switch, the writer and the ring
 * capacity are static settings on A, and tests change them before logging. The later tests cover
 * the writer's output, the escaping of control characters and the routing of PlatformLog reports
 * into A.
 */
using Platform.Diagnostics;

namespace Mosswork.Tests;

public class LoggerTests : FrameworkFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this also undoes the stripping that one of the
    /// tests switches on. Without it the asserted strings would lack their tags.
    /// </summary>
    public LoggerTests() => A.stripHtmlTags = false;

    /// <summary>
    /// Returns a copy of the texts, since the next call clears Logged again.
    /// </summary>
    private List<string> Shown(Action log)
    {
        Logged.Clear();
        log();
        return Logged.Select(e => e.Text).ToList();
    }

    /// <summary>
    /// Forced messages pass on every row, even at None, and verbose ones only at Verbose. Plain
    /// logs stop at ErrorsAndWarnings, and warnings stop one step later at Errors.
    /// </summary>
    public static TheoryData<Verbosity, bool, bool, bool, bool, bool> Matrix => new()
    {
        // level, log, force, verbose, warning, error
        { Verbosity.None, false, true, false, false, false },
        { Verbosity.Verbose, true, true, true, true, true },
        { Verbosity.Normal, true, true, false, true, true },
        { Verbosity.ErrorsAndWarnings, false, true, false, true, true },
        { Verbosity.Errors, false, true, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Matrix))]
    public void Each_level_lets_through_its_kinds_and_forced_messages(Verbosity level, bool log, bool force, bool verbose, bool warning, bool error)
    {
        A.verbosity = level;
        // Comparing the count with 1 also fails a row that expects output if the message is logged
        // twice.
        Assert.Equal(log, Shown(() => A.Log("x")).Count == 1);
        Assert.Equal(force, Shown(() => A.LogForce("x")).Count == 1);
        Assert.Equal(verbose, Shown(() => A.Verbose("x")).Count == 1);
        Assert.Equal(warning, Shown(() => A.Warning("x")).Count == 1);
        Assert.Equal(error, Shown(() => A.Error("x")).Count == 1);
    }

    [Fact]
    public void Editor_messages_follow_their_own_level()
    {
        // At None the main level would drop both the warning and the error, so what gets through
        // below is let through by the editor level alone.
        A.verbosity = Verbosity.None;
        A.editorVerbosity = Verbosity.Errors;
        Assert.Empty(Shown(() => A.Editor.Warning("w")));
        Assert.Equal(new[] { "[Editor] e" }, Shown(() => A.Editor.Error("e")));
        Assert.Equal(new[] { "[Editor] f" }, Shown(() => A.Editor.LogForce("f")));
        Assert.Empty(Shown(() => A.Log("plain")));
    }

    [Fact]
    public void Verbose_messages_are_grey_and_not_shown_at_normal_even_when_forced()
    {
        A.verbosity = Verbosity.Normal;
        Assert.Empty(Shown(() => A.Verbose("v")));
        // Force lifts a plain message over the level, as the matrix shows, but not a verbose one:
        // compiled directly with both flags set, it still comes back as not shown.
        Assert.False(A.CompileMessage(-1, false, A.LogKind.Normal, null, "v", true, null, true).shown);
        A.verbosity = Verbosity.Verbose;
        Assert.Equal(new[] { "<color=#666666>v</color>" }, Shown(() => A.Verbose("v")));
    }

    [Theory]
    [InlineData("ff8800")]
    [InlineData("#ff8800")]
    public void A_colour_with_or_without_hash_gives_the_same_opener(string color)
    {
        // The opener must end up with exactly one hash, whichever form is passed in.
        Assert.Equal(new[] { "<color=#ff8800>m</color>" }, Shown(() => A.Log("m", null, color)));
    }

    [Fact]
    public void Senders_and_importance_are_marked_up_in_order()
    {
        Assert.Equal(new[] { "<color=#6b854a>Game</color> ► start" }, Shown(() => A.Log("start", "Game")));
        Assert.Equal(new[] { "[Editor] <color=#6b854a>S</color> ► m" }, Shown(() => A.Editor.Log("m", "S")));
        // From the outside in: the star mark comes first, then bold around the sender and the
        // message together. The [Editor] prefix above likewise stays outside the sender's colour.
        Assert.Equal(new[] { "<b><color=#f4c560><size=14>★ </size></color></b><b><color=#785814>S</color> ► m</b>" },
            Shown(() => A.Important.Log("m", "S")));
        // High adds a size tag around the bold part, and a null sender drops the arrow along with
        // the name.
        Assert.Equal(new[] { "<b><color=#f4c560><size=14>★ </size></color></b><size=14><b><color=#123456>x</color></b></size>" },
            Shown(() => A.Important.High("x", null, "123456")));
    }

    [Fact]
    public void Stripping_leaves_only_the_mark_prefixes_sender_and_message()
    {
        A.stripHtmlTags = true;
        Assert.Equal(new[] { "Game Start!" }, Shown(() => A.Log("Game Start!")));
        Assert.Equal(new[] { "S ► x" }, Shown(() => A.Log("x", "S")));
        // The colour ff0000 is passed in but leaves no trace, while the star and the [Editor]
        // prefix are plain text and survive.
        Assert.Equal((true, "★ [Editor] S ► m"), A.CompileMessage(1, true, A.LogKind.Normal, "S", "m", false, "ff0000", false));
    }

    [Fact]
    public void Disabled_logger_is_silent_even_for_forced_messages_and_assertions()
    {
        // Forced messages pass even at Verbosity.None, so this switch has to be stronger than the
        // level.
        A.enabled = false;
        Assert.Empty(Shown(() =>
        {
            A.LogForce("f");
            A.Important.HighForce("h");
            A.Assert(true, "a");
        }));
    }

    [Fact]
    public void An_assertion_reports_an_error_entry_only_when_its_condition_holds()
    {
        // The condition describes the fault, the other way round from Debug.Assert: false stays
        // silent and true reports.
        Assert.Empty(Shown(() => A.Assert(false, "fine")));
        A.Assert(true, "missing", "Loader");
        // Shown cleared the list just above, so the single entry can only come from the failing
        // condition.
        var entry = Assert.Single(Logged);
        Assert.Equal(A.LogKind.Error, entry.Kind);
        Assert.Equal("<b>Loader</b> ► missing", entry.Text);

        bool breakAsked = false;
        // A break is only requested through an event, which lets the test observe it with a flag.
        A.EventBreakRequested += () => breakAsked = true;
        A.Assert(true, "stop", aBreak: true);
        Assert.True(breakAsked);
    }

    /// <summary>
    /// Throws while the message is being turned into text, which makes the call fail after it was
    /// given a sender.
    /// </summary>
    private sealed class Faulty
    {
        public override string ToString() => throw new InvalidOperationException("no text");
    }

    [Fact]
    public void A_call_that_failed_half_way_leaves_nothing_behind_for_the_next_line()
    {
        Assert.Throws<InvalidOperationException>(() => A.Log(new Faulty(), "Sender"));
        // Anything kept from the failed call, such as the sender, would appear in front of "next".
        Assert.Equal(new[] { "next" }, Shown(() => A.Log("next")));
    }

    [Fact]
    public void Recent_entries_are_kept_in_a_bounded_ring_oldest_first()
    {
        // Five messages into three places: m0 and m1 are pushed out and m2 to m4 remain.
        A.RecentCapacity = 3;
        try
        {
            for (int i = 0; i < 5; i++) A.Log("m" + i);
            Assert.Equal(new[] { "m2", "m3", "m4" }, A.Recent.Select(e => e.Text));
        }
        finally
        {
            // The capacity is static and would otherwise stay at 3 for later tests.
            A.RecentCapacity = 256;
        }
    }

    [Fact]
    public void Lines_go_to_the_writer_with_their_kind()
    {
        var writer = new StringWriter();
        A.Writer = writer;
        A.Log("info");
        A.Warning("careful");
        Assert.Equal("info" + Environment.NewLine + "[Warning] careful" + Environment.NewLine, writer.ToString());
    }

    [Theory]
    [InlineData("\u001b[2J\u001b]0;title\u0007", "\\e[2J\\e]0;title\\a")]
    [InlineData("bell\u0007 and \u009b csi", "bell\\a and \\x9b csi")]
    [InlineData("right\u202eto left", "right\\u202eto left")]
    [InlineData("two\nlines\tkept", "two\nlines\tkept")]
    public void Control_characters_from_untrusted_text_reach_the_terminal_escaped(string aText, string aShown)
    {
        var writer = new StringWriter();
        A.Writer = writer;
        A.Error("file says " + aText);
        Assert.Equal("[Error] file says " + aShown + Environment.NewLine, writer.ToString());
        // Quote uses the same escapes but also covers newline and tab, so a quoted text stays on
        // one line between its backticks.
        Assert.Equal("`" + aShown.Replace("\n", "\\n").Replace("\t", "\\t") + "`", Platform.Diagnostics.LogText.Quote(aText));
    }

    [Fact]
    public void Engine_layer_reports_are_routed_into_the_log()
    {
        A.AttachPlatformLog();
        try
        {
            PlatformLog.Warning("disk slow");
            PlatformLog.Error("disk gone");
        }
        finally
        {
            // The hook is static, so it is taken off even when a report throws; otherwise later
            // tests would receive platform reports too.
            A.DetachPlatformLog();
        }
        Assert.Equal(new[] { A.LogKind.Warning, A.LogKind.Error }, Logged.Select(e => e.Kind));
        Assert.Equal("<color=#6b854a>Platform</color> ► disk gone", Logged[1].Text);
    }
}
