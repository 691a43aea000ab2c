/*
 * Lets callers write to paths that do not exist yet, such as tree["a"]["b"].Value = "1". The first
 * write creates the real node in _created and adds it to the parent under _key; later calls are
 * forwarded to that node. If the parent is itself a placeholder, that Add makes it create an
 * object and join its own parent, so the chain is built from the inside out. Reading creates no
 * node in the tree.
 */
namespace Mosswork.Json;

/// <summary>Stands for a missing key or index: reads as an empty value, and joins its parent when something is assigned.</summary>
public class MosJSONFactory : MosJSONItem
{
    private readonly MosJSONItem _parentItem;
    private MosJSONItem? _created;

    public MosJSONFactory(MosJSONItem aParent, string aKey)
    {
        _parentItem = aParent;
        _key = aKey;
    }

    public override string Value
    {
        get => _created?.Value ?? "";
        set
        {
            if (_created is null)
            {
                _created = new MosJSONData(value);
                _parentItem.Add(_key, _created);
            }
            else _created.Value = value;
        }
    }

    public override void Add(string key, MosJSONItem item) => Container(asArray: false).Add(key, item);

    /// <summary>
    /// Adding without a key makes the missing node an array, while the keyed Add makes it an
    /// object.
    /// </summary>
    public override void Add(MosJSONItem item) => Container(asArray: true).Add(item);

    public override MosJSONItem this[string key]
    {
        get => _created is not null ? _created[key] : new MosJSONFactory(this, key);
        set => Add(key, value);
    }

    public override MosJSONItem this[int index]
    {
        get => _created is not null ? _created[index] : new MosJSONFactory(this, "");
        set => Add(value);
    }

    public override void Serialize(BinaryWriter writer) => (_created ?? new MosJSONData("")).Serialize(writer);

    public override string ToString() => _created?.ToString() ?? "\"\"";

    private MosJSONItem Container(bool asArray)
    {
        // The first write settles the kind; afterwards asArray has no effect.
        if (_created is null)
        {
            _created = asArray ? new MosJSONArray() : new MosJSONObject();
            _parentItem.Add(_key, _created);
        }
        return _created;
    }
}
