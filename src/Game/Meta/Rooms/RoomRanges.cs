using Kestrix;

/// <summary>Which levels each room holds. The ranges come from the list order alone: the first room starts at level
/// 1 and every later one right after the previous room's last level, whatever a room's own first level says.</summary>
public static class RoomRanges
{
    /// <summary>The derived first level of room <paramref name="aIndex"/>.</summary>
    public static int FirstLevelOf(this RoomsPreset aPreset, int aIndex) =>
        aIndex <= 0 ? 1 : aPreset.roomsList[aIndex - 1].lastLevel + 1;

    /// <summary>A copy of the first room holding the level, with its derived first level; past the last room, the
    /// last room; for an empty list, an all-zero record.</summary>
    public static RoomItem GetRoomDataByLevel(this RoomsPreset aPreset, int aNumLevel) =>
        aPreset.roomsList.Length == 0 ? default : RoomAt(aPreset, IndexOfLevel(aPreset, aNumLevel));

    /// <summary>The index of the room holding the level (the last room past the end); −1 for an empty list.</summary>
    public static int IndexOfLevel(this RoomsPreset aPreset, int aNumLevel)
    {
        var rooms = aPreset.roomsList;
        for (int i = 0; i < rooms.Length; i++)
            if (aNumLevel >= FirstLevelOf(aPreset, i) && aNumLevel <= rooms[i].lastLevel) return i;
        return rooms.Length - 1;
    }

    public static RoomData RoomDataAt(this RoomsPreset aPreset, int aIndex)
    {
        var room = aPreset.roomsList[aIndex];
        return new RoomData(aIndex, FirstLevelOf(aPreset, aIndex), room.lastLevel, room.unlockStarsCount);
    }

    /// <summary>Whether the level's room keeps it from being played: a room whose unlock count the stars have not
    /// reached. A coming-soon room stays open unless asked otherwise (the skip buttons lock it too).</summary>
    public static bool IsLevelLocked(this RoomsPreset aPreset, int aNumLevel, int aTotalStars, bool aComingSoonStaysOpen = true)
    {
        if (aPreset.roomsList.Length == 0) return false;
        var room = GetRoomDataByLevel(aPreset, aNumLevel);
        if (aComingSoonStaysOpen && room.commingSoon) return false;
        return aTotalStars < room.unlockStarsCount;
    }

    /// <summary><see cref="IsLevelLocked"/> against the running game's rooms and stars.</summary>
    public static bool IsLevelLockedNow(int aNumLevel, bool aComingSoonStaysOpen)
    {
        var data = GameData.Current;
        return data is not null && data.RoomsPreset.IsLevelLocked(aNumLevel, data.GetTotalStars(), aComingSoonStaysOpen);
    }

    private static RoomItem RoomAt(RoomsPreset aPreset, int aIndex)
    {
        var copy = aPreset.roomsList[aIndex];
        copy.firstLevel = FirstLevelOf(aPreset, aIndex);
        return copy;
    }
}
