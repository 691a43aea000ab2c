/*
 * Tests the checks made on command-line names and screenshot paths before the game starts.
 * LaunchNames.Check is run on a table of good and bad names and on the controllers of a really
 * booted menu; ScreenshotTarget.Check is run on paths in a temporary folder made and deleted
 * around each test.
 */
using Kestrix;
using Platform.Application;

namespace Game.Tests.Bootstrap;

/// <summary>What the command line names is checked before anything starts: a misspelt name, or a screenshot that
/// could never be written, is one line and exit code 2, never a run that ends in a stack trace.</summary>
public sealed class LaunchChecksTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random part gives each case a folder
    /// of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tessaly-launch-" + Guid.NewGuid().ToString("N"));

    public LaunchChecksTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// A null error marks options that must pass: letter case does not matter, and a screen may
    /// carry the Controller suffix. The other texts need only be the beginning of the message. The
    /// last row puts a raw escape character in the name and expects it spelled out as \e.
    /// </summary>
    public static TheoryData<LaunchOptions, string?> Names() => new()
    {
        { new LaunchOptions { Scene = "Shop" }, null },
        { new LaunchOptions { Scene = "shop" }, null },
        { new LaunchOptions { ShowScreen = "debriefing" }, null },
        { new LaunchOptions { ShowScreen = "ChestRoom" }, null },
        { new LaunchOptions { ShowScreen = "RateUsController" }, null },
        { new LaunchOptions { ShowScreen = "win" }, null },
        { new LaunchOptions { ShowMeta = "selector" }, null },
        { new LaunchOptions { Scene = "Shopp" }, "--scene \"Shopp\": no such scene; known: Menu, Rooms, Selector, Levels, Shop, Achievements" },
        { new LaunchOptions { ShowScreen = "debrief" }, "--show-screen \"debrief\": no such screen; known: lobby, hud," },
        { new LaunchOptions { ShowMeta = "chests" }, "--show-meta \"chests\": no such menu screen; known: menu, rooms, selector, shop, achievements, chest" },
        { new LaunchOptions { Scene = "\u001b[2J" }, "--scene \"\\e[2J\"" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Unknown_names_are_refused_with_the_known_ones(LaunchOptions aOptions, string? aError)
    {
        bool ok = LaunchNames.Check(aOptions, out var error);

        Assert.Equal(aError is null, ok);
        if (aError is not null) Assert.StartsWith(aError, error);
        // Checked for accepted rows as well, since the message is printed as a single line.
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Every_screen_controller_the_menu_makes_is_a_name_the_switch_knows()
    {
        // The controllers come from a booted game instead of a list kept here, so one added to the
        // menu but unknown to LaunchNames fails this test.
        using var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        foreach (var controller in game.Menu.Controllers)
            Assert.True(LaunchNames.Check(new LaunchOptions { ShowScreen = controller.GetType().Name }, out var error), error);
    }

    [Fact]
    public void A_screenshot_path_that_cannot_be_written_is_refused_at_start_and_a_good_one_is_not()
    {
        // An ordinary file standing where a folder is needed: paths one and two levels below it
        // must be refused, while a folder that does not exist yet is accepted.
        var aFile = Path.Combine(_folder, "a-file");
        File.WriteAllText(aFile, "x");
        var cases = new (string Path, string? Error)[]
        {
            (Path.Combine(aFile, "shot.png"), "is a file, not a folder"),
            (Path.Combine(aFile, "deeper", "shot.png"), "is a file, not a folder"),
            (_folder, "is a folder, not a file"),
            (Path.Combine(_folder, "new", "shot.png"), null),
            (Path.Combine(_folder, "shot.png"), null),
        };

        foreach (var (path, expected) in cases)
        {
            bool ok = ScreenshotTarget.Check(path, out var error);
            Assert.True(expected is null == ok, $"{path}: {error}");
            if (expected is not null) Assert.Contains(expected, error);
        }
        // Trying out a path must leave no probe file behind, in subfolders either.
        Assert.Empty(Directory.GetFiles(_folder, "*.probe", SearchOption.AllDirectories));
    }
}
