namespace Kestrix;

/// <summary>A room of levels on the rooms screen; its first level is derived from the list order.</summary>
public struct RoomItem
{
    public string roomName;
    public int firstLevel;
    public int lastLevel;
    public int unlockStarsCount;
    /// <summary>Sprite name of the room card.</summary>
    public string roomImage;
    public bool useDefaultImage;
    public bool commingSoon;
}
