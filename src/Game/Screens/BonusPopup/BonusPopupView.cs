namespace Kestrix;

/// <summary>The view of <see cref="BonusPopupController"/>.</summary>
public class BonusPopupView : UIElement
{
}
