/*
 * Keeps child nodes in a plain list, where position is the sole address. The keyed Add, which the
 * inherited Add(item) also calls, and the setter of the string indexer both append. Reading an
 * absent index, or any string key, returns a MosJSONFactory that appends to this array once it is
 * assigned.
 */
using System.Collections;

namespace Mosswork.Json;

/// <summary>An ordered list of nodes; names given when adding are ignored.</summary>
public class MosJSONArray : MosJSONItem, IEnumerable<MosJSONItem>
{
    private readonly List<MosJSONItem> _list = new();

    /// <summary>
    /// The item's own Key is left untouched, unlike in MosJSONObject.
    /// </summary>
    public override void Add(string key, MosJSONItem item) => _list.Add(item);

    public override MosJSONItem? Remove(int index)
    {
        if (index < 0 || index >= _list.Count) return null;
        var item = _list[index];
        _list.RemoveAt(index);
        return item;
    }

    public override MosJSONItem? Remove(MosJSONItem item) => _list.Remove(item) ? item : null;

    public override MosJSONItem this[int index]
    {
        get => index >= 0 && index < _list.Count ? _list[index] : new MosJSONFactory(this, "");
        set
        {
            // An index outside the list appends: with two items, assigning to index 5 puts the
            // value at index 2.
            if (index >= 0 && index < _list.Count) _list[index] = value;
            else _list.Add(value);
        }
    }

    public override MosJSONItem this[string key]
    {
        get => new MosJSONFactory(this, key);
        set => _list.Add(value);
    }

    public override IEnumerable<MosJSONItem> Children => _list;
    public override bool HasChildren => _list.Count > 0;
    public override int NumChildren => _list.Count;

    public override object? Export() => _list.Select(item => item.Export()).ToList();

    public override void Serialize(BinaryWriter writer)
    {
        // Tag, count, then items is the order MosJSONBinaryReader expects.
        writer.Write((byte)MosJSONBinaryTag.Array);
        writer.Write(_list.Count);
        foreach (var item in _list) item.Serialize(writer);
    }

    public IEnumerator<MosJSONItem> GetEnumerator() => _list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
