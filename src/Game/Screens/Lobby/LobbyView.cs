namespace Kestrix;

/// <summary>The view of <see cref="LobbyController"/>.</summary>
public class LobbyView : UIElement
{
}
