namespace Kestrix;

/// <summary>The view of <see cref="DebriefingController"/>.</summary>
public class DebriefingView : UIElement
{
}
