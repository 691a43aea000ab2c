/*
 * Boots the game, gives its window a portrait or landscape size, steps a few frames and then
 * measures where buttons, counters and panels land in window pixels. AssertInside works from a
 * centre and a half width, while Rect and Overlap work from whole rectangles with y running down.
 * HUD widgets and menu canvases are measured differently: a widget's width has to be multiplied by
 * its root's pixel scale, a canvas rectangle is used as it is. The two tests that need a win play
 * level 5 with its recorded solution and close ads while they wait for the next screen.
 */
using System.Numerics;
using Game.Tests;
using Game.Tests.Journeys;
using Game.Tests.Window;
using Kestrix;
using Platform.Canvas;
using Platform.Objects;

/// <summary>Every screen reads whole from a thin 9 : 21 window to a landscape 16 : 9 one: what the player presses
/// lies inside the window.</summary>
public class WindowShapeTests
{
    public static readonly TheoryData<int, int> Shapes = new() { { 360, 900 }, { 480, 1040 }, { 1280, 720 } };

    /// <summary>
    /// The sides are checked against the element's full width with half a pixel of tolerance, but
    /// vertically only the centre has to lie in the window. In a 360 wide window a centre at 330
    /// with half width 30 ends at 360 and passes; with half width 31 it ends at 361, past 360.5,
    /// and fails.
    /// </summary>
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
        // Positions are read only after a few frames at the new size, so that the layout has had
        // time to follow it.
        game.Step(3);
        var hud = game.Menu.GetController<InGameController>()!.View!;
        // Widget widths are in the UI root's units, so PixelScale turns them into pixels and 0.5
        // halves them: a width of 100 at scale 0.75 gives a half width of 37.5. Inactive buttons
        // are skipped because the player cannot see them.
        foreach (var button in hud.GetComponentsInChildren<UIButtonTrigger>().Where(b => b.GameObject.ActiveInHierarchy))
            AssertInside(game, WidgetPointer.ScreenOf(game, button), button.Widget!.Width * button.Widget.Root!.PixelScale * 0.5f, button.Name);
        // A half width of 0 reduces the check to the centre point, here and for the ink meter's
        // sprites below.
        AssertInside(game, WidgetPointer.ScreenOf(game, hud.starBar!), 0f, "the star counter");
        foreach (var sprite in player.Ink.GetComponentsInChildren<Platform.Widgets.UISprite>().Where(s => s.GameObject.ActiveInHierarchy))
            AssertInside(game, WidgetPointer.ScreenOf(game, sprite), 0f, sprite.Name);

