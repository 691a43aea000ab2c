/*
 * Takes the game from its command line to an exit code. Arguments are parsed and checked first,
 * and help, version and the level solver return before a data folder is touched. Then the folder
 * is created, exchanged for a copy when a showcase is asked for, and the log is opened in it. The
 * report switch ends there; otherwise a headless or window host is opened, the game is booted on
 * its engine and the host runs. The local functions capture options and dataFolder, so WindowHost
 * must be called after the folder is final.
 */
using Platform.Application;
using Platform.Hosting;
using Platform.Raylib;
using Platform.Raylib.Capture;
using Platform.Raylib.Ui;
using Platform.Runtime;
using Kestrix;
using Platform.Widgets.Gallery;
using Tessaly;
using Tessaly.DevConsole;
using Tessaly.Logging;
using Tessaly.Shortcuts;
using Tessaly.StateFile;

// Also returned when a name, the screenshot path or the data folder is refused, not just when
// parsing fails.
const int BadCommandLine = 2;

if (!CommandLine.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine($"tessaly: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return BadCommandLine;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options.Version)
{
    var app = new AppInfo();
    Console.WriteLine($"{app.ProductName} {app.Version}");
    return 0;
}
// Solving leaves here, before the name checks, so it neither creates a data folder nor opens the
// log.
if (options.Solve is not null) return Tessaly.Solving.SolveCommand.Run(options);
// The screenshot path is checked only once the names have passed, so error holds the message of
// the check that failed.
if (!LaunchNames.Check(options, out error) || (options.ScreenshotPath is { } shot && !ScreenshotTarget.Check(shot, out error)))
{
    Console.Error.WriteLine($"tessaly: {error}");
    return BadCommandLine;
}

// Before any host reads the data folder, so what it reports reaches the game's log.
A.AttachPlatformLog();
var dataFolder = options.ResolveDataFolder();
try
{
    Directory.CreateDirectory(dataFolder);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    Console.Error.WriteLine($"tessaly: cannot use the data folder \"{dataFolder}\": {e.Message}");
    return BadCommandLine;
}
// Showcases write sample progress: they run on a copy, and the player's own folder is never written.
using var showcaseFolder = options.ShowMeta is not null || options.ShowScreen is not null ? ThrowawayDataFolder.CopyOf(dataFolder) : null;
// The variable is replaced before the log, the report and the hosts read it, which puts them in
// the copy.
if (showcaseFolder is not null)
{
    Console.WriteLine($"tessaly: the showcase runs on a copy of the data folder, {showcaseFolder.Path}; {dataFolder} is left as it is");
    dataFolder = showcaseFolder.Path;
}
// Declared after showcaseFolder and so disposed before it: the log file lies in the copy and must
// be closed first.
using var logs = LogSinks.Start(dataFolder, options, new AppInfo());

if (options.Report)
{
    var report = PlayReport.Read(dataFolder, w => Console.Error.WriteLine($"tessaly: {w}"));
    Console.Write(PlayReportText.Format(report));
    var chart = Path.Combine(dataFolder, "report.png");
    Platform.Storage.DataFiles.WriteAtomic(dataFolder, chart, PlayReportChart.Png(report));
    Console.WriteLine($"Chart: {chart}");
    return 0;
}

// One path for both hosts: open (the host names its platform and screen), then boot the game, then run.
IEngineHost host = options.Headless ? new HeadlessHost(dataFolder) { RunFrames = options.Frames } : WindowHost();
if (!host.Open()) return RaylibHost.ExitFailure;
Boot(host.Engine);
int exitCode = host.Run();
(host as IDisposable)?.Dispose();
host.Engine.Dispose();
if (options.Headless) Console.WriteLine($"Ran {options.Frames} frames without a window; data folder {dataFolder}");
// A run a script checks must not pass when the progress it made was never kept.
if (exitCode == 0 && (options.Headless || options.ScreenshotPath is not null))
    return SaveTroubleNotice.ExitCodeOf(host.Engine.Preferences, dataFolder, Console.Error);
return exitCode;

RaylibHost WindowHost()
{
    var engine = new Engine();
    engine.App.DataFolder = dataFolder;
    var defaults = new RaylibHostOptions();
    // Without a window size the default width and height apply and the placement is restored; a
    // given size turns restoring off.
    var window = new RaylibHost(engine, defaults with
    {
        Width = options.Window?.Width ?? defaults.Width,
        Height = options.Window?.Height ?? defaults.Height,
        RestorePlacement = options.Window is null,
        ScreenshotPath = options.ScreenshotPath,
        ScreenshotFrames = options.Frames,
    });
    // The capture camera is built when Initialized is raised, not while the window is being set up
    // here.
    window.Initialized += () => GameData.CaptureCamera = new CameraCapture(engine, window.Textures).Capture;
    var uiPainter = new UiPainter(window.Textures);
    window.AddLayer(new WidgetLayer(uiPainter));
    window.AddLayer(new CanvasLayer(uiPainter));
    window.AddLayer(new FocusRingLayer());
    window.AddLayer(new DevConsoleLayer(uiPainter, options.Console));
    return window;
}

void Boot(Engine e)
{
    e.App.DeveloperMode = options.Dev;
    if (options.Gallery)
    {
        WidgetGallery.Register(e);
        e.Scenes.LoadNow(WidgetGallery.SceneName);
        return;
    }
    // Reached only without the gallery, which returns above and so gets neither the screen
    // shortcut nor the state file.
    GameBoot.Start(e, options);
    ScreenShortcut.Install(options.Scene, ScreenShowcase.Knows(options.ShowScreen) ? null : options.ShowScreen);
    if (options.StateFile is not null) ScreenStateFile.Install(e, options.StateFile);
}
