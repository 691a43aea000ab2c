/*
 * Turns the launch arguments into a LaunchOptions value, and builds two descriptions of the
 * switches, the terminal help and a Markdown table, from one list. TryParse walks the arguments
 * once, with TakeValue and TakeInt fetching values and moving the index past them, then checks
 * combinations of switches after the loop. The parser does not read the Switches list: its cases
 * are written out by hand, so adding a switch means editing both. The methods keep no state
 * between calls. Bad input is reported through a false result and an error text rather than an
 * exception.
 */
using System.Globalization;
using Platform.Application;

namespace Tessaly;

/// <summary>The desktop executable's command line: every switch, the --help text and the README's table made from
/// them, and the reading of the arguments into <see cref="LaunchOptions"/>.</summary>
public static class CommandLine
{
    /// <summary>Verbosity names <c>--log-level</c> takes, most talkative first.</summary>
    public static readonly IReadOnlyList<string> LogLevels = ["verbose", "normal", "warnings", "errors", "none"];

    /// <summary>One switch as --help and the README's table show it.</summary>
    public sealed record Switch(string Name, string? Argument, string Help)
    {
        /// <summary>
        /// Both the help text and the Markdown table use this form, for example "--frames N", or
        /// just "--clear" when Argument is null. BuildUsage pads it to 20 characters, so a longer
        /// spelling would push its help text out of the column.
        /// </summary>
        public string Spelling => Argument is null ? Name : Name + " " + Argument;
    }

    /// <summary>Every switch, in the order --help lists them: the one source of --help and of the README's table.</summary>
    public static readonly IReadOnlyList<Switch> Switches =
    [
        new("--data-dir", "DIR", "keep saves and logs in `DIR` instead of the per-user data folder (created if missing)"),
        new("--screenshot", "FILE", "render `--frames` frames at a fixed step, save a PNG to `FILE`, exit 0"),
        new("--frames", "N", "frames to run before the screenshot or the headless exit (default 60)"),
        new("--level", "N", "start in level `N` (on a first launch too): the game opens in the level instead of the menu"),
        new("--clear", null, "wipe saved progress first"),
        new("--dev", null, "developer keys and overlays"),
        new("--autoplay", null, "play levels with their stored solutions, and press through every screen between them (rating, chest room, bonus popup, win panels) where its buttons are drawn"),
        new("--headless", null, "run `--frames` frames without a window, then exit (a smoke test)"),
        new("--no-analytics", null, "switch every analytics service off (also `\"enabled\": false` in `services/analytics.json`)"),
        new("--window", "WxH", "open the window `W` × `H` pixels (say `360x900` or `1280x720`; at least 240 × 400), fitted to the monitor"),
        new("--log-level", "LEVEL", "how much the log says: `verbose` (the default), `normal`, `warnings`, `errors` or `none`"),
        new("--gallery", null, "show the widget gallery (every widget kind once) instead of the game"),
        new("--scene", "NAME", "developer: once the game is up, open the scene `NAME` (`Menu`, `Rooms`, `Selector`, `Levels`, `Shop`, `Achievements`)"),
        new("--console", null, "developer: open the log console from the start (the backquote key toggles it in any run; with `--dev`, F1 toggles the key help)"),
        new("--show-screen", "NAME", "developer: once the first scene is up, show one screen: a showcase name (`lobby`, `hud`, `debriefing`, `debriefing-newelement`, `debriefing-intellect`, `gameover`, `settings`, `settings-dev`, `rateus`, `toast`, `coins`, `bonus`, `leaderboard`, `healthbar`, `touchstick`, `labels`, `hands` (the hand hints and the dot counter no flow shows), opened inside a level where it belongs), or a screen controller's name (`ChestRoom`, `RateUs`…); `Win` wins the running level at once"),
        new("--show-meta", "NAME", "developer: once the game is up, open a menu scene or the chest room with sample progress (`menu`, `rooms`, `selector`, `shop`, `achievements`, `chest`)"),
        new("--state-file", "FILE", "developer: keep `FILE` up to date with what the window shows (scenes, covers, an ad, the screens up, the running level's solution in window pixels, every pressable button's rectangle), for scripts that press where a button is drawn"),
        new("--solve", "N", "tool: solve level `N` (or every level: `all`) headless on parallel workers, print the solver's table (see `src/Game/Content/Levels/README.md`) and exit; 1 when a level is not solved"),
        new("--solve-table", "FILE", "with `--solve`: also write the table into `FILE` between its solver-table marks"),
        new("--report", null, "print how play went level by level (starts, fails, wins, skips, stars, time to win) from the data folder's `records/`, write the chart to `report.png` there, exit"),
        new("--editor", "N", "developer: open the level editor on level `N`, or on a blank level with `new`, instead of the game (implies `--dev`)"),
        new("--version", null, "print the game's version and exit"),
        new("--help", null, "list the switches"),
    ];

