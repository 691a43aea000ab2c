namespace Kestrix;

/// <summary>Which room holds a level, the rooms' first levels following on from the previous room's last. The skip
/// buttons and the win screens ask it whether the next level's room is still closed.</summary>
public static class RoomLookup
{
    public static RoomItem ByLevel(RoomsPreset? aPreset, int aLevel)
    {
        var rooms = aPreset?.roomsList ?? Array.Empty<RoomItem>();
        if (rooms.Length == 0) return default;
        int start = 1;
        RoomItem found = default;
        foreach (var room in rooms)
        {
            found = room;
            found.firstLevel = start;
            if (start <= aLevel && aLevel <= room.lastLevel) return found;
            start = room.lastLevel + 1;
        }
        return found;
    }

    /// <summary>True when the room of the level needs more stars than the player holds.</summary>
    public static bool IsLocked(int aLevel, bool aComingSoonStaysOpen)
    {
        var data = GameData.Current;
        if (data is null) return false;
        var room = ByLevel(data.RoomsPreset, aLevel);
        if (aComingSoonStaysOpen && room.commingSoon) return false;
        return data.GetTotalStars() < room.unlockStarsCount;
    }
}
