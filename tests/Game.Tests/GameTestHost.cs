using System.Numerics;
using Kestrix;
using Mosswork.Core;
using Platform.Application;
using Platform.Hosting;
using Platform.Preferences;
using Platform.Runtime;
using Platform.Widgets;

namespace Game.Tests;

/// <summary>The game booted headless in a temporary data folder through the same entry as the window. Boot it,
/// step it, run it until something holds, and tap at points of the UI.</summary>
public sealed class GameTestHost : IDisposable
{
    public string DataFolder { get; }
    public HeadlessHost Host { get; private set; } = null!;
    public Engine Engine => Host.Engine;
    public Kestrix.Game Game { get; private set; } = null!;
    public Menu Menu => MosEngine.Get<Menu>() ?? throw new InvalidOperationException("The menu scenario does not exist");
    public LevelManager LevelManager => Game.LevelManager!;

    /// <summary>Every line the logger showed since boot.</summary>
    public List<string> Log { get; } = new();

    private GameTestHost(string aDataFolder) => DataFolder = aDataFolder;

    /// <summary>Boots in a new temporary folder; <paramref name="aSeed"/> writes the store before the game reads it.</summary>
    public static GameTestHost Boot(LaunchOptions? aOptions = null, Action<IPreferences>? aSeed = null)
    {
        var host = new GameTestHost(Path.Combine(Path.GetTempPath(), "tessaly-test-" + Guid.NewGuid().ToString("N")));
        Directory.CreateDirectory(host.DataFolder);
        if (aSeed is not null)
        {
            var store = new FilePreferences(host.DataFolder);
            aSeed(store);
            store.Save();
        }
        host.Start(aOptions ?? new LaunchOptions());
        return host;
    }

    /// <summary>Boots again on the same data folder, as the next launch of the same install.</summary>
    public void Relaunch(LaunchOptions? aOptions = null)
    {
        Host.Quit();
        Start(aOptions ?? new LaunchOptions());
    }

    private void Start(LaunchOptions aOptions)
    {
        A.EntryLogged -= LogHandler;
        A.EntryLogged += LogHandler;
        A.Writer = null;
        // As the executable does: the preferences are read while the host is built, and what they report is logged.
        A.AttachPlatformLog();
        Host = new HeadlessHost(DataFolder);
        Game = GameBoot.Start(Host.Engine, aOptions) ?? throw new InvalidOperationException("The start scene has no Game");
    }

    public IPreferences Store => Engine.Preferences;

    public void Step(int aFrames = 1) => Host.Step(aFrames);

    public void RunSeconds(float aSeconds) => Host.RunSeconds(aSeconds);

    public bool RunUntil(Func<bool> aCondition, int aMaxFrames = 1200) => Host.RunUntil(aCondition, aMaxFrames);

    public bool IsSceneLoaded(string aName) => Engine.Scenes.IsLoaded(aName);

    /// <summary>Runs until the scene is loaded and the loader has finished with it.</summary>
    public bool RunUntilLoaded(string aName) =>
        RunUntil(() => LevelManager.IsLevelLoaded && LevelManager.LastScene == aName && IsSceneLoaded(aName));

    /// <summary>Taps a point given in UI root units (origin at the screen centre, y up).</summary>
    public void TapUi(Vector2 aUiPoint)
    {
        var root = UIRoot.Find() ?? throw new InvalidOperationException("No UI root");
        Host.Tap(root.LocalToScreen(aUiPoint));
    }

    public int CountLog(string aText) => Log.Count(line => line.Contains(aText, StringComparison.Ordinal));

    private void LogHandler(A.Entry aEntry) => Log.Add(aEntry.Text);

    public void Dispose()
    {
        A.EntryLogged -= LogHandler;
        A.Writer = Console.Error;
        try { Directory.Delete(DataFolder, true); }
        catch (IOException) { }
    }
}
