using System.Numerics;
using Kestrix;
using Platform.Objects;

/// <summary>The scene-independent game data: level lists and presets, the chosen win screen, the scene to open
/// first, and totals over the level records.</summary>
public sealed class GameData : Behaviour
{
    public static GameData? Current { get; private set; }
    public static string LastSceneLoaded = SceneNames.Menu;
    public static int FirstLevelShowingMoviesCoint;

    public GameLevelsPreset GameLevelsPreset = new();
    public GameLevelsPreset BonusLevelsPreset = new();
    public RoomsPreset RoomsPreset = new();
    public BackgroundsPreset BackgroundsPreset = new();
    public RateStatusPreset RateStatusPreset = new();
    public Vector2 ExtraChestCoinsPrize;
    public Vector2 DefaultChestCoinsPrize;

    public bool ShowSkipButton { get; set; }
    private IController? _currentDebriefingController;
    public int TotalLevels { get; private set; }

    protected override void Awake()
    {
        Current = this;
        TotalLevels = GameLevelsPreset.Levels.Count - 1;
        FirstLevelShowingMoviesCoint = GameLevelsPreset.GetFirstLevelShowingMoviesCoint();
        RateStatusPreset.Execute();
        ShowSkipButton = true;
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>The win screen chosen by the latest remote decision.</summary>
    public IController? GetDebriefingController()
    {
        RemoteConfig.GetDecision(AbTestId.Debriefing)?.Execute();
        return _currentDebriefingController;
    }

    public void SetDebriefingController(IController? aController) => _currentDebriefingController = aController;

    /// <summary>Stars credited outside the level records plus the stars of levels 1 to <see cref="TotalLevels"/>.</summary>
    public int GetTotalStars() => SaveBoxLoader.Load().fakeStars + GetStarsOnLevelRange(1, TotalLevels);

    public int GetStarsOnLevelRange(int aFrom, int aTo)
    {
        int sum = 0;
        for (int i = aFrom; i <= aTo; i++) sum += LevelDataLoader.LoadLevel(i).Stars;
        return sum;
    }

    /// <summary>Whether every level of the range was completed or skipped; true for an empty range.</summary>
    public bool GetAllLevelsCompletedOnRange(int aFrom, int aTo)
    {
        for (int i = aFrom; i <= aTo; i++)
            if (LevelDataLoader.LoadLevel(i).LevelMode < LevelModeId.Skiped) return false;
        return true;
    }
}
