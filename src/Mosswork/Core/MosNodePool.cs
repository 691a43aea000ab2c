namespace Mosswork.Core;

/// <summary>Spare node objects, reused last in, first out.</summary>
public class MosNodePool<T> where T : class, new()
{
    private readonly List<T> _availList = new();

    public void Add(T node) => _availList.Add(node);

    public T Get()
    {
        if (_availList.Count == 0) return new T();
        var node = _availList[^1];
        _availList.RemoveAt(_availList.Count - 1);
        return node;
    }
}