        // The registry is kept from before the press because the scene stays the same on a
        // restart: only a different, non-null registry shows that the level was loaded again.
        var registry = player.Registry;
        game.TapWhenPressable(hud.buttonsBar!.btnRestart, "restart");
        Assert.True(game.RunUntil(() => player.Registry is not null && player.Registry != registry, 600), "restart did not reload the level");
    }

    /// <summary>
    /// The third number is the saved UI size in percent, so each window shape is tried at 100 and
    /// at 150.
    /// </summary>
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
            // WorldRect is compared with window pixels directly, without the PixelScale factor the
            // HUD widgets need.
            var rect = button.GetComponent<RectTransform>()!.WorldRect;
            AssertInside(game, MetaPointer.ScreenOf(game, button), rect.Width * 0.5f, "the menu's " + button.Name);
            // AssertInside looks only at the vertical centre, so the height gets its own limit
            // here.
            Assert.True(rect.YMax - rect.YMin <= aHeight, $"the menu's {button.Name} is taller than the window");
        }
        game.LoadScene(SceneNames.Shop);
        var shop = UIManager.Current!.GetController<ShopController>()!;
        // Only the first two cards are measured, each with 4 pixels added to its half width: a
        // card 200 wide is held to the window as if it were 208 wide.
        foreach (var card in shop.Cards.Take(2))
        {
            var rect = card.GetComponent<RectTransform>()!.WorldRect;
            AssertInside(game, MetaPointer.ScreenOf(game, card), rect.Width * 0.5f + 4f, "the shop card " + card.PurchaseId);
        }
        // Every list scene: whatever stands in its rows on screen keeps within the window's sides.
        foreach (var scene in new[] { SceneNames.Shop, SceneNames.Achievements, SceneNames.Rooms, SceneNames.Selector })
        {
            // Going back to the menu first means that each list scene is entered afresh, including
            // the shop, which is already open when the loop starts.
            game.LoadScene(SceneNames.Menu);
            game.LoadScene(scene);
            foreach (var button in GameObject.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy))
            {
                var centre = MetaPointer.ScreenOf(game, button);
                // Lists may run on above or below the window, so buttons whose centre is off
                // screen are passed over. For those left, only the sides can still fail
                // AssertInside.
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
        // The expected base scale comes from the window's height alone: 720 divided by the design
        // height.
        float fitted = 720f / MetaCanvasKit.Design.Y;
        // The menu keeps the plain fitted scale although a UI size of 150 is saved.
        Assert.Equal(fitted, menu.ScaleFactor, 4);
        game.LoadScene(SceneNames.Shop);
        // The canvas is looked up again because the one found earlier belongs to the menu scene.
        // Here the saved 150 does count, as a factor of 1.5 on the fitted scale.
        Assert.Equal(fitted * 1.5f, GameObject.FindObjectOfType<Canvas>()!.ScaleFactor, 3);
    }

    /// <summary>A widget's rectangle in window pixels (y down).</summary>
    private static (float Left, float Top, float Right, float Bottom) Rect(GameTestHost aGame, Platform.Objects.Component aElement)
    {
        // Corners 0 and 2 lie opposite each other, and Min and Max put them in order whichever is
        // greater. Subtracting from the window height turns y over: in a 720 high window, corners
        // at y 600 and 700 give a top of 20 and a bottom of 120.
        var corners = aElement.GetComponent<Platform.Widgets.UIWidget>()!.WorldCorners();
        float h = aGame.Engine.App.ScreenHeight;
        return (MathF.Min(corners[0].X, corners[2].X), h - MathF.Max(corners[0].Y, corners[2].Y), MathF.Max(corners[0].X, corners[2].X), h - MathF.Min(corners[0].Y, corners[2].Y));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x 100 and one starting at x 100 are clear of each other.
    /// </summary>
    private static bool Overlap((float Left, float Top, float Right, float Bottom) a, (float Left, float Top, float Right, float Bottom) b) =>
        a.Left < b.Right && b.Left < a.Right && a.Top < b.Bottom && b.Top < a.Bottom;

    public static readonly TheoryData<int, int> Landscape = new() { { 1280, 720 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Landscape))]
    public void In_a_landscape_window_the_hud_stands_at_the_edges_clear_of_the_win_panel_title_and_its_shop_button_works_there(int aWidth, int aHeight)
    {
        using var flow = ScreenFlow.Open(5);
        var game = flow.Game;
        game.Engine.App.SetScreenSize(aWidth, aHeight);
        game.Step(3);
        flow.Player.Play(flow.Player.File.Solution);
        // Comparing with true makes a null result fail as well as a lost level.
        Assert.True(flow.Player.RunToOutcome(4000) == true, "the level was not won with its solution");
        // The condition acts as well as asks: each poll presses an ad's close button if one can be
        // pressed, since an open ad would keep the panel's button from being pressable. TryCloseAd
        // also steps a frame of its own when it presses.
        Assert.True(game.RunUntil(() =>
        {
            game.TryCloseAd();
            return flow.Debriefing.Active && WidgetPointer.IsPressable(flow.Debriefing.View!.btnNoThanks);
        }, 1200), "the win panel did not offer continue");

        var hud = flow.Hud.View!;
        var bar = hud.buttonsBar!;
        var title = Rect(game, flow.Debriefing.View!.lblLevel!);
        var buttons = new[] { bar.btnHome!, bar.btnShop!, bar.btnRestart! };
        foreach (var button in buttons)
        {
            Assert.True(button.GameObject.ActiveInHierarchy, button.Name + " is not up on the win panel");
            var rect = Rect(game, button);
            Assert.True(rect.Left >= 0f && rect.Right <= aWidth && rect.Top >= 0f, $"{button.Name} at {rect} sticks out of the window");
            Assert.False(Overlap(rect, title), $"{button.Name} at {rect} covers the title at {title}");
        }
        // The limits scale with the window. At 1280 wide, home must start left of 64, restart must
        // end right of 1216 and the coin counter must end right of 1152.
        Assert.True(Rect(game, bar.btnHome!).Left < aWidth * 0.05f, "home does not stand at the left edge");
        Assert.True(Rect(game, bar.btnRestart!).Right > aWidth * 0.95f, "restart does not stand at the right edge");
        Assert.True(Rect(game, hud.cashBar!).Right > aWidth * 0.9f, "the coin counter does not stand at the right edge");

        game.TapWhenPressable(bar.btnShop, "shop");
        Assert.True(game.RunUntil(() =>
        {
            game.TryCloseAd();
            return game.LevelManager.LastScene == SceneNames.Shop && game.IsSceneLoaded(SceneNames.Shop);
        }, 1200), "the shop button did not lead to the shop");
    }

    public static readonly TheoryData<int, int> ChestShapes = new() { { 360, 900 }, { 480, 1040 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(ChestShapes))]
    public void The_chest_room_after_a_win_shows_no_hud_counter_beside_its_header_and_no_thanks_lies_inside_its_panel(int aWidth, int aHeight)
    {
        // Three saved keys are what make the chest room follow the win in this test, so they are
        // seeded before the game opens.
        using var flow = ScreenFlow.Open(5, store => store.SetInt("goldKeysCount", 3));
        var game = flow.Game;
        game.Engine.App.SetScreenSize(aWidth, aHeight);
        game.Step(3);
        flow.Player.Play(flow.Player.File.Solution);
        Assert.True(flow.Player.RunToOutcome(4000) == true, "the level was not won with its solution");
        var room = flow.Screen<ChestRoomController>();
        Assert.True(game.RunUntil(() =>
        {
            game.TryCloseAd();
            // The pattern is false for a view that is still null as well as for an inactive one,
            // so polling can start before the view exists.
            return room.View is { Active: true };
        }, 1200), "the chest room did not open after the win");
        var hud = flow.Hud.View!;
        var view = room.View!;
        Assert.False(hud.cashBar!.GameObject.ActiveInHierarchy || hud.starBar!.GameObject.ActiveInHierarchy || hud.keysBarRef!.GameObject.ActiveInHierarchy,
            "a HUD counter stands under the chest room");

        // Each chest press has to spend a key, which is what ends the loop. If the closed chests
        // ran out first, the wait below would fail after 120 frames instead of looping on.
        while (room.KeysCount > 0)
        {
            // A local function rather than a stored chest, because the first closed one changes
            // after each press.
            Norvane.ChestItem? Closed() => view.chestContainerRef!.Items.FirstOrDefault(c => !c.IsOpened);
            Assert.True(game.RunUntil(() => Closed() is not null, 120), "the chest room shows no closed chest");
            var chest = Closed()!;
            game.TapWhenPressable(chest.GetComponent<UIButtonTrigger>(), "a closed chest");
        }
        Assert.True(game.RunUntil(() => WidgetPointer.IsPressable(view.btnNoThanks), 300), "no thanks never showed");
        var panel = Rect(game, view.backgroundRef!);
        var noThanks = Rect(game, view.btnNoThanks!);
        Assert.True(noThanks.Left >= panel.Left && noThanks.Right <= panel.Right && noThanks.Top >= panel.Top && noThanks.Bottom <= panel.Bottom,
            $"no thanks at {noThanks} is not inside the panel at {panel}");
        var cash = Rect(game, view.cashIconRef!);
        Assert.True(cash.Left >= 0f && cash.Top >= 0f, $"the room's balance at {cash} sticks out of the window");
        // The corner is the first tenth of each side: in a 360 × 900 window the icon must start
        // left of 36 and above 90.
        Assert.True(cash.Left < aWidth * 0.1f && cash.Top < aHeight * 0.1f, $"the room's balance at {cash} is not in the top left corner");

        game.TapWhenPressable(view.btnNoThanks, "no thanks");
        Assert.True(game.RunUntil(() => !view.Active && flow.Debriefing.View!.Active, 300), "no thanks did not lead back to the win panel");
        // The counters get a wait of their own, as they may return later than the panel does.
        Assert.True(game.RunUntil(() => hud.cashBar.GameObject.ActiveInHierarchy, 300), "the HUD's coin counter did not come back after the chest room");
    }
}
