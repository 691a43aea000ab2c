/*
 * Checks how CommandLine.TryParse turns arguments into LaunchOptions, which inputs it refuses, and
 * that the help text and the README agree with the parser. Successful parses pass the error text
 * to the assertion, so a failure shows the parser's own reason. The last two tests work from
 * CommandLine.Switches and CommandLine.MarkdownTable, so a new or changed switch is checked
 * against the help and the README without adding a case, unless it needs a special value or a
 * companion switch.
 */
using Platform.Application;

namespace Tessaly.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_switch_is_read_in_both_spellings()
    {
        // A value may be the next argument or follow an equals sign, and both forms are mixed here
        // with flags that take no value.
        Assert.True(CommandLine.TryParse(
            new[] { "--data-dir", "/tmp/t", "--screenshot=out/a.png", "--frames", "12", "--level=7", "--clear", "--dev", "--autoplay", "--state-file", "s.json" },
            out var o, out var error), error);
        Assert.Equal("/tmp/t", o.DataDir);
        Assert.Equal("out/a.png", o.ScreenshotPath);
        Assert.Equal(12, o.Frames);
        Assert.Equal(7, o.Level);
        Assert.Equal("s.json", o.StateFile);
        Assert.True(o.Clear && o.Dev && o.Autoplay);
        Assert.False(o.Headless || o.Help);
    }

    /// <summary>
    /// The separator may be x or X. A width of 240 is accepted while the refused cases further down
    /// include 200, so the smallest allowed width lies between them.
    /// </summary>
    [Theory]
    [InlineData("360x900", 360, 900)]
    [InlineData("1280X720", 1280, 720)]
    [InlineData("240x400", 240, 400)]
    public void The_window_size_is_read_as_width_by_height(string aValue, int aWidth, int aHeight)
    {
        Assert.True(CommandLine.TryParse(new[] { "--window", aValue }, out var o, out var error), error);
        Assert.Equal((aWidth, aHeight), o.Window);
        Assert.True(CommandLine.TryParse(new[] { "--window=" + aValue }, out o, out error), error);
        Assert.Equal((aWidth, aHeight), o.Window);
    }

    [Theory]
    [InlineData("all", "all")]
    [InlineData("12", "12")]
    public void The_solver_switch_takes_a_level_or_all_and_an_optional_table_file(string aValue, string aExpected)
    {
        // Solve stays text, so "all" and "12" come back as typed. The table file is given only
        // beside --solve, since it is refused alone.
        Assert.True(CommandLine.TryParse(new[] { "--solve", aValue, "--solve-table=docs/README.md" }, out var o, out var error), error);
        Assert.Equal(aExpected, o.Solve);
        Assert.Equal("docs/README.md", o.SolveTable);
    }

    [Fact]
    public void No_switches_give_the_defaults_and_the_os_data_folder()
    {
        Assert.True(CommandLine.TryParse(Array.Empty<string>(), out var o, out _));
        Assert.Equal(LaunchOptions.DefaultFrames, o.Frames);
        Assert.Null(o.Level);
        Assert.Equal(AppInfo.DefaultDataFolder(), o.ResolveDataFolder());
        // A relative folder is resolved against the current directory. The with expression copies
        // the options, so o keeps its unset DataDir.
        Assert.Equal(Path.GetFullPath("rel/dir"), (o with { DataDir = "rel/dir" }).ResolveDataFolder());
    }

    /// <summary>
    /// Besides malformed values, these cover rules between arguments: "--screenshot" must not
    /// swallow "--dev" as its path, a flag such as "--dev" takes no value, "--headless" can't be
    /// combined with "--screenshot", and "--solve-table" needs "--solve".
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "ten")]
    [InlineData("--level", "")]
    [InlineData("--level")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot", "--dev")]
    [InlineData("--bogus")]
    [InlineData("--dev=yes")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--solve")]
    [InlineData("--solve", "0")]
    [InlineData("--solve", "every")]
    [InlineData("--solve-table", "README.md")]
    [InlineData("--log-level", "loud")]
    [InlineData("--log-level")]
    [InlineData("--version=2")]
    [InlineData("--window", "480")]
    [InlineData("--window", "200x900")]
    [InlineData("--window", "480x-900")]
    [InlineData("--window", "axb")]
    [InlineData("--window")]
    public void Bad_command_lines_are_refused_with_a_message_naming_the_problem(params string[] args)
    {
        Assert.False(CommandLine.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.Contains("-", error);
    }

    [Theory]
    [InlineData("--version", true, null)]
    [InlineData("--log-level=warnings", false, "warnings")]
    [InlineData("--log-level", false, "none")]
    public void Version_and_log_level_are_read(string aSwitch, bool aVersion, string? aLevel)
    {
        // The bare "--log-level" row gets its value here as a separate argument, while the row
        // above it carries the value after an equals sign. LogLevel stays null when the switch is
        // absent.
        var args = aSwitch == "--log-level" ? new[] { aSwitch, "none" } : new[] { aSwitch };
        Assert.True(CommandLine.TryParse(args, out var o, out var error), error);
        Assert.Equal(aVersion, o.Version);
        Assert.Equal(aLevel, o.LogLevel);
    }

    [Fact]
    public void Help_lists_every_switch_the_parser_reads()
    {
        foreach (var s in CommandLine.Switches)
        {
            Assert.Contains("\n  " + s.Spelling + " ", CommandLine.Usage);
            // "3" passes as a number, a level or a path. A switch that accepts only certain words
            // or a special format needs its own case here, or the parse below fails.
            var value = s.Name switch { "--log-level" => "errors", "--window" => "360x900", _ => "3" };
            var args = s.Argument is null ? new[] { s.Name } : new[] { s.Name, value };
            // A switch that only qualifies another is read together with it.
            if (s.Name == "--solve-table") args = new[] { "--solve", "3", s.Name, "3" };
            Assert.True(CommandLine.TryParse(args, out _, out var error), $"{s.Name}: {error}");
        }
        Assert.DoesNotContain("`", CommandLine.Usage);
        Assert.All(CommandLine.Usage.Split('\n'), line => Assert.True(line.Length <= 110, line));
    }

    [Fact]
    public void The_readme_table_of_switches_is_the_one_help_is_made_from()
    {
        var readme = File.ReadAllText(FindReadme());
        int start = readme.IndexOf("| switch | what it does |", StringComparison.Ordinal);
        Assert.True(start >= 0, "README.md has no table of switches");
        int end = readme.IndexOf("\n\n", start, StringComparison.Ordinal);
        // The slice runs from the header row up to the blank line after the table, without the
        // final line break. The comparison is exact, so spacing and row order count too.
        var table = readme[start..end].Replace("\r", "");
        // On a change of the switches, paste this into the README: it is CommandLine.MarkdownTable().
        Assert.Equal(CommandLine.MarkdownTable(), table);
    }

    private static string FindReadme()
    {
        // Climbs from the test binaries' folder towards the drive root. Requiring the solution
        // file beside the README stops a README in some folder on the way from being picked, and
        // the loop ends when there is no parent left.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "README.md");
            if (File.Exists(path) && File.Exists(Path.Combine(dir.FullName, "Tessaly.slnx"))) return path;
        }
        throw new FileNotFoundException("README.md beside Tessaly.slnx");
    }
}
