using System.Numerics;
using Game.Tests;
using Kestrix;
using Platform.Application;
using Platform.Objects;
using Platform.Rendering;

/// <summary>Boots the game headless, opens a level as the saved numbers give it, and plays it through the pointer
/// the way a player's mouse would: board points mapped to the screen by the level's camera.</summary>
public sealed class LevelPlayer : IDisposable
{
    public GameTestHost Game { get; }

    private LevelPlayer(GameTestHost aGame) => Game = aGame;

    /// <summary>Plays the levels of a game already booted (a journey through many levels on one install).</summary>
    public static LevelPlayer Attach(GameTestHost aGame) => new(aGame);

    public static LevelPlayer Open(int aLevel, Action<Platform.Preferences.IPreferences>? aSeed = null, bool aDev = false, bool aOpenOnly = false,
        bool aKeepLesson = false)
    {
        var game = GameTestHost.Boot(new LaunchOptions { Dev = aDev }, store =>
        {
            store.SetInt("noDeletePrefs2", 1);
            store.SetInt("hasGameOpened", 1);
            store.SetInt("fakeLevelNumber", aLevel);
            store.SetInt("lastFakeLevelNumber", aLevel - 1);
            aSeed?.Invoke(store);
        });
        game.Engine.RethrowExceptions = true;
        game.Engine.App.DeveloperMode = aDev;
        var player = new LevelPlayer(game);
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        FailController.CountFails = 0;
        game.LevelManager.UnloadCurrentAndLoad(SceneNames.Levels);
        if (!aOpenOnly) Assert.True(player.RunUntilRunning(), "the level did not start running");
        if (!aOpenOnly && !aKeepLesson) player.CompleteLesson();
        return player;
    }

    /// <summary>Goes through the first level's lesson as a player would: waits for the wake hint, taps the character
    /// and lifts, so the level plays on like any other.</summary>
    public void CompleteLesson()
    {
        if (!TutorialController.IsTeaching) return;
        var tutorial = Platform.Objects.GameObject.FindObjectOfType<TutorialController>()!;
        Assert.True(Game.RunUntil(() => tutorial.Steps.Contains("wake hint"), 300), "the lesson's wake hint never showed");
        Press(new Vector2(tutorial.Character!.Transform.Position.X, tutorial.Character.Transform.Position.Y));
        Release();
        Assert.True(Game.RunUntil(() => !Draw.LockDrawByTutorial, 60), "the lesson did not open drawing");
        Game.Step(2);
    }

    /// <summary>Runs until the level scene's start controller has let the outcome controllers run.</summary>
    public bool RunUntilRunning()
    {
        // The first level's lesson keeps drawing locked until the character is woken: that lock is part of play.
        bool running = Game.RunUntil(() => Registry?.GetController<StartController>() is { IsRunning: true } && Registry.GetController<DrawController>() is
            { IsActive: true } draw && (!draw.LockDrawByTutorial || TutorialController.IsTeaching), 2000);
        Game.Step(2);
        return running;
    }

    public GameplayControllsManager? Registry => GameplayControllsManager.Current;
    public T Get<T>() where T : class => Registry!.GetController<T>() ?? throw new InvalidOperationException(typeof(T).Name + " missing");
    public DrawController Draw => Get<DrawController>();
    public DrawLineController Ink => Draw.DrawLineControllerUI!;
    public LevelFile File => Get<LevelController>().CurrentLevel!.File;

    public Vector2 Screen(Vector2 aBoardPoint)
    {
        var camera = LevelCamera.Current ?? throw new InvalidOperationException("No main camera");
        var screen = camera.WorldToScreenPoint(new Vector3(aBoardPoint, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    public void Press(Vector2 aBoardPoint) => Game.Host.PointerDown(Screen(aBoardPoint));
    public void Move(Vector2 aBoardPoint) => Game.Host.PointerMove(Screen(aBoardPoint));
    public void Release() => Game.Host.PointerUp();

    /// <summary>Presses on the first point, drags through the others a few frames apart, and lifts.</summary>
    public void Stroke(params Vector2[] aPoints)
    {
        Press(aPoints[0]);
        for (int i = 1; i < aPoints.Length; i++) Move(aPoints[i]);
        Release();
    }

    /// <summary>A straight stroke from one board point to another, moved a little each frame.</summary>
    public void Line(Vector2 aFrom, Vector2 aTo, int aFrames = 12)
    {
        var points = new Vector2[aFrames + 1];
        for (int i = 0; i <= aFrames; i++) points[i] = Vector2.Lerp(aFrom, aTo, i / (float)aFrames);
        Stroke(points);
    }

    /// <summary>Plays a stored solution frame by frame through the pointer.</summary>
    public void Play(SolutionFile aSolution)
    {
        var timeline = new SolutionTimeline(aSolution);
        double time = 0;
        while (true)
        {
            var sample = timeline.Sample(time);
            Game.Host.SetPointer(Screen(sample.BoardPoint), sample.Held);
            Game.Step();
            if (sample.Finished) break;
            time += Game.Host.FrameTime;
        }
    }

    /// <summary>Wakes the sleeping characters as the solution does, then spends every stroke on a scrap in a top
    /// corner, so nothing shields anyone.</summary>
    public void PlayWithoutShield()
    {
        WakeAsTheSolutionDoes();
        // Below the HUD strip along the top of the screen, so the scraps never press its buttons.
        var top = File.Camera.Center + new Vector2(0f, File.Camera.ViewHeight * 0.5f - 3f);
        for (int i = 0; Draw.IsActive && i < 10; i++)
        {
            var start = top + new Vector2(i % 2 == 0 ? -2.1f : 1.8f, 0f);
            Line(start, start + new Vector2(0.3f, 0f), 4);
            Game.Step(2);
        }
    }

    /// <summary>Taps what the stored solution taps (sleeping characters), and nothing else.</summary>
    public void WakeAsTheSolutionDoes()
    {
        // The first level's lesson holds the character asleep until its hint shows.
        Game.RunUntil(() => !Platform.Objects.GameObject.FindObjectsOfType<Character>().Any(c => c.LockWakeupByTutorial), 300);
        foreach (var tap in File.Solution.Strokes.Where(s => s.Points.Count == 1))
        {
            Press(tap.Points[0]);
            Release();
        }
    }

    /// <summary>Runs until the level is won or failed; true for a win.</summary>
    public bool? RunToOutcome(int aMaxFrames = 3000)
    {
        var win = Get<WinController>();
        var fail = Get<FailController>();
        Game.RunUntil(() => win.HasExecuted || fail.HasExecuted, aMaxFrames);
        if (win.HasExecuted) return true;
        if (fail.HasExecuted) return false;
        return null;
    }

    /// <summary>After a win: presses the win screen's buttons as a player would until the next level opens.</summary>
    public bool ContinueToNextLevel(int aMaxFrames = 3000)
    {
        var registry = Registry;
        for (int frames = 0; frames < aMaxFrames; frames += 40)
        {
            if (Registry is not null && Registry != registry) return true;
            if (AutoplayDriver.FlowButtonOnScreen() is not null)
            {
                Game.Step(40);
                if (AutoplayDriver.FlowButtonOnScreen() is { } settled) Game.Host.Tap(settled);
                continue;
            }
            Game.Step(40);
        }
        return Registry is not null && Registry != registry;
    }

    public void Dispose() => Game.Dispose();
}
