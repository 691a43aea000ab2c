using Mosswork.Core;
using Mosswork.Inject;
using Platform.Objects;
using Platform.Runtime;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The bootstrap of the start scene: fills the injection container, repairs and completes the saved
/// state, creates the screen controllers, covers the screen and loads the first scene; then drives the framework
/// engine once per frame and once per physics step.</summary>
public sealed class Game : MosAbstractBootstrapper
{
    public Verbosity verbosity = Verbosity.Verbose;
    public bool stripHtmlTags;
    /// <summary>When above 0 it replaces the stored level number at start and the game opens in that level (the
    /// --level switch).</summary>
    public int LoadNumLevel;
    /// <summary>Erases every stored preference at start (the --clear switch).</summary>
    public bool ClearOnStart;

    public UIRoot? UiRoot { get; private set; }
    public LevelManager? LevelManager { get; private set; }
    public ReviewPopUp? ReviewPopUp { get; private set; }

    public override void Configure(IInjectContainer aContainer)
    {
        aContainer.RegisterSingleton(this);
        UiRoot = GameObject.FindObjectOfType<UIRoot>(true);
        if (UiRoot is not null) aContainer.RegisterSingleton(UiRoot);
        LevelManager = GetComponent<LevelManager>();
        if (LevelManager is not null) aContainer.RegisterSingleton(LevelManager);
        ReviewPopUp = GetComponent<ReviewPopUp>();
        if (ReviewPopUp is not null) aContainer.RegisterSingleton(ReviewPopUp);
        var resize = GetComponent<ResizeScreenHandler>();
        if (resize is not null) aContainer.RegisterSingleton(resize);
    }

    protected override void Start()
    {
        A.Log("Game Start!");
        if (ClearOnStart) SavedState.EraseAll();

        var saveBox = SaveBoxLoader.Load();
        if (saveBox.noDeletePrefs2 == 0)
        {
            // The one-time erase of an old save; the file is kept aside first so no progress is destroyed.
            Engine.Current!.Preferences.MoveAside("it has no noDeletePrefs2 mark");
            SavedState.EraseAll();
            saveBox = SaveBoxLoader.Load();
            saveBox.noDeletePrefs2 = 1;
            SaveBoxLoader.Write(saveBox);
            A.Log("Game Start CLEARED!");
        }

        SaveTroubleNotice.Install(GameObject);
        AdWrapper.SubscribeRevenueImpressions();
        if (GameData.Current is { } gameData) LevelDataLoader.DropUnlistedRecords(gameData.TotalLevels);
        LevelDataLoader.PreloadData(GameData.Current?.TotalLevels ?? 0);
        PurchaserDataLoader.PreloadData();

        if (saveBox.fakeLevelNumber <= 0) saveBox.fakeLevelNumber = 1;
        if (saveBox.hasGameOpened == 0)
        {
            saveBox.fakeLevelNumber = 1;
            saveBox.goldKeysCount = 2;
            saveBox.hasGameOpened = 1;
            PurchaserDataLoader.Update(PurchaseId.NoHeadgear, skin =>
            {
                skin.HasSelected = true;
                skin.HasBought = true;
            });
        }
        // After the first-launch defaults: whoever asks for a level, on the first launch too, starts in that level.
        if (LoadNumLevel > 0)
        {
            saveBox.fakeLevelNumber = LoadNumLevel;
            GameData.LastSceneLoaded = SceneNames.Levels;
        }
        SaveBoxLoader.Write(saveBox);

        A.verbosity = verbosity;
        A.stripHtmlTags = stripHtmlTags;
        Engine.Current!.Time.TargetFrameRate = 60;
        if (UiRoot is not null) UiRoot.Transform.ActivateAll();

        InitializeSystems();
        InitializeUI();
        var menu = MosEngine.Get<Menu>()!;
        var transition = menu.GetController<TransitionController>()!;
        transition.ShowImmediately();

        UpdateConfigHandler();
        if (RemoteConfig.IsInitialized) RemoteConfig.Current!.EventConfigUpdate += UpdateConfigHandler;

        LevelManager?.OnLoaded(() =>
        {
            transition.Hide();
            StatsWrapper.Track(TrackId.GameStarted);
        });
        LevelManager?.LoadLevel(GameData.LastSceneLoaded);
    }

    protected override void OnDestroy()
    {
        if (RemoteConfig.IsInitialized) RemoteConfig.Current!.EventConfigUpdate -= UpdateConfigHandler;
    }

    protected override void Update() => MosEngine.Execute();

    protected override void FixedUpdate() => MosEngine.ExecuteFixed();

    public void UpdateConfigHandler()
    {
        RemoteConfig.GetDecision(AbTestId.Debriefing)?.Execute();
        RemoteConfig.GetDecision(AbTestId.InterDelay)?.Execute();
    }

    public void ActivateAll(Transform aTransform) => aTransform.ActivateAll();

    private static void InitializeSystems() => MosEngine.Add<Menu>(0);

    /// <summary>The menu's screen controllers in the order they are made; the --show-screen switch knows their names.</summary>
    public static readonly Type[] ScreenControllers =
    [
        typeof(TransitionController),
        typeof(FlyingCoinsController),
        typeof(LobbyController),
        typeof(InGameController),
        typeof(DebriefingController),
        typeof(GameOverController),
        typeof(SettingsController),
        typeof(RateUsController),
        typeof(PopupNotifyController),
        typeof(ChestRoomController),
        typeof(BonusPopupController),
        typeof(DebriefingNewElementController),
        typeof(DebriefingIntellectController),
        typeof(PauseController),
        typeof(QuitController),
    ];

    private static void InitializeUI()
    {
        var menu = MosEngine.Get<Menu>()!;
        foreach (var type in ScreenControllers) menu.Keep((IController)Activator.CreateInstance(type)!);
    }
}
