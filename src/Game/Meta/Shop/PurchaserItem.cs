namespace Kestrix;

/// <summary>One row of a shop section.</summary>
public struct PurchaserItem
{
    /// <summary>Sprite name of the item's picture; empty for none.</summary>
    public string image;
    public string name;
    public PurchaseId purchaseId;
    public int price;
}
