using Platform.Widgets;

namespace Kestrix;

/// <summary>The overlay the coins fly in; its container's local space is the UI root's.</summary>
public class FlyingCoinsView : UIElement
{
    public CoinItem[] coins = Array.Empty<CoinItem>();
    public UIWidget? coinsContainerRef;
}
