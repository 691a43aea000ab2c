using System.Globalization;

namespace Platform.Application;

/// <summary>The command line of the desktop executable, read once at start-up; the game takes what it needs from here.</summary>
public sealed record LaunchOptions
{
    public const int DefaultFrames = 60;

    /// <summary>Overrides the per-user data folder.</summary>
    public string? DataDir { get; init; }
    /// <summary>Render <see cref="Frames"/> frames, save a PNG here and exit.</summary>
    public string? ScreenshotPath { get; init; }
    public int Frames { get; init; } = DefaultFrames;
    /// <summary>Start straight into this level (1-based).</summary>
    public int? Level { get; init; }
    /// <summary>Wipe the saved progress before starting.</summary>
    public bool Clear { get; init; }
    /// <summary>Developer keys and overlays.</summary>
    public bool Dev { get; init; }
    /// <summary>Play levels by themselves with their stored solutions.</summary>
    public bool Autoplay { get; init; }
    /// <summary>Run <see cref="Frames"/> frames without a window (smoke tests).</summary>
    public bool Headless { get; init; }
    /// <summary>Every analytics service off: no event is recorded.</summary>
    public bool NoAnalytics { get; init; }
    /// <summary>Show the widget gallery instead of the game (every widget kind once, for screenshots).</summary>
    public bool Gallery { get; init; }
    /// <summary>Developer switch: open this scene once the game is up (screenshots of each screen).</summary>
    public string? Scene { get; init; }
    /// <summary>Developer switch: once the first scene is up, show this screen: a showcase name ("hud", "debriefing"…),
    /// a screen controller's name, or "Win" to win the running level at once.</summary>
    public string? ShowScreen { get; init; }
    /// <summary>Developer switch: the console overlay (and, with --dev, the key help) open from the start.</summary>
    public bool Console { get; init; }
    /// <summary>Developer aid: opens one menu scene or the chest room by name once the game has started.</summary>
    public string? ShowMeta { get; init; }
    /// <summary>Developer switch: keep this JSON file up to date with the screens and the buttons on them (scripted input).</summary>
    public string? StateFile { get; init; }
    public bool Help { get; init; }

    public const string Usage =
        "Usage: Tessaly [options]\n" +
        "  --data-dir DIR       keep saves and logs in DIR instead of the per-user data folder\n" +
        "  --screenshot FILE    render --frames frames, save a PNG to FILE and exit\n" +
        "  --frames N           frames to run before the screenshot or the headless exit (default 60)\n" +
        "  --level N            start in level N\n" +
        "  --clear              wipe saved progress first\n" +
        "  --dev                developer keys and overlays\n" +
        "  --autoplay           play levels with their stored solutions\n" +
        "  --headless           run without a window for --frames frames, then exit\n" +
        "  --no-analytics       switch every analytics service off (also \"enabled\": false in services/analytics.json)\n" +
        "  --show-screen NAME   open one screen once started (lobby, hud, debriefing, debriefing-newelement,\n" +
        "                       debriefing-intellect, gameover, settings, settings-dev, rateus, toast, coins, bonus,\n" +
        "                       leaderboard, healthbar, touchstick, labels), or a\n" +
        "                       screen controller's name (ChestRoom, RateUs…); Win wins the running level\n" +
        "  --show-meta NAME     open a menu scene or the chest room once started (menu, rooms, selector, shop,\n" +
        "                       achievements, chest)\n" +
        "  --gallery            show the widget gallery instead of the game\n" +
        "  --scene NAME         developer: open the scene NAME (Menu, Rooms, Selector, Levels, Shop, Achievements) once up\n" +
        "  --console            developer: open the log console (backquote toggles it; with --dev, F1 the key help)\n" +
        "  --state-file FILE    developer: keep FILE up to date with the screens shown and every button's rectangle\n" +
        "  --help               show this text";

    /// <summary>The data folder these options point at: --data-dir made absolute, else the OS default.</summary>
    public string ResolveDataFolder(string product = "Tessaly") =>
        string.IsNullOrWhiteSpace(DataDir) ? AppInfo.DefaultDataFolder(product) : Path.GetFullPath(DataDir);

    /// <summary>Reads switches as "--name value" or "--name=value". On failure <paramref name="error"/> says which switch and why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--clear": options = options with { Clear = true }; break;
                case "--dev": options = options with { Dev = true }; break;
                case "--autoplay": options = options with { Autoplay = true }; break;
                case "--headless": options = options with { Headless = true }; break;
                case "--no-analytics": options = options with { NoAnalytics = true }; break;
                case "--gallery": options = options with { Gallery = true }; break;
                case "--console": options = options with { Console = true }; break;
                case "--help" or "-h": options = options with { Help = true }; break;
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
                    if (!TakeValue(args, ref i, name, inline, out var scene, out error)) return false;
                    options = options with { Scene = scene };
                    break;
                case "--show-screen":
                    if (!TakeValue(args, ref i, name, inline, out var screen, out error)) return false;
                    options = options with { ShowScreen = screen };
                    break;
                case "--show-meta":
                    if (!TakeValue(args, ref i, name, inline, out var meta, out error)) return false;
                    options = options with { ShowMeta = meta };
                    break;
                case "--state-file":
                    if (!TakeValue(args, ref i, name, inline, out var state, out error)) return false;
                    options = options with { StateFile = state };
                    break;
                case "--level":
                    if (!TakeInt(args, ref i, name, inline, out var level, out error)) return false;
                    options = options with { Level = level };
                    break;
                default:
                    error = $"Unknown option \"{arg}\"";
                    return false;
            }
            if (inline is not null && name is "--clear" or "--dev" or "--autoplay" or "--headless" or "--no-analytics" or "--gallery" or "--console" or "--help")
            {
                error = $"{name} takes no value";
                return false;
            }
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs a window; it cannot be combined with --headless";
            return false;
        }
        return true;
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inline, out string value, out string error)
    {
        error = "";
        if (inline is not null) value = inline;
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
        else value = "";
        if (!string.IsNullOrWhiteSpace(value)) return true;
        error = $"{name} needs a value";
        return false;
    }

    private static bool TakeInt(IReadOnlyList<string> args, ref int i, string name, string? inline, out int value, out string error)
    {
        value = 0;
        if (!TakeValue(args, ref i, name, inline, out var text, out error)) return false;
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1) return true;
        error = $"{name} needs a whole number of 1 or more, not \"{text}\"";
        return false;
    }
}
