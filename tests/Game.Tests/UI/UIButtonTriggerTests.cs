/*
 * Checks UIButtonTrigger's response to the pointer, its disabled and loading states, its caption
 * and its scale tween. `BootWithButton` supplies a running game with one widget button, which the
 * tests press at (0, -300) in UI coordinates. Scale and colour change over time, so the tests step
 * the game before reading a settled value.
 */
using System.Numerics;
using Kestrix;
using Platform.Objects;
using Platform.Widgets;

namespace Game.Tests.UI;

public sealed class UIButtonTriggerTests
{
    /// <summary>
    /// The wait after loading gives the scene time to settle before the button is looked up by
    /// name. The caller takes over the game and must dispose it.
    /// </summary>
    private static (GameTestHost game, UIButtonTrigger button) BootWithButton()
    {
        var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        // The real menu is a canvas scene; the widget button under test comes from the stand-in menu, opened beside it.
        game.Engine.Scenes.Register("Widget button", 99, MenuStandInScene.Build);
        game.Engine.Scenes.LoadNow("Widget button");
        game.RunSeconds(0.5f);
        var button = GameObject.Find("PlayButton")!.GetComponent<UIButtonTrigger>()!;
        return (game, button);
    }

    [Fact]
    public void A_disabled_button_ignores_the_pointer_and_shows_at_half_alpha()
    {
        var (game, button) = BootWithButton();
        using var _ = game;
        int events = 0;
        button.EventDown += () => events++;
        button.EventClick += () => events++;
        button.EventOver += () => events++;
        button.IsDisabled = true;
        game.TapUi(new Vector2(0f, -300f));

        Assert.Equal(0, events);
        Assert.Equal(0.5f, button.Alpha);
        button.IsDisabled = false;
        game.TapUi(new Vector2(0f, -300f));
        // Down and click make two. An over event may add to them, depending on where the pointer
        // was before, so the exact count is left open.
        Assert.True(events >= 2);
        Assert.Equal(1f, button.Alpha);
    }

    [Fact]
    public void Quick_presses_never_scale_the_button_past_its_hover_size()
    {
        var (game, button) = BootWithButton();
        using var _ = game;
        // The peak is sampled after each tap and then on each of 30 further frames, because an
        // overshoot could appear in the middle of a tween and be gone by the end.
        float largest = 0f;
        for (int i = 0; i < 3; i++)
        {
            game.TapUi(new Vector2(0f, -300f));
            largest = MathF.Max(largest, button.Scale);
        }
        for (int i = 0; i < 30; i++)
        {
            game.Step();
            largest = MathF.Max(largest, button.Scale);
        }

        Assert.True(largest <= UIButtonTrigger.HoverScale + 1e-5f);
        // The pointer still rests on it; once it leaves the button is back to its own size.
        Assert.Equal(UIButtonTrigger.HoverScale, button.Scale, 3);
        game.Host.PointerMove(new Vector2(5f, 5f));
        game.RunSeconds(0.5f);
        Assert.Equal(1f, button.Scale, 3);
    }

    [Fact]
    public void The_pointer_over_a_button_grows_it_and_holding_it_down_shrinks_and_darkens_it()
    {
        var (game, button) = BootWithButton();
        using var _ = game;
        var root = UIRoot.Find()!;
        // The host's pointer methods take screen coordinates, whereas `TapUi` takes UI ones, so
        // the point is converted first.
        var over = root.LocalToScreen(new Vector2(0f, -300f));
        var color = button.Widget!.Color;

        game.Host.PointerMove(over);
        game.RunSeconds(0.3f);
        Assert.Equal(UIButtonTrigger.HoverScale, button.Scale, 3);
        // Hovering changes the size alone; the tint belongs to the press.
        Assert.Equal(color, button.Widget.Color);

        game.Host.PointerDown(over);
        game.RunSeconds(0.3f);
        Assert.Equal(UIButtonTrigger.PressedScale, button.Scale, 3);
        Assert.Equal(color.R * UIButtonTrigger.PressedShade, button.Widget.Color.R, 3);

        game.Host.PointerUp(over);
        game.RunSeconds(0.4f);
        // After the release the pointer is still over the button, so it returns to its hover size
        // and not to 1.
        Assert.Equal(UIButtonTrigger.HoverScale, button.Scale, 3);
        Assert.Equal(color, button.Widget.Color);
    }

    [Fact]
    public void Loading_swaps_the_icon_for_the_preloader_and_a_caption_without_label_only_warns()
    {
        var (game, button) = BootWithButton();
        using var _ = game;
        // The icon and preloader are made and assigned by hand here, and `IsLoading` then keeps
        // exactly one of the two active.
        var icon = new GameObject("Icon", button.Transform).AddComponent<UISprite>();
        var preloader = new GameObject("Spinner", button.Transform).AddComponent<PreloaderView>();
        button.icon = icon;
        button.preloader = preloader;
        button.IsLoading = true;
        Assert.False(icon.GameObject.ActiveSelf);
        Assert.True(preloader.GameObject.ActiveSelf);
        button.IsLoading = false;
        Assert.True(icon.GameObject.ActiveSelf);
        Assert.False(preloader.GameObject.ActiveSelf);

        var bare = new GameObject("Bare").AddComponent<UIButtonTrigger>();
        bare.Caption = "Go";
        Assert.Equal("", bare.Caption);
        // One write and one read of `Caption` have happened by now, so a count of 1 means that
        // only one of them warned.
        Assert.Equal(1, game.CountLog("Button `Bare` has no assigned label!"));
    }

    [Fact]
    public void A_from_scale_tween_snaps_to_the_start_first()
    {
        var (game, button) = BootWithButton();
        using var _ = game;
        button.DoScale(Vector3.Zero, Vector3.One, 0.3f);
        // No frame has run yet: the start value is applied inside the call, so the button is not
        // drawn at its old size first.
        Assert.Equal(Vector3.Zero, button.Transform.LocalScale);
        game.RunSeconds(0.4f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
