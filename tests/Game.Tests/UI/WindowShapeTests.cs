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

    public static readonly TheoryData<int, int, int> ShapesAndSizes = new()
    {
        { 360, 900, 100 }, { 480, 1040, 100 }, { 1280, 720, 100 },
        { 360, 900, 150 }, { 480, 1040, 150 }, { 1280, 720, 150 },
    };

    [Theory]
    [MemberData(nameof(ShapesAndSizes))]
    public void The_menu_scenes_buttons_lie_inside_the_window_at_any_UI_size(int aWidth, int aHeight, int aUiSize)
    {
        using var game = MetaGame.Boot(store => store.SetInt("uiScale", aUiSize));
        game.Engine.App.SetScreenSize(aWidth, aHeight);
        game.Step(3);
        foreach (var button in GameObject.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy))
        {
            var rect = button.GetComponent<RectTransform>()!.WorldRect;
            AssertInside(game, MetaPointer.ScreenOf(game, button), rect.Width * 0.5f, "the menu's " + button.Name);
            Assert.True(rect.YMax - rect.YMin <= aHeight, $"the menu's {button.Name} is taller than the window");
        }
        game.LoadScene(SceneNames.Shop);
        var shop = UIManager.Current!.GetController<ShopController>()!;
        foreach (var card in shop.Cards.Take(2))
        {
            var rect = card.GetComponent<RectTransform>()!.WorldRect;
            AssertInside(game, MetaPointer.ScreenOf(game, card), rect.Width * 0.5f + 4f, "the shop card " + card.PurchaseId);
        }
        // Every list scene: whatever stands in its rows on screen keeps within the window's sides.
        foreach (var scene in new[] { SceneNames.Shop, SceneNames.Achievements, SceneNames.Rooms, SceneNames.Selector })
        {
            game.LoadScene(SceneNames.Menu);
            game.LoadScene(scene);
            foreach (var button in GameObject.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy))
            {
                var centre = MetaPointer.ScreenOf(game, button);
                if (centre.Y < 0f || centre.Y > aHeight) continue;
                var rect = button.GetComponent<RectTransform>()!.WorldRect;
                AssertInside(game, centre, rect.Width * 0.5f, $"{scene}'s {button.Name}");
            }
        }
    }

    [Fact]
    public void A_larger_UI_size_grows_the_list_scenes_where_the_window_has_room_and_leaves_the_menu_with_its_world()
    {
        using var game = MetaGame.Boot(store => store.SetInt("uiScale", 150));
        game.Engine.App.SetScreenSize(1280, 720);
        game.Step(3);
        var menu = GameObject.FindObjectOfType<Canvas>()!;
        float fitted = 720f / MetaCanvasKit.Design.Y;
        Assert.Equal(fitted, menu.ScaleFactor, 4);
        game.LoadScene(SceneNames.Shop);
        Assert.Equal(fitted * 1.5f, GameObject.FindObjectOfType<Canvas>()!.ScaleFactor, 3);
    }
}
