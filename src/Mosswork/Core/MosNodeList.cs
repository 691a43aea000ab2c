namespace Mosswork.Core;

/// <summary>The live nodes of a family. Locking defers changes, for code that walks the list while its handlers change it.</summary>
public class MosNodeList<T> where T : class
{
    public event NodeChangeDelegate<T>? EventNodeAdded;
    public event NodeChangeDelegate<T>? EventNodeRemoved;

    private readonly List<T> _nodes = new();
    private int _count;
    private readonly List<(T node, MosBaseScenario.PendingChange change)> _pending = new();
    private int _lockCount;

    public int Count => _count;
    public T this[int index] => _nodes[index];
    public bool IsLocked => _lockCount > 0;

    /// <summary>Handlers see the list without the new node.</summary>
    public void Add(T node)
    {
        if (IsLocked)
        {
            _pending.Add((node, MosBaseScenario.PendingChange.Add));
            return;
        }
        EventNodeAdded?.Invoke(node);
        _nodes.Add(node);
        _count++;
    }

    /// <summary>Handlers still see the node in the list.</summary>
    public void Remove(T node)
    {
        if (IsLocked)
        {
            _pending.Add((node, MosBaseScenario.PendingChange.Remove));
            return;
        }
        EventNodeRemoved?.Invoke(node);
        if (_nodes.Remove(node)) _count--;
    }

    public void Lock() => _lockCount++;

    public void Unlock()
    {
        _lockCount--;
        if (_lockCount > 0) return;
        _lockCount = 0;
        var pending = _pending.ToArray();
        _pending.Clear();
        foreach (var (node, change) in pending)
        {
            if (change == MosBaseScenario.PendingChange.Add) Add(node);
            else Remove(node);
        }
    }
}
