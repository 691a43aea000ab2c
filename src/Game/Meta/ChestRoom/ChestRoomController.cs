namespace Kestrix;

/// <summary>The chest room opened with three keys.</summary>
public class ChestRoomController : ScreenController<ChestRoomView>
{
}
