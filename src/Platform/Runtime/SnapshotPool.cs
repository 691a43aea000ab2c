namespace Platform.Runtime;

/// <summary>Copies of a list to walk while the list itself may change, taken from a pool so a steady frame
/// allocates none. Each walk takes its own copy, so a pass run from inside another pass stays safe.
/// A copy that is not given back (an exception left the pass) is simply left to the collector.</summary>
internal sealed class SnapshotPool<T>
{
    private readonly Stack<List<T>> _free = new();

    public List<T> Take(List<T> source)
    {
        var copy = _free.Count > 0 ? _free.Pop() : new List<T>(source.Count);
        copy.AddRange(source);
        return copy;
    }

    public void Return(List<T> copy)
    {
        copy.Clear();
        _free.Push(copy);
    }
}
