namespace Kestrix;

/// <summary>Game events; the event name is the value's name.</summary>
public enum TrackId
{
    GameStarted = 0,
    LevelStart = 1,
    LevelCompleted = 2,
    LevelFailed = 3,
    Launch_By_Push_Notify = 4,
}
