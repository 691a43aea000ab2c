namespace Kestrix;

/// <summary>One shop section; the first one is also the characters' wardrobe.</summary>
public sealed class ShopPurchaserPreset
{
    public bool AllowMultiSelect;
    public List<PurchaserItem> ListPurchaser = new();

    public int IndexOf(PurchaseId aId) => ListPurchaser.FindIndex(item => item.purchaseId == aId);
}
