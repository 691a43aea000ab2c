using Platform.Objects;

namespace Platform.Resources;

/// <summary>Paths ("UI/LobbyView/LobbyView", "Kestrix/AdSettings") to prefab builders or assets. Content is made by code.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<Transform?, GameObject>> _prefabs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assetCache = new(StringComparer.Ordinal);

    public void RegisterPrefab(string path, Func<Transform?, GameObject> build) => _prefabs[path] = build;

    /// <summary>An asset made once on first load and shared afterwards.</summary>
    public void RegisterAsset<T>(string path, Func<T> make) where T : class
    {
        _assets[path] = make;
        _assetCache.Remove(path);
    }

    public bool HasPrefab(string path) => _prefabs.ContainsKey(path);
    public bool Has(string path) => _prefabs.ContainsKey(path) || _assets.ContainsKey(path);

    /// <summary>Builds a new copy of the prefab under the parent; null for an unknown path (the caller logs).</summary>
    public GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (!_prefabs.TryGetValue(path, out var build)) return null;
        var engine = Runtime.Engine.Current!;
        bool wasBatching = engine.IsBatching;
        if (!wasBatching) engine.BeginBatch();
        try { return build(parent); }
        finally { if (!wasBatching) engine.EndBatch(); }
    }

    public T? Load<T>(string path) where T : class
    {
        if (_assetCache.TryGetValue(path, out var cached)) return cached as T;
        if (!_assets.TryGetValue(path, out var make)) return null;
        var made = make();
        _assetCache[path] = made;
        return made as T;
    }
}
