using System.Numerics;
using Kestrix;
using Platform.Application;
using Platform.Hosting;
using Platform.Preferences;
using Platform.Rendering;

namespace Tessaly.Bench.Game;

/// <summary>The game booted headless in a fresh data folder, as the tests boot it, with a returning player's store.</summary>
internal sealed class BenchGame : IDisposable
{
    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "tessaly-bench-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost Host { get; }
    public Kestrix.Game Game { get; }
    public LevelManager Levels => Game.LevelManager!;

    public BenchGame(int aLevel = 1)
    {
        WriteReturningPlayer(DataFolder, aLevel);
        A.Writer = null;
        A.AttachPlatformLog();
        Host = new HeadlessHost(DataFolder);
        Game = GameBoot.Start(Host.Engine, new LaunchOptions()) ?? throw new InvalidOperationException("no Game");
    }

    /// <summary>A store in a data folder of a player who has opened the game before and stands at this level.</summary>
    public static void WriteReturningPlayer(string aDataFolder, int aLevel)
    {
        Directory.CreateDirectory(aDataFolder);
        var store = new FilePreferences(aDataFolder);
        store.SetInt("noDeletePrefs2", 1);
        store.SetInt("hasGameOpened", 1);
        store.SetInt("fakeLevelNumber", aLevel);
        store.SetInt("lastFakeLevelNumber", aLevel - 1);
        store.Save();
    }

    public bool RunUntilMenu() =>
        Host.RunUntil(() => Levels.IsLevelLoaded && Levels.LastScene == SceneNames.Menu && Host.Engine.Scenes.IsLoaded(SceneNames.Menu));

    /// <summary>The level scene's controllers, once that scene is loaded in this host. The static outlives an
    /// abandoned host, so it is only trusted when it belongs to this one's scene.</summary>
    public GameplayControllsManager? Gameplay =>
        GameplayControllsManager.Current is { } current && Host.Engine.Scenes.GetSceneByName(SceneNames.Levels) is { } scene
        && current.GameObject.Scene == scene ? current : null;

    public bool IsLevelRunning() => Gameplay?.GetController<StartController>() is { IsRunning: true };

    public bool IsLevelBuilt() => Gameplay?.GetController<LevelController>()?.CurrentLevel is not null;

    /// <summary>Plays the running level's stored solution through the pointer, frame by frame.</summary>
    public void PlaySolution()
    {
        var level = Gameplay!.GetController<LevelController>()!.CurrentLevel!;
        var timeline = new SolutionTimeline(level.File.Solution);
        double time = 0;
        while (true)
        {
            var sample = timeline.Sample(time);
            var screen = Camera.Main!.WorldToScreenPoint(new Vector3(sample.BoardPoint, 0f));
            Host.SetPointer(new Vector2(screen.X, screen.Y), sample.Held);
            Host.Step();
            if (sample.Finished) break;
            time += Host.FrameTime;
        }
    }

    public void Dispose()
    {
        Host.Quit();
        try { Directory.Delete(DataFolder, true); }
        catch (IOException) { }
    }
}
