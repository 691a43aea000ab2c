/// <summary>A room as the screens use it: its place in the room list, its level range and its unlock count.</summary>
public struct RoomData
{
    public int Id;
    public int levelFrom;
    public int levelTo;
    public int StarsToUnlock;

    public RoomData(int aId, int aLevelFrom, int aLevelTo, int aStarsToUnlock)
    {
        Id = aId;
        levelFrom = aLevelFrom;
        levelTo = aLevelTo;
        StarsToUnlock = aStarsToUnlock;
    }
}
