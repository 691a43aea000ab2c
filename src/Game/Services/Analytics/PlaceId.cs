namespace Kestrix;

/// <summary>Screens and places, used as event names and as `place` values.</summary>
public enum PlaceId
{
    Menu = 0,
    Selector = 1,
    Skip = 2,
    Shop = 3,
    Lobby = 4,
    InGame = 5,
    Rooms = 6,
    Chestroom = 7,
    RewardAdChest = 8,
    RewardAdForKeys = 9,
    Debriefing = 10,
    DebriefingIntellect = 11,
    Achievenets = 12,
}
