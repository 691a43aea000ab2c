using Game.Tests.Robustness;
using Kestrix;
using Platform.Objects;

namespace Game.Tests.Journeys;

/// <summary>One install played level after level through the same flow a player goes: the level opens, its stored
/// solution is drawn through the pointer, the win screen is continued, and whatever comes next is passed.</summary>
internal sealed class Journey : IDisposable
{
    public GameTestHost Game { get; }
    public LevelPlayer Player { get; }

    private Journey(GameTestHost aGame)
    {
        Game = aGame;
        Player = LevelPlayer.Attach(aGame);
    }

    /// <summary>A fresh data folder holding only the given service settings files (name to JSON).</summary>
    public static Journey Fresh(params (string File, string Json)[] aSettings)
    {
        var game = GameTestHost.Boot(aSeed: store =>
        {
            var folder = Path.GetDirectoryName(((Platform.Preferences.FilePreferences)store).FilePath)!;
            foreach (var (file, json) in aSettings)
            {
                var path = Path.Combine(folder, "services", file);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, json);
            }
        });
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the menu did not load");
        return new Journey(game);
    }

    public SaveBox Save => SaveBoxLoader.Load();

    /// <summary>From the menu (or a level that just ended) into the level the save points at, running.</summary>
    public void OpenLevel()
    {
        if (RunningLevel.IsRunning(Game) && !Player.Get<WinController>().HasExecuted) return;
        Game.LevelManager.UnloadCurrentAndLoad(SceneNames.Levels);
        Assert.True(Game.RunUntil(() => RunningLevel.IsRunning(Game) && !Player.Get<WinController>().HasExecuted, 3000),
            $"level {Save.fakeLevelNumber} did not start");
    }

    /// <summary>Draws the running level's solution and runs until the level is won.</summary>
    public void WinWithSolution()
    {
        int level = Save.fakeLevelNumber;
        Player.Play(Player.File.Solution);
        Assert.True(Player.RunToOutcome(4000) == true, $"level {level} was not won with its solution");
    }

    /// <summary>Waits for the win screen's continue, takes it, passes a chest room when one opens and comes back from
    /// any other scene the win led to; returns when the next level runs.</summary>
    public void ContinueToNextLevel()
    {
        int before = Save.fakeLevelNumber;
        var debriefing = Game.Menu.GetController<DebriefingController>()!;
        var chests = Game.Menu.GetController<ChestRoomController>();
        // A third key opens the chest room before the win panel offers continue.
        Assert.True(Game.RunUntil(() =>
        {
            if (chests?.View is { Active: true }) chests.NoThanksHandler();
            return debriefing.Active && debriefing.View!.btnNoThanks!.GameObject.ActiveSelf && debriefing.View.btnNoThanks.Alpha > 0.99f;
        }, 3000), $"the win screen of level {before} offered no continue");
        debriefing.NextHandler();
        // After a win the game opens the next level, or another scene first (the rooms when a room unlocks).
        bool next = Game.RunUntil(() =>
        {
            if (chests?.View is { Active: true }) chests.NoThanksHandler();
            if (Save.fakeLevelNumber <= before || !Game.LevelManager.IsLevelLoaded) return false;
            if (Game.LevelManager.LastScene != SceneNames.Levels) return Game.IsSceneLoaded(Game.LevelManager.LastScene);
            return RunningLevel.IsRunning(Game) && !Player.Get<WinController>().HasExecuted;
        }, 3000);
        Assert.True(next, $"nothing followed the win of level {before} (now at {Save.fakeLevelNumber}, scene {Game.LevelManager.LastScene})");
        if (Game.LevelManager.LastScene != SceneNames.Levels)
        {
            ScenesPassed.Add(Game.LevelManager.LastScene);
            OpenLevel();
        }
    }

    /// <summary>The scenes other than the level that a win led to, in order.</summary>
    public List<string> ScenesPassed { get; } = new();

    public void PlayLevel()
    {
        OpenLevel();
        WinWithSolution();
        ContinueToNextLevel();
    }

    /// <summary>What a leak would grow: objects alive in the engine, physics bodies, managed memory.</summary>
    /// <summary>Objects of the level scene, every other object, and physics bodies alive right now.</summary>
    public (int Level, int Others, int Bodies) Count()
    {
        int all = GameObject.FindObjectsOfType<Transform>(true).Length;
        int level = 0;
        if (Game.Engine.Scenes.GetSceneByName(SceneNames.Levels) is { } scene)
            foreach (var root in scene.Roots) level += root.GetComponentsInChildren<Transform>(true).Length;
        return (level, all - level, Game.Engine.Physics.Bodies.Count);
    }

    public (int Objects, int Bodies, long Bytes) Census()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return (GameObject.FindObjectsOfType<Transform>(true).Length, Game.Engine.Physics.Bodies.Count, GC.GetTotalMemory(true));
    }

    public void Dispose() => Game.Dispose();
}
