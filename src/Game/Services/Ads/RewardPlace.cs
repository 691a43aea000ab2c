/*
 * Values index the Names table in RewardPlaceTo; a new place needs its name at the same position.
 */
namespace Kestrix;

public enum RewardPlace
{
    LobbyReroll = 0,
    LobbyEpic = 1,
    DebriefingMultiplyCoins = 2,
    BonusPopUpUnlock = 3,
    FailSkipLevel = 4,
    LobbySkipLevel = 5,
    IngameSkipLevel = 6,
    ShopGetCoinsUI = 7,
    ChestroomUnlockKeys = 8,
    ChestroomUnlockChest = 9,
    ShopGetCoinsTextbox = 10,
    DebriefingThirdStar = 11,
}
