using System.Numerics;
using Kestrix;
using Platform.Application;
using Platform.Hosting;
using Platform.Objects;

/// <summary>One attempt at a level in a fresh headless game: the strokes are drawn through the pointer, mapped from
/// board points to the screen by the level's camera as a player's mouse would be, and the level runs to its end.</summary>
public static class LevelTrial
{
    /// <summary>One physics step per frame: the fixed step is 0.02 s, so nothing runs more often than it would.</summary>
    public const float FrameTime = 0.02f;

    /// <summary>Longest wait for the outcome once the strokes are drawn: a countdown at its slowest, with margin.</summary>
    private const int OutcomeFrames = 4000;

    /// <summary>Plays main-list level <paramref name="aLevel"/> with <paramref name="aStrokes"/> (taps and drags, as
    /// in a stored solution) in a new game on a throwaway data folder.</summary>
    public static TrialOutcome Play(int aLevel, IReadOnlyList<SolutionStroke> aStrokes)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tessaly-solve-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try { return PlayIn(folder, aLevel, aStrokes); }
        finally
        {
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private static TrialOutcome PlayIn(string aFolder, int aLevel, IReadOnlyList<SolutionStroke> aStrokes)
    {
        using var host = new HeadlessHost(aFolder, FrameTime);
        if (Boot(host, aLevel) is not { } levels) return TrialOutcome.NotPlayed;
        try
        {
            if (!host.RunUntil(() => levels.IsLevelLoaded && levels.LastScene == SceneNames.Menu, 600)) return TrialOutcome.NotPlayed;
            FailController.CountFails = 0;
            levels.UnloadCurrentAndLoad(SceneNames.Levels);
            if (!host.RunUntil(IsRunning, 600)) return TrialOutcome.NotPlayed;
            host.Step(2);
            if (!CompleteLesson(host)) return TrialOutcome.NotPlayed;
            var registry = GameplayControllsManager.Current!;
            Draw(host, aStrokes);
            var win = registry.GetController<WinController>()!;
            var fail = registry.GetController<FailController>()!;
            var ink = registry.GetController<DrawController>()!.DrawLineControllerUI!;
            int steps = 0;
            while (!win.HasExecuted && !fail.HasExecuted && steps < OutcomeFrames)
            {
                host.Step();
                steps++;
            }
            return new TrialOutcome(win.HasExecuted, ink.GetProgressPercent(), win.HasExecuted ? ink.GetStarsTaken() : 0, steps,
                win.HasExecuted || fail.HasExecuted);
        }
        finally { host.Quit(); }
    }

    /// <summary>Where the characters come to rest after <paramref name="aTaps"/> (a woken character may roll a long
    /// way, the level's own camera after it), in file order, and the seconds that took; none when the level did not run.</summary>
    public static (IReadOnlyList<Vector2> Positions, float Seconds)? Settle(int aLevel, IReadOnlyList<SolutionStroke> aTaps)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tessaly-solve-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var host = new HeadlessHost(folder, FrameTime);
        try
        {
            if (Boot(host, aLevel) is not { } levels) return null;
            if (!host.RunUntil(() => levels.IsLevelLoaded && levels.LastScene == SceneNames.Menu, 600)) return null;
            levels.UnloadCurrentAndLoad(SceneNames.Levels);
            if (!host.RunUntil(IsRunning, 600)) return null;
            host.Step(2);
            Draw(host, aTaps);
            var characters = GameplayControllsManager.Current!.GetController<CharactersController>()!.CharactersList;
            int still = 0, steps = 0;
            while (still < RestSteps && steps < MaxSettleSteps)
            {
                host.Step();
                steps++;
                bool moving = characters.Any(c => c.IsAlive() && c.Body is { IsKinematic: false } body && body.Velocity.LengthSquared() > 0.0025f);
                still = moving ? 0 : still + 1;
            }
            return (characters.Select(c => new Vector2(c.Transform.Position.X, c.Transform.Position.Y)).ToList(), steps * FrameTime);
        }
        finally
        {
            host.Dispose();
            try { Directory.Delete(folder, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>A game that has played up to the level before <paramref name="aLevel"/>, booted to its menu.</summary>
    private static LevelManager? Boot(HeadlessHost aHost, int aLevel)
    {
        var store = aHost.Engine.Preferences;
        store.SetInt("noDeletePrefs2", 1);
        store.SetInt("hasGameOpened", 1);
        store.SetInt("fakeLevelNumber", aLevel);
        store.SetInt("lastFakeLevelNumber", aLevel - 1);
        store.Save();
        return GameBoot.Start(aHost.Engine, new LaunchOptions { NoAnalytics = true })?.LevelManager;
    }

    private const int RestSteps = 25;
    private const int MaxSettleSteps = 600;

    private static bool IsRunning()
    {
        var registry = GameplayControllsManager.Current;
        return registry?.GetController<StartController>() is { IsRunning: true } && registry.GetController<DrawController>() is { IsActive: true } draw
            && (!draw.LockDrawByTutorial || TutorialController.IsTeaching);
    }

    /// <summary>The first level's lesson: wait for its wake hint and tap the character, as a player does.</summary>
    private static bool CompleteLesson(HeadlessHost aHost)
    {
        if (!TutorialController.IsTeaching) return true;
        var tutorial = GameObject.FindObjectOfType<TutorialController>()!;
        if (!aHost.RunUntil(() => tutorial.Steps.Contains("wake hint"), 300) || tutorial.Character is null) return false;
        var at = tutorial.Character.Transform.Position;
        aHost.PointerDown(Screen(new Vector2(at.X, at.Y)));
        aHost.PointerUp();
        var draw = GameplayControllsManager.Current!.GetController<DrawController>()!;
        if (!aHost.RunUntil(() => !draw.LockDrawByTutorial, 60)) return false;
        aHost.Step(2);
        return true;
    }

    private static void Draw(HeadlessHost aHost, IReadOnlyList<SolutionStroke> aStrokes)
    {
        var timeline = new SolutionTimeline(new SolutionFile { Strokes = aStrokes.ToList() });
        double time = 0;
        while (true)
        {
            var sample = timeline.Sample(time);
            aHost.SetPointer(Screen(sample.BoardPoint), sample.Held);
            aHost.Step();
            if (sample.Finished) break;
            time += aHost.FrameTime;
        }
    }

    private static Vector2 Screen(Vector2 aBoardPoint)
    {
        if (LevelCamera.Current is not { } camera) return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(new Vector3(aBoardPoint, 0f));
        return new Vector2(screen.X, screen.Y);
    }
}
