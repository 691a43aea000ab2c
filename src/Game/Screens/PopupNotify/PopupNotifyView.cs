namespace Kestrix;

/// <summary>The view of <see cref="PopupNotifyController"/>.</summary>
public class PopupNotifyView : UIElement
{
}
