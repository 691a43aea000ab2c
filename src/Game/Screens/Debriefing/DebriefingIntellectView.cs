namespace Kestrix;

/// <summary>The view of <see cref="DebriefingIntellectController"/>.</summary>
public class DebriefingIntellectView : UIElement
{
}
