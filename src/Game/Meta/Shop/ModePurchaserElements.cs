using Platform.Objects;

/// <summary>What a shop card shows in one mode.</summary>
public struct ModePurchaserElements
{
    public PurchaserMode PurchaserMode;
    public GameObject[] ShowElements;
}
