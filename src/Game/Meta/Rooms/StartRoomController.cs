/// <summary>Starts the rooms scene.</summary>
public sealed class StartRoomController : MetaSceneStarter
{
    public RoomController? RoomController;

    public override void Activate()
    {
        base.Activate();
        // RoomsScene sets RoomController only after AddComponent returns; while it is null, Show
        // is skipped.
        RoomController?.Show();
        HideLevelScreens();
    }
}
