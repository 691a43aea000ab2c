using Platform.Objects;

namespace Mosswork.Pools;

/// <summary>Carried by every pooled object: knows its pool and tells when it leaves and re-enters it.</summary>
public class MosPoolable : Component
{
    public event PoolableDelegate? EventExtractedFromPool;
    public event PoolableDelegate? EventPlacedToPool;

    private PoolableDelegate? _extractedCallback;
    private PoolableDelegate? _returnedCallback;

    public MosPoolContainer? Pool { get; set; }

    /// <summary>True while the object sits in its pool, so a second return can be refused.</summary>
    public bool IsInPool { get; internal set; }

    public MosPoolable ReturnToPool()
    {
        if (Pool is not null) Pool.Add(this);
        else A.Editor.Warning("Object `" + GameObject.Name + "` is not polled and trying to returning to the pool.", GameObject.Name, GameObject);
        return this;
    }

    public MosPoolable OnExtracted(PoolableDelegate callback)
    {
        _extractedCallback = callback;
        return this;
    }

    public MosPoolable OnReturned(PoolableDelegate callback)
    {
        _returnedCallback = callback;
        return this;
    }

    public void ExtractedFromPool()
    {
        IsInPool = false;
        var callback = _extractedCallback;
        _extractedCallback = null;
        callback?.Invoke();
        EventExtractedFromPool?.Invoke();
        GameObject.SetActive(true);
    }

    public void ReturnedToPool()
    {
        IsInPool = true;
        var callback = _returnedCallback;
        _returnedCallback = null;
        callback?.Invoke();
        EventPlacedToPool?.Invoke();
        GameObject.SetActive(false);
    }

    protected override void OnDestroy() => Pool = null;
}
