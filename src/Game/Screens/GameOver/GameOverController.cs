namespace Kestrix;

/// <summary>The screen shown when a level is lost.</summary>
public class GameOverController : ScreenController<GameOverView>
{
}
