namespace Kestrix;

/// <summary>The in-level HUD.</summary>
public class InGameController : ScreenController<InGameView>
{
}
