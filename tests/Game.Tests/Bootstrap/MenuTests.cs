/*
 * Tests how the menu creates, looks up and destroys its screen controllers. Each test boots its
 * own game and steps it, so that the menu and its views exist before they are inspected.
 */
using Kestrix;
using Platform.Widgets;

namespace Game.Tests.Bootstrap;

public sealed class MenuTests
{
    [Fact]
    public void Controllers_are_created_in_order_with_hidden_views_stretched_past_the_ui_root()
    {
        using var game = GameTestHost.Boot();
        game.Step();
        var menu = game.Menu;
        var root = game.Game.UiRoot!;
        var lobby = menu.GetController<LobbyController>()!;
        game.Step();

        // A lookup by base class or interface must also find a controller, and for IController it
        // is the transition controller that has to be returned.
        Assert.Same(menu.GetController<TransitionController>(), menu.GetController<ScreenController<TransitionView>>());
        Assert.Same(menu.GetController<TransitionController>(), menu.GetController<IController>());
        Assert.Same(menu, Mosswork.Core.MosEngine.Get<Menu>());
        Assert.Same(root.Transform, lobby.View!.Transform.Parent);
        Assert.False(lobby.View.Active);
        // The flying coins are the exception to views starting hidden.
        Assert.True(menu.GetController<FlyingCoinsController>()!.View!.Active);
        Assert.Same(game.Game, lobby.Game);
        var widget = lobby.View.Widget!;
        // The view is 20 units larger than the root in each direction: a root 1080 wide gives
        // 1100.
        Assert.Equal(root.Width + 20f, widget.Width, 0.5f);
        Assert.Equal(root.Height + 20f, widget.Height, 0.5f);
        Assert.True(menu.ContainsController<DebriefingIntellectController>());
    }

    [Fact]
    public void Destroying_a_controller_removes_it_and_its_view()
    {
        using var game = GameTestHost.Boot();
        game.Step();
        var menu = game.Menu;
        var view = menu.GetController<RateUsController>()!.View!;
        menu.DestroyController<RateUsController>();
        // The repeated call is deliberate: destroying a controller that is already gone must do
        // nothing.
        menu.DestroyController<RateUsController>();
        game.Step();

        Assert.False(menu.ContainsController<RateUsController>());
        Assert.True(view.IsDestroyed);
    }
}
