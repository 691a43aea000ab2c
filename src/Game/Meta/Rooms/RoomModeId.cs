/// <summary>
/// Tells whether a room is closed, the zero default, or open.
/// </summary>
public enum RoomModeId
{
    Close = 0,
    Open = 1,
}
