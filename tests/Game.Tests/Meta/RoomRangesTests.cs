/*
 * Checks how a RoomsPreset turns a level number into a room and decides whether a star count opens
 * it, using short lists built in memory by the Rooms helper.
 */
using Kestrix;

/// <summary>Which room holds a level and whether the stars open it.</summary>
public class RoomRangesTests
{
    /// <summary>
    /// The stored firstLevel is 99 in each room, which no case expects back: level 11 must report
    /// 11, one past the previous room's last level of 10.
    /// </summary>
    private static RoomsPreset Rooms(params (int Last, int Unlock, bool Soon)[] aRooms) => new()
    {
        roomsList = aRooms.Select(r => new RoomItem { lastLevel = r.Last, unlockStarsCount = r.Unlock, commingSoon = r.Soon, firstLevel = 99 }).ToArray(),
    };

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(10, 0, 1)]
    [InlineData(11, 1, 11)]
    [InlineData(25, 2, 21)]
    [InlineData(40, 2, 21)]
    public void Ranges_follow_the_list_order_whatever_the_first_level_says(int aLevel, int aRoom, int aFirst)
    {
        // Level 40 lies past the last room's end at 30 and still resolves to index 2.
        var preset = Rooms((10, 0, false), (20, 10, false), (30, 40, false));
        Assert.Equal(aRoom, preset.IndexOfLevel(aLevel));
        var room = preset.GetRoomDataByLevel(aLevel);
        Assert.Equal(aFirst, room.firstLevel);
        Assert.Equal(preset.roomsList[aRoom].lastLevel, room.lastLevel);
    }

    [Theory]
    [InlineData(25, 39, true)]
    [InlineData(25, 40, false)]
    [InlineData(5, 0, false)]
    [InlineData(35, 0, false)]
    public void A_room_opens_once_the_stars_reach_its_count_and_a_coming_soon_room_never_locks(int aLevel, int aStars, bool aLocked)
    {
        // Level 25 falls in the third room, so 39 stars lock it and 40 open it. Level 35 falls in
        // the coming-soon room, open at 0 stars despite its count of 90.
        var preset = Rooms((10, 0, false), (20, 10, false), (30, 40, false), (40, 90, true));
        Assert.Equal(aLocked, preset.IsLevelLocked(aLevel, aStars));
    }

    [Fact]
    public void An_empty_room_list_gives_an_all_zero_room_and_locks_nothing()
    {
        var preset = new RoomsPreset();
        Assert.Equal(default, preset.GetRoomDataByLevel(7));
        Assert.False(preset.IsLevelLocked(7, 0));
    }
}