    /// <summary>What --help prints: every switch with its help, wrapped for a terminal, backquotes dropped.</summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>The README's table of switches, row for row.</summary>
    public static string MarkdownTable()
    {
        // Help goes in with its backquotes, which Markdown shows as code. A pipe character in a
        // Help text would split the row into an extra cell, so keep pipes out of the list.
        var lines = new List<string> { "| switch | what it does |", "|---|---|" };
        foreach (var s in Switches) lines.Add($"| `{s.Spelling}` | {s.Help} |");
        return string.Join("\n", lines);
    }

    /// <summary>
    /// Runs once, from the initializer of Usage. Static initializers run in the order they are
    /// written, so Switches has to stay declared above Usage; otherwise the loop here would meet a
    /// null list.
    /// </summary>
    private static string BuildUsage()
    {
        // Help text starts after 23 characters and lines are wrapped to at most 110, as long as no
        // single word is too long to fit.
        const int column = 23, width = 110;
        var text = new System.Text.StringBuilder("Usage: Tessaly [options]");
        foreach (var s in Switches)
        {
            // Two spaces, the spelling padded to 20 and one more space make the 23 characters that
            // column stands for. Changing the indent here means changing the 3 in the subtraction
            // as well.
            text.Append("\n  ").Append(s.Spelling.PadRight(column - 3)).Append(' ');
            // Counts the characters on the current line. A value equal to column means no word has
            // been written there yet, which is how the loop knows to add neither a space nor a
            // break before the first word.
            int used = column;
            foreach (var word in s.Help.Replace("`", "").Split(' '))
            {
                // The 1 is the space that would precede the word. With 100 characters used, a
                // 9-letter word ends exactly at 110 and stays, while a 10-letter word moves down.
                // A word wider than the whole column is written unbroken, because a line without
                // words never wraps.
                if (used > column && used + 1 + word.Length > width)
                {
                    text.Append('\n').Append(' ', column);
                    used = column;
                }
                else if (used > column)
                {
                    text.Append(' ');
                    used++;
                }
                text.Append(word);
                used += word.Length;
            }
        }
        return text.ToString();
    }

