using Game.Tests.Robustness;
using Kestrix;
using Platform.Canvas;
using Platform.Objects;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Journeys;

/// <summary>One install played level after level through the same flow a player goes: the menu's play is tapped, the
/// level's stored solution is drawn through the pointer, and the screens after a win (rate-us, an interstitial, the
/// chest room, the win panel) are passed by tapping their buttons.</summary>
internal sealed class Journey : IDisposable
{
    /// <summary>Frames a button is left to sit still once fully shown before it is tapped.</summary>
    public const int SettleFrames = 6;
    private const int FlowFrames = 4000;

    public GameTestHost Game { get; }
    public LevelPlayer Player { get; }

    /// <summary>The scenes other than the level that a win led to, in order.</summary>
    public List<string> ScenesPassed { get; } = new();

    /// <summary>The screens passed between a win and the next level ("RateUs", "ChestRoom", "Interstitial").</summary>
    public List<string> ScreensPassed { get; } = new();

    /// <summary>Every coin the game paid: win panel rewards and chest prizes.</summary>
    public int CoinsPaid { get; private set; }

    private Journey(GameTestHost aGame)
    {
        Game = aGame;
        Player = LevelPlayer.Attach(aGame);
        WatchInterstitials();
    }

    /// <summary>A fresh data folder holding only the given service settings files (name to JSON).</summary>
    public static Journey Fresh(params (string File, string Json)[] aSettings)
    {
        NewSession();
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

    /// <summary>Quits and starts the game again on the same data folder: a new process, so what lives only for a run
    /// starts over.</summary>
    public void Relaunch()
    {
        Game.Relaunch();
        NewSession();
        WatchInterstitials();
        Assert.True(Game.RunUntilLoaded(SceneNames.Menu), "the menu did not load after the relaunch");
    }

    // What a new process starts with; the test process keeps statics from one boot to the next.
    internal static void NewSession()
    {
        FailController.CountFails = 0;
        StartController.LastFakeLevelNumber = 1;
        LevelController.NonrecurringRandom = null;
        DebriefingController.IsRateUsTryShowedInSession = false;
        RoomController.SelectedRoomData = default;
        RoomController.NeedAutoscroll = false;
        CharacterSkinController.SkinIndex = -1;
    }

    private void WatchInterstitials()
    {
        if (ServiceSdks.Mediation is SimulatedAdNetwork network) network.InterstitialDisplayed += _ => ScreensPassed.Add("Interstitial");
    }

    public SaveBox Save => SaveBoxLoader.Load();

    public bool IsLevelRunning => RunningLevel.IsRunning(Game) && !Player.Get<WinController>().HasExecuted
        // The first level's lesson keeps drawing locked until the character is woken: that lock is part of play.
        && Player.Draw is { IsActive: true } draw && (!draw.LockDrawByTutorial || TutorialController.IsTeaching);

    /// <summary>On the menu: taps its play button and waits for the level to run.</summary>
    public void TapPlay()
    {
        TapCanvas("Play");
        Assert.True(Game.RunUntil(() => IsLevelRunning, 3000), "the menu's play did not start a level");
        Player.CompleteLesson();
    }

    /// <summary>While the cover between scenes is fading, what it uncovers is not yet there to press.</summary>
    public bool IsCovered =>
        TransitionControllerCanvas.Current?.GetComponent<Platform.Rendering.Animator>() is { IsPlaying: true }
        || Game.Menu.GetController<TransitionController>()?.View is { Active: true };

    /// <summary>Taps a button of a menu scene once the screen that holds it is shown.</summary>
    public void TapCanvas(string aButton)
    {
        Button? Pressable() => GameObject.Find(aButton)?.GetComponent<Button>() is { GameObject.ActiveInHierarchy: true } b
            && b.GetComponentInParent<BaseUIController>() is null or { IsActive: true } && !IsCovered ? b : null;
        Assert.True(Game.RunUntil(() => Pressable() is not null, 300), $"no {aButton} button could be pressed");
        Game.Step(SettleFrames);
        Game.Tap(Pressable()!);
    }

    /// <summary>From the menu (or a level that just ended) into the level the save points at, running.</summary>
    public void OpenLevel()
    {
        if (IsLevelRunning) return;
        Game.LevelManager.UnloadCurrentAndLoad(SceneNames.Levels);
        Assert.True(Game.RunUntil(() => IsLevelRunning, 3000), $"level {Save.fakeLevelNumber} did not start");
        Player.CompleteLesson();
    }

    /// <summary>Draws the running level's solution and runs until the level is won.</summary>
    public void WinWithSolution()
    {
        int level = Save.fakeLevelNumber;
        Player.Play(Player.File.Solution);
        Assert.True(Player.RunToOutcome(4000) == true, $"level {level} was not won with its solution");
    }

    public DebriefingController Debriefing => Game.Menu.GetController<DebriefingController>()!;

    /// <summary>After a win: passes the rate-us prompt (maybe later), the interstitial and the chest room (every key
    /// spent on a chest, then no thanks) until the win panel offers its continue.</summary>
    public void PassToWinPanel()
    {
        var debriefing = Debriefing;
        var rateUs = Game.Menu.GetController<RateUsController>()!;
        var chests = Game.Menu.GetController<ChestRoomController>()!;
        for (int frame = 0; frame < FlowFrames; frame++)
        {
            if (debriefing.Active && WidgetPointer.IsPressable(debriefing.View!.btnNoThanks)) return;
            if (Game.TryCloseAd()) continue;
            if (rateUs.IsShown && WidgetPointer.IsPressable(rateUs.View!.btnMaybeLater))
            {
                Game.TapWhenPressable(rateUs.View.btnMaybeLater, "maybe later");
                ScreensPassed.Add("RateUs");
                continue;
            }
            if (chests.View is { Active: true }) PassChestRoom(chests);
            Game.Step();
        }
        Assert.Fail($"the win screen offered no continue (level {Save.fakeLevelNumber - 1})");
    }

    private void PassChestRoom(ChestRoomController aRoom)
    {
        var view = aRoom.View!;
        int coins = Save.coins;
        while (aRoom.KeysCount > 0)
        {
            Norvane.ChestItem? Closed() => view.chestContainerRef!.Items.FirstOrDefault(c => !c.IsOpened);
            Assert.True(Game.RunUntil(() => Closed() is not null, 120), $"the chest room shows no closed chest ({view.chestContainerRef!.Items.Count} chests)");
            var chest = Closed()!;
            var button = chest.GetComponent<UIButtonTrigger>();
            int keys = aRoom.KeysCount;
            Game.TapWhenPressable(button, "a closed chest");
            Assert.True(chest.IsOpened && aRoom.KeysCount == keys - 1, "a tap on a chest with a key in hand did not open it");
        }
        CoinsPaid += Save.coins - coins;
        Game.TapWhenPressable(view.btnNoThanks, "the chest room's no thanks");
        Assert.True(Game.RunUntil(() => !view.Active, 60), "the chest room did not close");
        ScreensPassed.Add("ChestRoom");
    }

    /// <summary>Taps the win panel's continue; returns when the next level runs, or another scene the win led to (the
    /// rooms when the next level's room is still closed) is up and has been left for the level.</summary>
    public void TapContinue()
    {
        int next = Save.fakeLevelNumber;
        var debriefing = Debriefing;
        Game.TapWhenPressable(debriefing.View!.btnNoThanks, "the win panel's continue");
        bool arrived = Game.RunUntil(() =>
        {
            if (!Game.LevelManager.IsLevelLoaded) return false;
            if (Game.LevelManager.LastScene != SceneNames.Levels) return Game.IsSceneLoaded(Game.LevelManager.LastScene);
            return IsLevelRunning;
        }, FlowFrames);
        Assert.True(arrived, $"nothing followed the continue to level {next} (scene {Game.LevelManager.LastScene})");
        CoinsPaid += debriefing.TotalReward;
        Assert.Equal(next, Save.fakeLevelNumber);
        if (Game.LevelManager.LastScene == SceneNames.Levels) return;
        ScenesPassed.Add(Game.LevelManager.LastScene);
        OpenLevel();
    }

    public void ContinueToNextLevel()
    {
        PassToWinPanel();
        TapContinue();
    }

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
