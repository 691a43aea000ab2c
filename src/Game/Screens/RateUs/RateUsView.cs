namespace Kestrix;

/// <summary>The view of <see cref="RateUsController"/>.</summary>
public class RateUsView : UIElement
{
}