    /// <summary>Reads switches as "--name value" or "--name=value". On failure <paramref name="error"/> says which switch and why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        // Options are replaced by a changed copy at each recognised switch, so a repeated switch
        // keeps its last value: "--frames 10 --frames 20" gives 20. After a failure this holds
        // whatever was read before the bad argument, so callers should use it only when the result
        // is true.
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            // Only the first equals sign splits, so "--data-dir=a=b" gives the value "a=b".
            // Requiring a position above 2 means there is at least one character of name after the
            // dashes; "--=x" stays whole and ends up as an unknown option.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Matching is exact and case-sensitive. A plain word that no switch has consumed also
            // lands in the default case, so "--dev 1" fails on "1" as an unknown option.
            switch (name)
            {
                case "--clear": options = options with { Clear = true }; break;
                case "--dev": options = options with { Dev = true }; break;
                case "--autoplay": options = options with { Autoplay = true }; break;
                case "--headless": options = options with { Headless = true }; break;
                case "--no-analytics": options = options with { NoAnalytics = true }; break;
                case "--gallery": options = options with { Gallery = true }; break;
                case "--console": options = options with { Console = true }; break;
                // The short form cannot carry an inline value, since only arguments starting with
                // two dashes are split; "-h=x" is reported as unknown.
                case "--help" or "-h": options = options with { Help = true }; break;
                case "--report": options = options with { Report = true }; break;
                case "--version": options = options with { Version = true }; break;
                case "--state-file":
                    // The helper writes error on both outcomes and clears it on success, so error
                    // is still empty when the whole parse succeeds.
                    if (!TakeValue(args, ref i, name, inline, out var state, out error)) return false;
                    options = options with { StateFile = state };
                    break;
                case "--window":
                    if (!TakeValue(args, ref i, name, inline, out var size, out error)) return false;
                    if (!TryParseWindow(size, out var window))
                    {
                        error = $"--window needs WIDTHxHEIGHT of at least {LaunchOptions.MinWindowWidth}x{LaunchOptions.MinWindowHeight}, not \"{size}\"";
                        return false;
                    }
                    options = options with { Window = window };
                    break;
                case "--log-level":
                    if (!TakeValue(args, ref i, name, inline, out var logLevel, out error)) return false;
                    // The comparison is case-sensitive, so "Normal" is refused. The error message
                    // follows LogLevels by itself, but the help entry in Switches spells the names
                    // out and has to be changed along with the list.
                    if (!LogLevels.Contains(logLevel))
                    {
                        error = $"--log-level needs one of {string.Join(", ", LogLevels)}, not \"{logLevel}\"";
                        return false;
                    }
                    options = options with { LogLevel = logLevel };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, name, inline, out var dir, out error)) return false;
                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, name, inline, out var file, out error)) return false;
                    options = options with { ScreenshotPath = file };
                    break;
                case "--frames":
                    if (!TakeInt(args, ref i, name, inline, out var frames, out error)) return false;
                    options = options with { Frames = frames };
                    break;
                case "--scene":
                    // The name is stored as typed and only a blank one is refused here. The same
                    // holds for --show-screen, --show-meta and --editor, so a misspelt name passes
                    // the parser.
                    if (!TakeValue(args, ref i, name, inline, out var scene, out error)) return false;
                    options = options with { Scene = scene };
                    break;
                case "--show-screen":
                    if (!TakeValue(args, ref i, name, inline, out var screen, out error)) return false;
                    options = options with { ShowScreen = screen };
                    break;
                case "--editor":
                    if (!TakeValue(args, ref i, name, inline, out var edited, out error)) return false;
                    // A developer tool: it brings the developer keys with it.
                    options = options with { Editor = edited, Dev = true };
                    break;
                case "--show-meta":
                    if (!TakeValue(args, ref i, name, inline, out var meta, out error)) return false;
                    options = options with { ShowMeta = meta };
                    break;
                case "--solve":
                    if (!TakeValue(args, ref i, name, inline, out var solve, out error)) return false;
                    // Accepts exactly "all" or plain digits with a value of 1 or more; "0", "-3"
                    // and "ALL" are refused. The text itself is stored, not the number, and no
                    // upper limit is checked here.
                    if (solve != "all" && !(int.TryParse(solve, NumberStyles.None, CultureInfo.InvariantCulture, out int solveLevel) && solveLevel >= 1))
                    {
                        error = $"--solve needs a level number or \"all\", not \"{solve}\"";
                        return false;
                    }
                    options = options with { Solve = solve };
                    break;
                case "--solve-table":
                    if (!TakeValue(args, ref i, name, inline, out var table, out error)) return false;
                    options = options with { SolveTable = table };
                    break;
                case "--level":
                    if (!TakeInt(args, ref i, name, inline, out var level, out error)) return false;
                    options = options with { Level = level };
                    break;
                default:
                    error = $"Unknown option \"{arg}\"";
                    return false;
            }
            // Refuses values for plain flags, including an empty one: "--dev=" gives an empty
            // string rather than null, and so fails too. The "or" words join patterns, so the
            // whole list belongs to "name is" and the null test covers all of it. A new flag has
            // to be added here as well as to the cases above, or a value given to it would be
            // silently dropped.
            if (inline is not null && name is "--clear" or "--dev" or "--autoplay" or "--headless" or "--no-analytics" or "--gallery" or "--console" or "--help" or "--version" or "--report")
            {
                error = $"{name} takes no value";
                return false;
            }
        }
        // Checked after the loop so that the order of the two switches does not matter;
        // "--solve-table t.md --solve all" is accepted.
        if (options.SolveTable is not null && options.Solve is null)
        {
            error = "--solve-table needs --solve";
            return false;
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be combined with --headless";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Reads text such as "360x900" into (360, 900). On failure the size stays (0, 0), because it
    /// is assigned only after all the tests have passed.
    /// </summary>
    private static bool TryParseWindow(string aText, out (int Width, int Height) aSize)
    {
        aSize = default;
        // Either case of the letter separates the numbers. Exactly two parts are required, so
        // "360" and "360x900x2" both fail.
        var parts = aText.Split('x', 'X');
        if (parts.Length != 2) return false;
        // NumberStyles.None allows digits only: no sign, spaces or thousands separators. An empty
        // part, as in "x900", or a number too large for an int also fails.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        // Both ends are inclusive: the LaunchOptions minimums and 16384 are themselves accepted.
        // The error text in TryParse mentions only the minimum, though a size over the maximum
        // fails here too.
        if (w < LaunchOptions.MinWindowWidth || h < LaunchOptions.MinWindowHeight || w > 16384 || h > 16384) return false;
        aSize = (w, h);
        return true;
    }

    /// <summary>
    /// Gets the value from the inline part if there is one, otherwise from the next argument.
    /// Taking the next argument advances the caller's index, so the loop in TryParse does not read
    /// the value again as a switch.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inline, out string value, out string error)
    {
        error = "";
        // A following argument that starts with two dashes counts as the next switch, so
        // "--data-dir --headless" reports a missing value. A value that really begins that way
        // must be written with an equals sign. A single dash is let through, which leaves "-5" for
        // TakeInt to refuse.
        if (inline is not null) value = inline;
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
        else value = "";
        if (!string.IsNullOrWhiteSpace(value)) return true;
        error = $"{name} needs a value";
        return false;
    }

    /// <summary>
    /// Adds a number check to TakeValue, keeping its error when the value is missing. Zero, signed
    /// numbers and numbers beyond the int range all get the message below, which quotes the text as
    /// typed.
    /// </summary>
    private static bool TakeInt(IReadOnlyList<string> args, ref int i, string name, string? inline, out int value, out string error)
    {
        value = 0;
        if (!TakeValue(args, ref i, name, inline, out var text, out error)) return false;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1) return true;
        error = $"{name} needs a whole number of 1 or more, not \"{text}\"";
        return false;
    }
}
