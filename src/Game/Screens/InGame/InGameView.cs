namespace Kestrix;

/// <summary>The view of <see cref="InGameController"/>.</summary>
public class InGameView : UIElement
{
}
