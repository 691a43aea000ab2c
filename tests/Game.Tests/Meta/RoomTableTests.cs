using Kestrix;

/// <summary>The shipped rooms: ten rooms of ten levels after one another, each dearer in stars than the last, each
/// with the background of its own name, the coming-soon room after the last, and gold keys in every room.</summary>
public class RoomTableTests
{
    private static readonly RoomsPreset Rooms = PresetFiles.Load<RoomsPreset>("RoomsPreset");
    private static readonly GameLevelsPreset Levels = PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset");

    [Fact]
    public void Ten_rooms_cover_every_level_each_dearer_than_the_last_and_the_coming_soon_room_comes_after()
    {
        var backgrounds = PresetFiles.Load<BackgroundsPreset>("BackgroundsPreset");
        var open = Rooms.roomsList.Where(r => !r.commingSoon).ToList();
        Assert.Equal(10, open.Count);
        Assert.True(Rooms.roomsList[^1].commingSoon, "the coming-soon room is not the last");
        Assert.Single(Rooms.roomsList, r => r.commingSoon);
        for (int i = 0; i < open.Count; i++)
        {
            var range = Rooms.RoomDataAt(i);
            Assert.Equal((i * 10 + 1, i * 10 + 10), (range.levelFrom, range.levelTo));
            if (i > 0) Assert.True(open[i].unlockStarsCount > open[i - 1].unlockStarsCount, $"{open[i].roomName} is no dearer than the room before");
            // A room never asks for more stars than the rooms before it can give.
            Assert.True(open[i].unlockStarsCount <= 3 * (range.levelFrom - 1), $"{open[i].roomName} asks for more stars than there are before it");
            Assert.Equal(open[i].roomName, BackgroundChoice.ForLevel(backgrounds, range.levelFrom).backgroundName);
            Assert.Equal(open[i].roomName, BackgroundChoice.ForLevel(backgrounds, range.levelTo).backgroundName);
        }
        Assert.Equal(Levels.Levels.Count - 1, Rooms.RoomDataAt(open.Count - 1).levelTo);
    }

    [Fact]
    public void Every_room_holds_gold_keys_for_the_chest_room()
    {
        for (int room = 0; room < 10; room++)
        {
            int keys = Enumerable.Range(room * 10 + 1, 10)
                .Sum(n => LevelLibrary.Get(Levels.Levels[n].level)!.Pickups.Count(p => p.Kind == LevelPickupKind.Key));
            Assert.True(keys >= 2, $"room {room + 1} holds {keys} keys");
        }
    }
}
