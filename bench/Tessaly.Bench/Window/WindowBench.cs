using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Kestrix;
using Platform.Application;
using Platform.Drawing;
using Platform.Objects;
using Platform.Raylib;
using Platform.Raylib.Ui;
using Platform.Rendering;
using Tessaly.Bench.Game;
using Platform.Runtime;

namespace Tessaly.Bench.Window;

/// <summary>
/// The game's own window, uncapped, timed frame by frame once a screen has settled: the busy level during its attack,
/// the menu, the shop and the chest room. The window is put together as the desktop executable puts it together, and
/// the frame is the whole loop (input, the engine frame, drawing and presenting), taken between two updates.
/// </summary>
internal static class WindowBench
{
    public const int WarmUpFrames = 120;
    public const int MeasuredFrames = 600;

    public static readonly string[] Screens = { "busy", "menu", "shop", "chest", "startup" };

    /// <summary>Milliseconds since this process started, runtime start-up included.</summary>
    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>With --shot FILE a case saves its last measured frame, to compare the picture before and after a change.</summary>
    public static string? ShotPath;
    /// <summary>With --data-dir DIR the start-up case boots on that folder and leaves it, so a second run finds the
    /// first one's sprite cache.</summary>
    public static string? DataFolder;

    public static void Run(string aScreen)
    {
        if (!Screens.Contains(aScreen)) throw new ArgumentException($"no window case \"{aScreen}\"; known: {string.Join(", ", Screens)}");
        if (aScreen == "startup")
        {
            StartUp();
            return;
        }
        if (aScreen == "busy")
        {
            using var busy = BusyLevelBench.Install();
            Measure(aScreen);
        }
        else Measure(aScreen);
    }

