using Kestrix;
using Mosswork.Core;
using Platform.Objects;
using Platform.Runtime;

/// <summary>Starts a level: chooses and builds it, shows the lobby and the HUD, opens drawing, and 0.6 s later lets
/// the outcome controllers run.</summary>
public sealed class StartController : BaseGameplayController
{
    public const float RunningDelay = 0.6f;

    public static int LastFakeLevelNumber = 1;

    public DrawController? DrawController;
    public LevelController? LevelController;
    public WinController? WinController;
    public FailController? FailController;
    public CharactersController? CharactersController;
    public LevelScreenShotsMaker? LevelScreenShotsMaker;
    public AutoLevelScreenShotsMaker? AutoLevelScreenShotsMaker;
    public float DelayAutoLevelScreen = 1f;
    public TimerCanvas? TimerCanvas;
    public TouchPanelCanvas? TouchPanel;
    public KeyController? KeyController;
    public LevelCoinsController? LevelCoinsController;
    public BackgroundController? BackgroundController;
    public DynamicObjectsController? DynamicObjectsController;
    public BalloonsController? BalloonsController;
    public VampireController? AngryController;
    public TapBrokenObjectController? TapBrokenObjectController;
    public bool HideUI;
    public float DelayHideLobby = 2f;
    public float Timescale = 1f;

    private DelayedCall? _delayedLobbyHide;
    private Menu? _menu;
    private double _lastActivateTime;
    private bool _lobbyHidden;
    private Routine? _skipMarkTest;

    public bool IsRunning { get; private set; }

    /// <summary>A level scene opened on its own steps aside for the start scene (its starter does that), so reaching
    /// here means the game is up.</summary>
    protected override void Start() => Activate();

    protected override void OnDestroy() => _delayedLobbyHide?.Kill();

    public override void Activate()
    {
        base.Activate();
        _menu = MosEngine.Get<Menu>();
        _menu?.GetController<GameOverController>()?.Hide();
        WinScreens.HideAll();
        TimerCanvas?.Hide();
        AutoLevelScreenShotsMaker?.PrepareRun();
        LevelController?.Activate();
        var save = SaveBoxLoader.Load();
        _fakeLevelNumber = save.fakeLevelNumber;
        LastFakeLevelNumber = save.lastFakeLevelNumber;
        save.lastFakeLevelNumber = save.fakeLevelNumber;
        SaveBoxLoader.Write(save);
        _menu?.GetController<LobbyController>()?.Show();
        _menu?.GetController<InGameController>()?.Show();
        KeyController?.Activate();
        LevelCoinsController?.Activate();
        BackgroundController?.Activate();
        DrawController?.Activate();
        CharactersController?.Activate();
        Delay.Second(this, RunningDelay, Run);
        StatsWrapper.Track(TrackId.LevelStart, "level", LevelController?.TrackedLevel ?? "");
    }

    public override void Deactivate()
    {
        base.Deactivate();
        StopTestShowSkipMark();
    }

    private void Run()
    {
        Engine.Current!.Time.TimeScale = Timescale;
        GameMusicController.Current?.SetStartVolume();
        _lastActivateTime = Engine.Current.Time.Time;
        DynamicObjectsController?.Activate();
        FailController?.Activate();
        WinController?.Activate();
        BalloonsController?.Activate();
        AngryController?.Activate();
        TapBrokenObjectController?.Activate();
        IsRunning = true;
        if (TouchPanel is not null)
        {
            TouchPanel.Show();
            TouchPanel.EventPointerDown += HideLobby;
        }
        StartDelayHideLobby();
        if (AutoLevelScreenShotsMaker.IsRunning(AutoLevelScreenShotsMaker))
            Delay.Second(this, DelayAutoLevelScreen, () => AutoLevelScreenShotsMaker?.Create(SaveBoxLoader.Load().fakeLevelNumber));
        _skipMarkTest = StartRoutine(EverySecond());
    }

    /// <summary>Takes the references of the vampire, pickup and prop controllers of the scene.</summary>
    public void AttachExtras(GameplayExtrasScene.Controllers aExtras)
    {
        KeyController = aExtras.Keys;
        LevelCoinsController = aExtras.Coins;
        BackgroundController = aExtras.Background;
        DynamicObjectsController = aExtras.DynamicObjects;
        BalloonsController = aExtras.Balloons;
        AngryController = aExtras.Vampires;
        TapBrokenObjectController = aExtras.Boxes;
    }

    public void StartDelayHideLobby() => _delayedLobbyHide = MosDelayed.Call(DelayHideLobby, HideLobby);

    /// <summary>The lobby goes at the first touch or after its delay, whichever comes first, and only once.</summary>
    public void HideLobby()
    {
        _delayedLobbyHide?.Kill();
        _delayedLobbyHide = null;
        if (TouchPanel is not null) TouchPanel.EventPointerDown -= HideLobby;
        if (_lobbyHidden) return;
        _lobbyHidden = true;
        _menu?.GetController<LobbyController>()?.Hide();
    }

    /// <summary>True when the skip mark should show: a long minute on the level, a recent fail, or a replay.</summary>
    private int _fakeLevelNumber = -1;

    public bool TestShowSkipMark()
    {
        double elapsed = Engine.Current!.Time.Time - _lastActivateTime;
        // Asked every second: the level's number is the one read when it started, not the saved record read again.
        return elapsed > 60.0 || FailController.CountFails > 0 || _fakeLevelNumber == LastFakeLevelNumber;
    }

    public void StopTestShowSkipMark()
    {
        StopRoutine(_skipMarkTest);
        _skipMarkTest = null;
    }

    private System.Collections.IEnumerator EverySecond()
    {
        while (true)
        {
            yield return new WaitSeconds(1f);
            if (!TestShowSkipMark()) continue;
            _menu?.GetController<InGameController>()?.ShowSkipMark(true);
            SkipMarkShown = true;
            yield break;
        }
    }

    /// <summary>Set once the skip mark showed on this level.</summary>
    public bool SkipMarkShown { get; private set; }
}
