namespace Kestrix;

/// <summary>The view of <see cref="FlyingCoinsController"/>.</summary>
public class FlyingCoinsView : UIElement
{
}