    private static void Measure(string aScreen)
    {
        var data = Path.Combine(Path.GetTempPath(), "tessaly-window-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            BenchGame.WriteReturningPlayer(data, 1);
            var engine = new Engine();
            engine.App.DataFolder = data;
            // The screenshot mode runs uncapped with a fixed step; the probe quits long before the frame count.
            var host = new RaylibHost(engine, new RaylibHostOptions
            {
                ScreenshotPath = Path.Combine(data, "unused.png"),
                ScreenshotFrames = int.MaxValue,
            });
            A.Writer = null;
            var painter = new UiPainter(host.Textures);
            host.AddLayer(new WidgetLayer(painter));
            host.AddLayer(new CanvasLayer(painter));
            if (!host.Open()) throw new InvalidOperationException("the window did not open");
            GameBoot.Start(engine, new LaunchOptions { ShowMeta = aScreen == "busy" ? null : aScreen });
            var probe = new GameObject("WindowProbe");
            engine.Scenes.DontDestroyOnLoad(probe);
            var frames = probe.AddComponent<FrameProbe>();
            frames.Screen = aScreen;
            host.AddLayer(new ShotLayer(() => frames.Times.Count >= MeasuredFrames - 1 || frames.Details.Length > 0));
            host.Run();
            if (frames.Times.Count == 0)
                throw new InvalidOperationException($"the {aScreen} screen never settled ({frames.Failure ?? "the window closed"})");
            Report($"game window, {Label(aScreen)}", frames.Times, frames.Details);
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    /// <summary>A cold start of the game's window on a fresh data folder, to the first frame drawn (before it is shown).</summary>
    private static void StartUp()
    {
        bool kept = DataFolder is not null;
        var data = DataFolder ?? Path.Combine(Path.GetTempPath(), "tessaly-window-bench-" + Guid.NewGuid().ToString("N"));
        bool cached = File.Exists(Path.Combine(data, SpriteCache.FileName));
        try
        {
            var engine = new Engine();
            engine.App.DataFolder = data;
            Directory.CreateDirectory(data);
            var host = new RaylibHost(engine, new RaylibHostOptions { ScreenshotPath = Path.Combine(data, "unused.png"), ScreenshotFrames = int.MaxValue });
            A.Writer = null;
            var painter = new UiPainter(host.Textures);
            host.AddLayer(new WidgetLayer(painter));
            host.AddLayer(new CanvasLayer(painter));
            double first = 0;
            host.AddLayer(new FirstFrameLayer(() =>
            {
                first = SinceProcessStart();
                engine.App.Quit();
            }));
            if (!host.Open()) throw new InvalidOperationException("the window did not open");
            GameBoot.Start(engine, new LaunchOptions());
            host.Run();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "start-up, game window          {0,8:F0} ms from the process start to the first frame drawn ({1})", first,
                cached ? "data folder with the sprite cache of an earlier run" : "fresh data folder"));
        }
        finally
        {
            try { if (!kept) Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    private static string Label(string aScreen) => aScreen switch
    {
        "busy" => "busy level",
        "chest" => "chest room",
        _ => aScreen,
    };

    public static void Report(string aName, List<double> aTimes, string aDetails)
    {
        double total = aTimes.Sum();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "{0,-28} {1}   mean {2,7:F3} ms  {3,6:F0} frames per second{4}",
            aName, Timings.Summary(aTimes), total / aTimes.Count, aTimes.Count * 1000.0 / total, aDetails));
    }

    /// <summary>Saves the window's picture once, on top of everything, when asked.</summary>
    private sealed class ShotLayer(Func<bool> aDue) : IRenderLayer
    {
        private bool _saved;

        public int Order => int.MaxValue;

        public void Load(Engine engine) { }

        public void Unload() { }

        public void Draw(Engine engine, int screenWidth, int screenHeight)
        {
            if (_saved || ShotPath is null || !aDue()) return;
            _saved = true;
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            Raylib_cs.Raylib.ExportImage(image, ShotPath);
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    /// <summary>Calls back once, when the first frame has been drawn under everything else on top.</summary>
    private sealed class FirstFrameLayer(Action aDrawn) : IRenderLayer
    {
        private bool _done;

        public int Order => int.MaxValue;

        public void Load(Engine engine) { }

        public void Unload() { }

        public void Draw(Engine engine, int screenWidth, int screenHeight)
        {
            if (_done) return;
            _done = true;
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            aDrawn();
        }
    }

    /// <summary>Waits for its screen to settle, then times each frame from one update to the next and quits.</summary>
    private sealed class FrameProbe : Behaviour
    {
        public string Screen = "";
        public readonly List<double> Times = new(MeasuredFrames);
        public string? Failure;
        public string Details = "";

        private int _settled = -1;
        private long _last;
        private int _waited;
        private int _chestShown;
        private bool _levelAsked;
        private SolutionTimeline? _timeline;
        private double _timelineStart;
        private (Vector2 Position, bool Held) _pointer;

        protected override void Awake() =>
            Engine.Current!.Input.PointerOverride = () => _timeline is null ? (_pointer.Position, false) : _pointer;

        protected override void Update()
        {
            var engine = Engine.Current!;
            if (_settled < 0)
            {
                if (++_waited > 5000)
                {
                    var gameplay = GameplayControllsManager.Current;
                    Failure = $"waited 5000 frames; scene {FindObjectOfTypeLevels()?.LastScene}, running {gameplay?.GetController<StartController>()?.IsRunning}, "
                        + $"solution {(_timeline is null ? "not started" : "started")}, bees {gameplay?.GetController<BeeController>()?.IsActive}";
                    engine.App.Quit();
                    return;
                }
                if (IsSettled(engine)) _settled = engine.Time.FrameCount;
                return;
            }
            int since = engine.Time.FrameCount - _settled;
            long now = Stopwatch.GetTimestamp();
            if (Screen == "busy" && AttackOver() is { } over)
            {
                // Only frames with the whole attack on screen count; say how many there were.
                Details = string.Format(CultureInfo.InvariantCulture, "   (the attack {0} after {1} frames; {2} measured)", over, since, Times.Count);
                engine.App.Quit();
                return;
            }
            if (since > WarmUpFrames) Times.Add(Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds);
            _last = now;
            if (Times.Count < MeasuredFrames) return;
            if (Screen == "busy")
                Details = string.Format(CultureInfo.InvariantCulture, "   ({0} bees, {1} bodies at the end)",
                    GameObject.FindObjectsOfType<Bee>().Length, GameObject.FindObjectsOfType<Platform.Physics.Rigidbody>().Length);
            engine.App.Quit();
        }

        private bool IsSettled(Engine aEngine)
        {
            var levels = GameObject.FindObjectOfType<Kestrix.Game>(true)?.LevelManager;
            if (levels is null || !levels.IsLevelLoaded) return false;
            switch (Screen)
            {
                case "menu": return levels.LastScene == SceneNames.Menu && _waited > 120;
                case "shop": return levels.LastScene == SceneNames.Shop && aEngine.Scenes.IsLoaded(SceneNames.Shop);
                // The showcase opens two chests a couple of seconds after the room comes up; time the room after that.
                case "chest":
                    if (MosEngineMenu()?.GetController<ChestRoomController>()?.View is not { Active: true }) return false;
                    return ++_chestShown > 240;
                default: return IsAttacking(aEngine, levels);
            }
        }

        private static string? AttackOver()
        {
            var gameplay = GameplayControllsManager.Current;
            if (gameplay is null) return "left the level";
            if (gameplay.GetController<FailController>()?.HasExecuted == true) return "was lost";
            if (gameplay.GetController<WinController>()?.HasExecuted == true) return "was won";
            if (gameplay.GetController<BeeController>() is not { IsActive: true, HasGoHome: false }) return "ended";
            return null;
        }

        private static LevelManager? FindObjectOfTypeLevels() => GameObject.FindObjectOfType<Kestrix.Game>(true)?.LevelManager;

        private static Menu? MosEngineMenu() => Mosswork.Core.MosEngine.Get<Menu>();

        /// <summary>Opens the busy level from the menu, draws its solution through the pointer, and waits for the bees.</summary>
        private bool IsAttacking(Engine aEngine, LevelManager aLevels)
        {
            if (aLevels.LastScene == SceneNames.Menu)
            {
                if (!_levelAsked && aEngine.Scenes.IsLoaded(SceneNames.Menu) && _waited > 30)
                {
                    _levelAsked = true;
                    aLevels.UnloadCurrentAndLoad(SceneNames.Levels);
                }
                return false;
            }
            var gameplay = GameplayControllsManager.Current;
            if (gameplay?.GetController<StartController>() is not { IsRunning: true }) return false;
            if (_timeline is null && gameplay.GetController<LevelController>()?.CurrentLevel is { } level)
            {
                _timeline = new SolutionTimeline(level.File.Solution);
                _timelineStart = aEngine.Time.Time;
            }
            if (_timeline is null) return false;
            var sample = _timeline.Sample(aEngine.Time.Time - _timelineStart);
            var screen = Camera.Main!.WorldToScreenPoint(new Vector3(sample.BoardPoint, 0f));
            _pointer = (new Vector2(screen.X, screen.Y), sample.Held && !sample.Finished);
            if (!sample.Finished || gameplay.GetController<BeeController>() is not { IsActive: true } bees) return false;
            BusyLevelBench.LengthenAttack(bees);
            return true;
        }
    }
}
