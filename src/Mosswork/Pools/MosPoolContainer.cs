using Platform.Objects;

namespace Mosswork.Pools;

/// <summary>The copies of one template: handed out last in, first out, grown on demand within its rules.</summary>
public class MosPoolContainer
{
    public readonly string name;
    private readonly List<MosPoolable?> _objects = new();
    private readonly GameObject _samplePrefab;
    private readonly Transform? _parent;
    private int _currentIndex = -1;
    private readonly bool _isGrow;
    private readonly bool _isLimitCapactiy;
    private readonly int _maxCapacity;
    private int _lostCount;

    /// <summary>Copies this container has ever made, the initial ones included.</summary>
    public int GrowCount { get; set; }

    /// <summary>How many objects are in the pool now.</summary>
    public int Count => _currentIndex + 1;

    public MosPoolContainer(MosPoolPreset.Item item, Transform? holder)
    {
        name = item.prefab.Name;
        _samplePrefab = item.prefab;
        _parent = holder;
        _isGrow = item.isGrow;
        _isLimitCapactiy = item.isLimitCapacity;
        _maxCapacity = item.maxCapacity;
        for (int i = 0; i < item.initialSize; i++) Add(Populate());
    }

    public MosPoolable? Get()
    {
        DropDestroyed();
        MosPoolable? poolable;
        if (_currentIndex < 0)
        {
            if (!_isGrow || (_isLimitCapactiy && GrowCount - _lostCount >= _maxCapacity)) return null;
            poolable = Populate();
            if (poolable is null) return null;
        }
        else
        {
            poolable = _objects[_currentIndex];
            _objects[_currentIndex] = null;
            _currentIndex--;
        }
        poolable!.ExtractedFromPool();
        return poolable;
    }

    /// <summary>Copies destroyed while in the pool (a scene unload takes its objects with it) are forgotten, so none
    /// is handed out; they no longer count against the pool's capacity.</summary>
    private void DropDestroyed()
    {
        int kept = 0;
        for (int i = 0; i <= _currentIndex; i++)
        {
            var poolable = _objects[i];
            if (poolable is not null && poolable.IsAlive() && poolable.GameObject.IsAlive()) _objects[kept++] = poolable;
            else _lostCount++;
        }
        for (int i = kept; i <= _currentIndex; i++) _objects[i] = null;
        _currentIndex = kept - 1;
    }

    public T? Get<T>() where T : class => Get()?.GetComponent<T>();

    /// <summary>Asks the next object; an empty pool makes one to look at, whatever its growth rules.</summary>
    public bool Has<T>() where T : class
    {
        DropDestroyed();
        if (_currentIndex < 0) Add(Populate());
        if (_currentIndex < 0) return false;
        return _objects[_currentIndex]!.GetComponent<T>() is not null;
    }

    public void Add(MosPoolable? poolable)
    {
        if (poolable is null)
        {
            A.Editor.Warning("Can't add object into pool because it is null!", this);
            return;
        }
        if (poolable.IsInPool && poolable.Pool == this)
        {
            // A second return would put it in two slots and hand it out twice.
            A.Editor.Warning("Object `" + poolable.GameObject.Name + "` is already in the pool.", this);
            return;
        }
        poolable.ReturnedToPool();
        _currentIndex++;
        if (_currentIndex < _objects.Count) _objects[_currentIndex] = poolable;
        else _objects.Add(poolable);
    }

    public MosPoolable? Populate()
    {
        GrowCount++;
        var copy = GameObject.Instantiate(_samplePrefab);
        copy.Name = _samplePrefab.Name;
        var poolable = copy.GetComponent<MosPoolable>();
        if (poolable is null)
        {
            A.Editor.Warning("Component `MosPoolable` not found for the prefab `" + copy.Name + "`.", this);
            return null;
        }
        poolable.Pool = this;
        if (_parent.IsAlive()) copy.Transform.SetParent(_parent, false);
        return poolable;
    }

    public override string ToString() => "MosPoolContainer " + name;
}
