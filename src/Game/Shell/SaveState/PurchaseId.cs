namespace Kestrix;

/// <summary>The character skins; a skin's stored record key is "purchaser_" + its member name.</summary>
public enum PurchaseId
{
    CowboyHat = 0,
    BaseballCapBlue = 1,
    BaseballCapWhite = 2,
    PirateHat = 3,
    SpaceHelmet = 4,
    EarflapHat = 5,
    NoHeadgear = 6,
    CommingSoon = 7,
}
