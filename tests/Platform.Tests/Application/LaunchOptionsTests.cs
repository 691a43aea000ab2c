/*
 * Checks how LaunchOptions.TryParse turns command line arguments into options, which defaults it
 * leaves, and which lines it refuses. Refusal is a false result with a message, not an exception.
 */
using Platform.Application;

namespace Platform.Tests.Application;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_switch_is_read_in_both_spellings()
    {
        // Mixes `--name value` with `--name=value`. The parse error is passed as the assertion's
        // message, so a failing run shows the reason.
        Assert.True(LaunchOptions.TryParse(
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

    [Fact]
    public void No_switches_give_the_defaults_and_the_os_data_folder()
    {
        Assert.True(LaunchOptions.TryParse(Array.Empty<string>(), out var o, out _));
        Assert.Equal(LaunchOptions.DefaultFrames, o.Frames);
        Assert.Null(o.Level);
        Assert.Equal(AppInfo.DefaultDataFolder(), o.ResolveDataFolder());
        // A relative folder is resolved to a full path against the current directory; only without
        // DataDir is the system folder used.
        Assert.Equal(Path.GetFullPath("rel/dir"), (o with { DataDir = "rel/dir" }).ResolveDataFolder());
    }

    /// <summary>
    /// Frames must be a whole number above zero. A switch that needs a value refuses an empty one,
    /// a missing one, or another switch in its place, while a plain flag refuses any value.
    /// Headless and screenshot exclude each other.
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
    public void Bad_command_lines_are_refused_with_a_message_naming_the_problem(params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.Contains("-", error);
    }
}
