using Platform.Objects;

namespace Platform.Scenes;

/// <summary>A loaded set of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }
    public IReadOnlyList<GameObject> Roots => _roots;
    internal List<GameObject> RootList => _roots;

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    public override string ToString() => $"Scene {Name} (#{BuildIndex})";
}

/// <summary>Progress of an asynchronous scene load or unload.</summary>
public sealed class SceneOperation
{
    private Action<SceneOperation>? _completed;

    public string SceneName { get; }
    public bool IsUnload { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>While false, the operation holds at progress 0.9 and the scene is not built (or not torn down) yet.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once when the operation is done; subscribing after it is done calls at once.</summary>
    public event Action<SceneOperation> Completed
    {
        add { if (IsDone) value(this); else _completed += value; }
        remove => _completed -= value;
    }

    internal SceneOperation(string name, bool unload)
    {
        SceneName = name;
        IsUnload = unload;
    }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        var callback = _completed;
        _completed = null;
        callback?.Invoke(this);
    }
}
