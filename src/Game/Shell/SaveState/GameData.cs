using System.Numerics;
using Kestrix;
using Platform.Diagnostics;
using Platform.Drawing;
using Platform.Objects;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Storage;

/// <summary>The scene-independent game data: level lists and presets, the chosen win screen, the scene to open
/// first, and totals over the level records.</summary>
public sealed class GameData : Behaviour
{
    public static GameData? Current { get; private set; }
    public static string LastSceneLoaded = SceneNames.Menu;
    public static int FirstLevelShowingMoviesCoint;

    /// <summary>Renders a camera once into a PNG of the given size; set by the window host, none without a window.</summary>
    public static Func<Camera, int, int, byte[]?>? CaptureCamera;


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

    /// <summary>Renders the main camera into a picture of the given size and writes it to the data folder under the
    /// file name. The editor-only folder argument is not used: pictures always go to the data folder.</summary>
    public bool SaveScreenshot(string aFilePath, string aFileName, int aWidth, int aHeight)
    {
        var path = LevelPictures.PathInDataFolder(Engine.Current?.App.DataFolder ?? "", aFileName);
        if (path is null)
        {
            A.Error("Picture `" + aFileName + "` has no place in the data folder.", nameof(GameData));
            return false;
        }
        var camera = Camera.Main;
        var png = camera is null || CaptureCamera is null ? null : CaptureCamera(camera, aWidth, aHeight);
        if (png is null)
        {
            A.Verbose("No camera picture can be taken here; `" + aFileName + "` is not written.", nameof(GameData));
            return false;
        }
        try
        {
            DataFiles.WriteAtomic(Engine.Current!.App.DataFolder, path, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            A.Error("Picture `" + path + "` could not be written: " + LogText.Escape(e.Message), nameof(GameData));
            return false;
        }
    }

    /// <summary>The PNG bytes of a picture in the data folder; none when there is no such file.</summary>
    public byte[]? LoadTextureFromPersistentDataPath(string aFileName)
    {
        var folder = Engine.Current?.App.DataFolder ?? "";
        var path = LevelPictures.PathInDataFolder(folder, aFileName);
        if (path is null) return null;
        switch (DataFiles.TryRead(folder, path, LevelPictures.MaxFileBytes, out var bytes, out var problem))
        {
            case ReadOutcome.Missing:
                return null;
            case ReadOutcome.Read:
                break;
            default:
                A.Error("Picture `" + path + "` could not be read (" + LogText.Escape(problem) + "); it is ignored.", nameof(GameData));
                return null;
        }
        if (!PngCodec.IsPng(bytes))
        {
            A.Error("Picture `" + path + "` is not a PNG file; it is ignored.", nameof(GameData));
            return null;
        }
        if (!LevelPictures.SizeFits(bytes, out var width, out var height))
        {
            A.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Picture `{0}` is {1} × {2}, larger than any level picture; it is ignored.", path, width, height), nameof(GameData));
            return null;
        }
        return bytes;
    }

    /// <summary>A picture in the data folder as a sprite image named after the file; none when there is no such
    /// file or it is not a readable PNG (logged), so the caller falls back to its preset picture.</summary>
    public SpriteImage? LoadPictureFromPersistentDataPath(string aFileName)
    {
        var png = LoadTextureFromPersistentDataPath(aFileName);
        if (png is null) return null;
        var image = PngCodec.Decode(png, aFileName);
        if (image is null) A.Warning("Picture `" + aFileName + "` in the data folder is not a readable PNG.", nameof(GameData));
        return image;
    }

    public SpriteImage? LoadTextureFromResources(string aPath)
    {
        var image = Engine.Current?.Resources.Load<SpriteImage>(aPath);
        if (image is null) A.Log("LoadPNG FILE NO Exists: " + aPath);
        return image;
    }
}
