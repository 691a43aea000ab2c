/*
 * Values index the Names table in InterPlaceTo, so both keep one order.
 */
namespace Kestrix;

public enum InterPlace
{
    LevelBetween = 0,
    LevelFail = 1,
    LevelRestart = 2,
    MenuSettings = 3,
    BonusPopup = 4,
    DebriefingRestart = 5,
}
