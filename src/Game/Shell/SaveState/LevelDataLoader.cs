using System.Globalization;
using Mosswork.Json;
using Platform.Preferences;
using Platform.Runtime;

namespace Kestrix;

/// <summary>Level records, cached for the run so every caller shares one object per level.</summary>
public static class LevelDataLoader
{
    private static readonly Dictionary<int, LevelData> _cache = new();
    private static IPreferences? _cacheStore;

    public static string KeyOf(int aNumber) => "level_" + aNumber.ToString(CultureInfo.InvariantCulture);

    public static LevelData LoadLevel(int aNumber)
    {
        var cache = Cache;
        if (cache.TryGetValue(aNumber, out var cached)) return cached;
        var record = new LevelData(aNumber);
        var key = KeyOf(aNumber);
        var text = Store.GetString(key, "");
        if (text.Length > 0) StoredJson.TryRead(key, text, record);
        // The record is the one asked for, whatever number the stored text names.
        record.Number = aNumber;
        cache[aNumber] = record;
        return record;
    }

    public static void SaveLevel(LevelData aRecord)
    {
        Store.SetString(KeyOf(aRecord.Number), MosJSON.Serialize(aRecord).ToString());
        Store.Save();
    }

    /// <summary>Changes a level's record and saves it in one step.</summary>
    public static LevelData Update(int aNumber, Action<LevelData> aChange)
    {
        var record = LoadLevel(aNumber);
        aChange(record);
        record.Number = aNumber;
        SaveLevel(record);
        return record;
    }

    /// <summary>Loads every level from 0 to <paramref name="aTotal"/> inclusive.</summary>
    public static void PreloadData(int aTotal)
    {
        for (int i = 0; i <= aTotal; i++) LoadLevel(i);
    }

    /// <summary>Drops the cache; called when the store is erased so no record outlives its stored value.</summary>
    public static void Forget() => _cache.Clear();

    private static Dictionary<int, LevelData> Cache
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
