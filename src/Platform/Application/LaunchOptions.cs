namespace Platform.Application;

/// <summary>What the player or a script asked for at launch, as the game takes it; the desktop executable reads it
/// from the command line (<c>Tessaly.CommandLine</c>).</summary>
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
    /// <summary>Print the play report of the data folder's analytics records and write it as report.png there, then exit.</summary>
    public bool Report { get; init; }
    /// <summary>Developer tool: open the level editor on this level ("7") or a blank one ("new") instead of the game.</summary>
    public string? Editor { get; init; }
    public bool Help { get; init; }
    /// <summary>Tool: solve one main-list level ("7") or every one ("all") headless, print the table and exit.</summary>
    public string? Solve { get; init; }
    /// <summary>With <see cref="Solve"/>: write the table into this markdown file between its solver-table marks.</summary>
    public string? SolveTable { get; init; }
    /// <summary>Print the version and exit.</summary>
    public bool Version { get; init; }
    /// <summary>The window's size in pixels from <c>--window WxH</c>; null keeps the portrait default.</summary>
    public (int Width, int Height)? Window { get; init; }
    /// <summary>The smallest window the game lays out for.</summary>
    public const int MinWindowWidth = 240, MinWindowHeight = 400;
    /// <summary>A verbosity word ("verbose", "normal", "warnings", "errors", "none"); null keeps the game's own level.</summary>
    public string? LogLevel { get; init; }

    /// <summary>The data folder these options point at: --data-dir made absolute, else the OS default.</summary>
    public string ResolveDataFolder(string product = "Tessaly") =>
        string.IsNullOrWhiteSpace(DataDir) ? AppInfo.DefaultDataFolder(product) : Path.GetFullPath(DataDir);
}
