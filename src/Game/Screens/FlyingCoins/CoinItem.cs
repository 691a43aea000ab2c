using Platform.Objects;

namespace Kestrix;

/// <summary>A coin template of the flying-coins view and how many copies to make up front.</summary>
public struct CoinItem
{
    public GameObject template;
    public int quantity;
}
