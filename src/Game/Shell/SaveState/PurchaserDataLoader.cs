using Mosswork.Json;
using Platform.Preferences;
using Platform.Runtime;

namespace Kestrix;

/// <summary>Skin records, cached for the run so every caller shares one object per skin.</summary>
public static class PurchaserDataLoader
{
    private static readonly Dictionary<PurchaseId, PurchaserData> _cache = new();
    private static IPreferences? _cacheStore;

    public static string KeyOf(PurchaseId aId) => "purchaser_" + aId;

    public static PurchaserData LoadPurchaser(PurchaseId aId)
    {
        var cache = Cache;
        if (cache.TryGetValue(aId, out var cached)) return cached;
        var record = new PurchaserData(aId);
        var key = KeyOf(aId);
        var text = Store.GetString(key, "");
        if (text.Length > 0) StoredJson.TryRead(key, text, record);
        record.PurchaseId = aId;
        cache[aId] = record;
        return record;
    }

    public static void SavePurchaser(PurchaserData aRecord)
    {
        Store.SetString(KeyOf(aRecord.PurchaseId), MosJSON.Serialize(aRecord).ToString());
        Store.Save();
    }

    /// <summary>Changes a skin's record and saves it in one step.</summary>
    public static PurchaserData Update(PurchaseId aId, Action<PurchaserData> aChange)
    {
        var record = LoadPurchaser(aId);
        aChange(record);
        record.PurchaseId = aId;
        SavePurchaser(record);
        return record;
    }

    public static void PreloadData()
    {
        foreach (var id in Enum.GetValues<PurchaseId>()) LoadPurchaser(id);
    }

    public static void Forget() => _cache.Clear();

    private static Dictionary<PurchaseId, PurchaserData> Cache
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
