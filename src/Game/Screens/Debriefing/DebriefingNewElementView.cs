namespace Kestrix;

/// <summary>The view of <see cref="DebriefingNewElementController"/>.</summary>
public class DebriefingNewElementView : UIElement
{
}
