/*
 * Stores child nodes by key in an ordered dictionary, so they can also be reached by position.
 * Every insertion goes through Add, which keeps each node's Key equal to the key it is stored
 * under. Reading an absent key or index returns a MosJSONFactory that calls Add when it is
 * assigned, while TryGet returns null instead.
 */
using System.Collections;

namespace Mosswork.Json;

/// <summary>A map from key to node, enumerated in insertion order.</summary>
public class MosJSONObject : MosJSONItem, IEnumerable<KeyValuePair<string, MosJSONItem>>
{
    /// <summary>
    /// Ordinal comparison keeps "Name" and "name" as two keys.
    /// </summary>
    private readonly OrderedDictionary<string, MosJSONItem> _dict = new(StringComparer.Ordinal);

    /// <summary>An existing key is replaced in place; an empty key gets a fresh unique one.</summary>
    public override void Add(string key, MosJSONItem item)
    {
        // Without a fresh key, a second unnamed item would replace the first.
        if (string.IsNullOrEmpty(key)) key = Guid.NewGuid().ToString();
        item.Key = key;
        _dict[key] = item;
    }

    public override MosJSONItem? Remove(string key) => _dict.Remove(key, out var item) ? item : null;

    public override MosJSONItem? Remove(int index)
    {
        if (index < 0 || index >= _dict.Count) return null;
        var item = _dict.GetAt(index).Value;
        _dict.RemoveAt(index);
        return item;
    }

    public override MosJSONItem? Remove(MosJSONItem item)
    {
        // Nodes define no equality of their own, so this finds the same instance and not one with
        // equal content.
        int index = _dict.Values.ToList().IndexOf(item);
        return index < 0 ? null : Remove(index);
    }

    public override MosJSONItem this[int index]
    {
        get => index >= 0 && index < _dict.Count ? _dict.GetAt(index).Value : new MosJSONFactory(this, "");
        set
        {
            // The new node takes over the key and position of the old one; an index out of range
            // adds it at the end under a generated key.
            if (index >= 0 && index < _dict.Count) Add(_dict.GetAt(index).Key, value);
            else Add("", value);
        }
    }

    public override MosJSONItem this[string key]
    {
        get => _dict.TryGetValue(key, out var item) ? item : new MosJSONFactory(this, key);
        set => Add(key, value);
    }

    /// <summary>
    /// Query relies on the null to tell an absent key from an empty value.
    /// </summary>
    public MosJSONItem? TryGet(string key) => _dict.GetValueOrDefault(key);

    public bool ContainsKey(string key) => _dict.ContainsKey(key);

    public override IEnumerable<MosJSONItem> Children => _dict.Values;
    public override bool HasChildren => _dict.Count > 0;
    public override int NumChildren => _dict.Count;

    public override object? Export()
    {
        var result = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (key, item) in _dict) result[key] = item.Export();
        return result;
    }

    public override void Serialize(BinaryWriter writer)
    {
        // The count precedes the pairs, and each key precedes its node, as MosJSONBinaryReader
        // reads them.
        writer.Write((byte)MosJSONBinaryTag.Object);
        writer.Write(_dict.Count);
        foreach (var (key, item) in _dict)
        {
            writer.Write(key);
            item.Serialize(writer);
        }
    }

    public IEnumerator<KeyValuePair<string, MosJSONItem>> GetEnumerator() => _dict.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
