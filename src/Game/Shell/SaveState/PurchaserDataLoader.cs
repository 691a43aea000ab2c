namespace Kestrix;

/// <summary>Skin records, cached for the run so every caller shares one object per skin.</summary>
public static class PurchaserDataLoader
{
    private static readonly StoredRecords<PurchaseId, PurchaserData> Records = new(
        KeyOf, id => new PurchaserData(id), r => r.PurchaseId, (r, id) => r.PurchaseId = id);

    public static string KeyOf(PurchaseId aId) => "purchaser_" + aId;

    public static PurchaserData LoadPurchaser(PurchaseId aId) => Records.Load(aId);

    public static void SavePurchaser(PurchaserData aRecord) => Records.Save(aRecord);

    /// <summary>Changes a skin's record and saves it in one step.</summary>
    public static PurchaserData Update(PurchaseId aId, Action<PurchaserData> aChange) => Records.Update(aId, aChange);

    public static void PreloadData()
    {
        foreach (var id in Enum.GetValues<PurchaseId>()) LoadPurchaser(id);
    }

    public static void Forget() => Records.Forget();
}
