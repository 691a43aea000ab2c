/// <summary>
/// Decides which parts a card shows and whether a tap is ignored, pays first or only selects.
/// </summary>
public enum PurchaserMode
{
    CommingSoon = 0,
    Close = 1,
    Open = 2,
    Bought = 3,
}
