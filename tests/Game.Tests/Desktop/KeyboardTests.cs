using Kestrix;
using Platform.Input;
using Platform.Ui;

namespace Game.Tests.Desktop;

public sealed class KeyboardTests
{
    [Fact]
    public void Debug_menu_candidates()
    {
        using var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        game.RunSeconds(1f);
        var nav = FocusNavigator.For(game.Engine);
        var names = nav.Candidates().Select(c => c.Target.Name + " " + c.ScreenRect).ToList();
        Assert.Fail(string.Join("\n", names) + "\ncanvas items " + Platform.Canvas.CanvasSystem.For(game.Engine).DrawList.Count);
    }
}
