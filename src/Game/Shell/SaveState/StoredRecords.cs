using Mosswork.Json;
using Platform.Preferences;
using Platform.Runtime;

namespace Kestrix;

/// <summary>Records stored one per key ("level_12", "purchaser_NoHeadgear"), cached for the run so every caller
/// shares one object per record. A record always keeps the identity it was asked for, whatever the stored text names.</summary>
public sealed class StoredRecords<TId, TRecord> where TId : notnull where TRecord : class
{
    private readonly Dictionary<TId, TRecord> _cache = new();
    private readonly Func<TId, string> _keyOf;
    private readonly Func<TId, TRecord> _create;
    private readonly Func<TRecord, TId> _idOf;
    private readonly Action<TRecord, TId> _setId;
    private IPreferences? _cacheStore;

    public StoredRecords(Func<TId, string> aKeyOf, Func<TId, TRecord> aCreate, Func<TRecord, TId> aIdOf, Action<TRecord, TId> aSetId)
    {
        _keyOf = aKeyOf;
        _create = aCreate;
        _idOf = aIdOf;
        _setId = aSetId;
    }

    public string KeyOf(TId aId) => _keyOf(aId);

    public TRecord Load(TId aId)
    {
        var cache = Cache;
        if (cache.TryGetValue(aId, out var cached)) return cached;
        var record = _create(aId);
        var key = _keyOf(aId);
        var text = Store.GetString(key, "");
        if (text.Length > 0) StoredJson.TryRead(key, text, record);
        _setId(record, aId);
        cache[aId] = record;
        return record;
    }

    public void Save(TRecord aRecord)
    {
        Store.SetString(_keyOf(_idOf(aRecord)), MosJSON.Serialize(aRecord).ToString());
        Store.Save();
    }

    /// <summary>Changes a record and saves it in one step.</summary>
    public TRecord Update(TId aId, Action<TRecord> aChange)
    {
        var record = Load(aId);
        aChange(record);
        _setId(record, aId);
        Save(record);
        return record;
    }

    /// <summary>Drops the cache; called when the store is erased so no record outlives its stored value.</summary>
    public void Forget() => _cache.Clear();

    private Dictionary<TId, TRecord> Cache
    {
        get
        {
            var store = Store;
            if (!ReferenceEquals(store, _cacheStore))
            {
                _cache.Clear();
                _cacheStore = store;
            }
            return _cache;
        }
    }

    private static IPreferences Store => Engine.Current?.Preferences ?? throw new InvalidOperationException("No engine is running");
}
