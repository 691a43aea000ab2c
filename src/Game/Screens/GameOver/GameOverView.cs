namespace Kestrix;

/// <summary>The view of <see cref="GameOverController"/>.</summary>
public class GameOverView : UIElement
{
}
