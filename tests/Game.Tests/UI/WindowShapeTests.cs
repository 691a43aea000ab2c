using System.Numerics;
using Game.Tests;
using Game.Tests.Journeys;
using Kestrix;
using Platform.Canvas;
using Platform.Objects;

/// <summary>Every screen reads whole from a thin 9 : 21 window to a landscape 16 : 9 one: what the player presses
/// lies inside the window.</summary>
public class WindowShapeTests
{
    public static readonly TheoryData<int, int> Shapes = new() { { 360, 900 }, { 480, 1040 }, { 1280, 720 } };

    private static void AssertInside(GameTestHost aGame, Vector2 aCentre, float aHalfWidth, string aWhat)
    {
        var app = aGame.Engine.App;
        Assert.True(aCentre.X - aHalfWidth >= -0.5f && aCentre.X + aHalfWidth <= app.ScreenWidth + 0.5f && aCentre.Y >= 0f && aCentre.Y <= app.ScreenHeight,
            $"{aWhat} at {aCentre} sticks out of a {app.ScreenWidth} × {app.ScreenHeight} window");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_hud_and_the_ink_meter_lie_inside_the_window_and_restart_works_there(int aWidth, int aHeight)
    {
        using var player = LevelPlayer.Open(6);
        var game = player.Game;
        game.Engine.App.SetScreenSize(aWidth, aHeight);
        game.Step(3);
        var hud = game.Menu.GetController<InGameController>()!.View!;
        foreach (var button in hud.GetComponentsInChildren<UIButtonTrigger>().Where(b => b.GameObject.ActiveInHierarchy))
            AssertInside(game, WidgetPointer.ScreenOf(game, button), button.Widget!.Width * button.Widget.Root!.PixelScale * 0.5f, button.Name);
        AssertInside(game, WidgetPointer.ScreenOf(game, hud.starBar!), 0f, "the star counter");
        foreach (var sprite in player.Ink.GetComponentsInChildren<Platform.Widgets.UISprite>().Where(s => s.GameObject.ActiveInHierarchy))
            AssertInside(game, WidgetPointer.ScreenOf(game, sprite), 0f, sprite.Name);

        var registry = player.Registry;
        game.TapWhenPressable(hud.buttonsBar!.btnRestart, "restart");
        Assert.True(game.RunUntil(() => player.Registry is not null && player.Registry != registry, 600), "restart did not reload the level");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_menu_buttons_and_the_shop_cards_lie_inside_the_window(int aWidth, int aHeight)
    {
        using var game = MetaGame.Boot();
        game.Engine.App.SetScreenSize(aWidth, aHeight);
        game.Step(3);
        foreach (var button in GameObject.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy))
        {
            var rect = button.GetComponent<RectTransform>()!.WorldRect;
            AssertInside(game, MetaPointer.ScreenOf(game, button), rect.Width * 0.5f, "the menu's " + button.Name);
        }
        game.LoadScene(SceneNames.Shop);
        var shop = UIManager.Current!.GetController<ShopController>()!;
        foreach (var card in shop.Cards.Take(2))
        {
            var rect = card.GetComponent<RectTransform>()!.WorldRect;
            AssertInside(game, MetaPointer.ScreenOf(game, card), rect.Width * 0.5f + 4f, "the shop card " + card.PurchaseId);
        }
    }
}
