using Platform.Objects;
using Platform.Runtime;

namespace Platform.Scenes;

/// <summary>Named scene builders; the start scene (index 0) stays loaded, others load additively.</summary>
public sealed class SceneManager
{
    private sealed record Entry(string Name, int BuildIndex, Action<Scene> Build);

    private readonly Engine _engine;
    private readonly List<Entry> _registry = new();
    private readonly List<Scene> _loaded = new();
    private readonly Queue<PendingOp> _pending = new();
    private PendingOp? _running;
    private Scene? _building;

    /// <summary>Holds the objects that outlive scene changes.</summary>
    public Scene Persistent { get; }
    public Scene? ActiveScene { get; private set; }
    public IReadOnlyList<Scene> LoadedScenes => _loaded;
    internal List<Scene> LoadedList => _loaded;

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Persistent = new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        _loaded.Add(Persistent);
    }

    /// <summary>The scene new objects go into: the one being built, else the active one, else the persistent one.</summary>
    internal Scene SceneForNewObjects => _building ?? ActiveScene ?? Persistent;

    public void Register(string name, int buildIndex, Action<Scene> build)
    {
        _registry.RemoveAll(e => e.Name == name);
        _registry.Add(new Entry(name, buildIndex, build));
    }

    public bool IsRegistered(string name) => _registry.Any(e => e.Name == name);
    public int SceneCountInBuild => _registry.Count;
    public string? NameOfBuildIndex(int index) => _registry.FirstOrDefault(e => e.BuildIndex == index)?.Name;

    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name && s != Persistent);
    public Scene? GetSceneAt(int buildIndex) => _loaded.FirstOrDefault(s => s.BuildIndex == buildIndex && s != Persistent);
    public bool IsLoaded(string name) => GetSceneByName(name)?.IsLoaded == true;

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == Persistent) return false;
        ActiveScene = scene;
        return true;
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        root.MoveToScene(Persistent);
    }

    /// <summary>Builds a scene at once (used for the start scene and by tests). An unknown name is a programming error and throws.</summary>
    public Scene LoadNow(string name)
    {
        var entry = _registry.FirstOrDefault(e => e.Name == name)
            ?? throw new ArgumentException($"Scene '{name}' is not registered");
        var scene = new Scene(entry.Name, entry.BuildIndex);
        _loaded.Add(scene);
        scene.IsLoaded = true;
        ActiveScene ??= scene;
        var previous = _building;
        _building = scene;
        _engine.BeginBatch();
        try { entry.Build(scene); }
        catch (Exception e) { _engine.ReportException(e, $"building scene {name}"); }
        finally
        {
            _building = previous;
            _engine.EndBatch();
        }
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Loads a scene beside the others over a few frames. Unknown names finish at once with no scene.</summary>
    public SceneOperation LoadAsync(string name)
    {
        var op = new SceneOperation(name, false);
        if (!IsRegistered(name))
        {
            _engine.Log?.Invoke($"Scene '{name}' couldn't be loaded because it is not registered");
            op.Finish();
            return op;
        }
        _pending.Enqueue(new PendingOp(op));
        return op;
    }

    public SceneOperation UnloadAsync(string name)
    {
        var op = new SceneOperation(name, true);
        var scene = GetSceneByName(name);
        if (scene is null || IsStartScene(scene))
        {
            _engine.Log?.Invoke(scene is null
                ? $"Scene '{name}' couldn't be unloaded because it is not loaded"
                : $"Scene '{name}' couldn't be unloaded because the start scene stays loaded");
            op.Finish();
            return op;
        }
        _pending.Enqueue(new PendingOp(op));
        return op;
    }

    private static bool IsStartScene(Scene scene) => scene.BuildIndex == 0;

    /// <summary>Destroys every object of a scene now and forgets it.</summary>
    public void UnloadNow(Scene scene)
    {
        if (!scene.IsLoaded || scene == Persistent) return;
        if (IsStartScene(scene))
        {
            _engine.Log?.Invoke($"Scene '{scene.Name}' couldn't be unloaded because the start scene stays loaded");
            return;
        }
        foreach (var root in scene.GetRootGameObjects()) root.DestroyNow();
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (ActiveScene == scene) ActiveScene = _loaded.FirstOrDefault(s => s != Persistent);
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>One step of the running operation per frame: progress climbs to 0.9, holds there until activation
    /// is allowed, then the scene is built (or torn down) and the operation is done.</summary>
    internal void Tick()
    {
        if (_running is null)
        {
            if (_pending.Count == 0) return;
            _running = _pending.Dequeue();
        }
        var run = _running;
        var op = run.Operation;
        if (op.Progress < ActivationProgress)
        {
            run.Step++;
            op.Progress = MathF.Min(ActivationProgress, run.Step * (op.IsUnload ? UnloadStep : LoadStep));
            return;
        }
        if (!op.AllowSceneActivation) return;
        _running = null;
        if (op.IsUnload)
        {
            var scene = GetSceneByName(op.SceneName);
            if (scene is not null) UnloadNow(scene);
        }
        else LoadNow(op.SceneName);
        op.Finish();
    }

    private const float ActivationProgress = 0.9f;
    private const float LoadStep = 0.3f;
    private const float UnloadStep = 0.45f;

    internal bool HasWork => _running is not null || _pending.Count > 0;

    private sealed class PendingOp(SceneOperation op)
    {
        public SceneOperation Operation { get; } = op;
        public int Step;
    }
}
