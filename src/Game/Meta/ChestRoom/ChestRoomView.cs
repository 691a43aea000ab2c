namespace Kestrix;

/// <summary>The view of <see cref="ChestRoomController"/>.</summary>
public class ChestRoomView : UIElement
{
}
