namespace Kestrix;

/// <summary>The banner shown when a level starts.</summary>
public class LobbyController : ScreenController<LobbyView>
{
}
