/*
 * Checks which widget receives the pointer and which events it then gets. Button creates a sprite
 * whose listener writes each event to a list, and the tests drive the host's pointer at root
 * positions converted by the fixture's Screen. Expected lists are compared in order, so an extra
 * or missing event fails as well. A Step after the setup lets the widget system take in the tree
 * before the first pointer event.
 */
using Platform.Widgets;

namespace Platform.Tests.Widgets;

public class HitTestTests
{
    /// <summary>
    /// The returned list starts empty and is filled by the handlers as events arrive, so read it
    /// after the pointer calls.
    /// </summary>
    private static (UISprite widget, List<string> log) Button(WidgetFixture f, string name, UIWidget? parent = null, int depth = 0, float x = 0)
    {
        var w = f.Add<UISprite>(name, parent?.Transform, x: x, w: 200, h: 200, depth: depth);
        var log = new List<string>();
        var l = UIEventListener.Get(w.GameObject);
        l.Clicked += () => log.Add("click");
        l.Pressed += p => log.Add(p ? "down" : "up");
        l.Hovered += h => log.Add(h ? "over" : "out");
        return (w, log);
    }

    [Fact]
    public void The_topmost_widget_by_depth_takes_the_click_and_the_one_below_gets_nothing()
    {
        var f = new WidgetFixture();
        var (_, below) = Button(f, "Below", depth: 5);
        // Depth decides, not the name or the order of creation: this one at 1 lies under "Below"
        // at 5, and "Top" at 9 wins.
        var (_, above) = Button(f, "Above", depth: 1);
        above.Clear();
        var (_, top) = Button(f, "Top", depth: 9);
        f.Host.Step();

        f.Tap(0, 0);

        Assert.Equal(new[] { "over", "down", "up", "click" }, top);
        Assert.Empty(below);
        Assert.Empty(above);
        Assert.True(f.Host.Engine.Input.PointerOverUi);
    }

    [Fact]
    public void A_blocking_panel_above_stops_the_pointer_even_without_handlers()
    {
        var f = new WidgetFixture();
        // Depth 100 does not help the button: the popup's panel depth of 50 is compared before any
        // widget's own depth.
        var (_, button) = Button(f, "Button", depth: 100);
        var popup = f.Add<UIPanel>("Popup");
        popup.Depth = 50;
        popup.BlocksRaycast = true;
        // Zero offsets stretch the popup over the whole root, so the tap at the centre lands on
        // it.
        popup.SetAnchor(f.Root.Transform, 0, 0, 0, 0);
        f.Host.Step();

        f.Tap(0, 0);
        Assert.Empty(button);
        Assert.True(f.Host.Engine.Input.PointerOverUi);

        popup.GameObject.SetActive(false);
        f.Tap(0, 0);
        Assert.Contains("click", button);
    }

    [Fact]
    public void An_invisible_or_clipped_away_widget_does_not_take_the_pointer()
    {
        var f = new WidgetFixture();
        var (_, below) = Button(f, "Below");
        var (ghost, ghostLog) = Button(f, "Ghost", depth: 10);
        ghost.Alpha = 0f;
        // The clip area spans x 450 to 550. Its child sits at 500 - 500 = 0 and so lies under the
        // pointer but wholly outside the clip; with panel depth 20 it would win if clipping were
        // ignored.
        var clip = f.Add<UIPanel>("Clip", x: 500, w: 100, h: 100);
        clip.Clipping = true;
        clip.Depth = 20;
        var (_, clipped) = Button(f, "Clipped", clip, x: -500);
        f.Host.Step();

        f.Tap(0, 0);

        Assert.Empty(ghostLog);
        Assert.Empty(clipped);
        Assert.Contains("click", below);
    }

    [Fact]
    public void A_release_away_from_the_pressed_widget_is_not_a_click_and_hover_follows_the_pointer()
    {
        var f = new WidgetFixture();
        var (_, a) = Button(f, "A", x: -300);
        var (_, b) = Button(f, "B", x: 300);
        f.Host.Step();

        f.Host.PointerDown(f.Screen(-300, 0));
        // A covers x -400 to -200 and B covers 200 to 400, so this move leaves A and enters B with
        // the button still held.
        f.Host.PointerMove(f.Screen(300, 0));
        f.Host.PointerUp(f.Screen(300, 0));

        // The pressed widget still gets its "up" after the pointer has left it, but no click; B
        // sees only the hover.
        Assert.Equal(new[] { "over", "down", "out", "up" }, a);
        Assert.Equal(new[] { "over" }, b);
        f.Host.PointerMove(f.Screen(0, 700));
        Assert.Equal("out", b[^1]);
        Assert.False(f.Host.Engine.Input.PointerOverUi);
    }

    [Fact]
    public void A_button_tints_its_sprite_while_pressed_and_raises_click_only_when_enabled()
    {
        var f = new WidgetFixture();
        var sprite = f.Add<UISprite>("Btn", w: 200, h: 200);
        var button = sprite.GameObject.AddComponent<UIButton>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        f.Host.Step();

        f.Host.PointerDown(f.Screen(0, 0));
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.True(sprite.Color.R < 1f);
        f.Host.PointerUp(f.Screen(0, 0));
        Assert.Equal(1, clicks);
        // Releasing restores the untinted colour.
        Assert.Equal(1f, sprite.Color.R, 3);

        // A disabled button must leave the count at 1.
        button.IsEnabled = false;
        f.Tap(0, 0);
        Assert.Equal(1, clicks);
    }
}
