using Mosswork.Json;

namespace Kestrix;

/// <summary>One skin's saved flags, stored as JSON under "purchaser_" + the skin's name.</summary>
public sealed class PurchaserData
{
    [JsonField("PurchaseId")] public PurchaseId PurchaseId;
    [JsonField("HasSelected")] public bool HasSelected;
    [JsonField("HasBought")] public bool HasBought;

    public PurchaserData(PurchaseId aId) => PurchaseId = aId;
}
