/*
 * Drives a UIScrollView on a headless host with simulated pointer, wheel and time, and checks
 * where its content comes to rest. All tests but the last call Build for ten clickable rows, act
 * on the view, step the host, then read the content's local Y, the overshoot or the clicks. Y
 * grows upward, so raising the content reveals lower rows, and Build's content rests at 0 when
 * scrolled to the top.
 */
using System.Numerics;
using Platform.Widgets;

namespace Platform.Tests.Widgets;

public class ScrollViewTests
{
    /// <summary>A 400-unit-tall clipped view over ten 100-unit rows, the first row at the top of the view.</summary>
    private static (WidgetFixture f, UIScrollView scroll, Platform.Objects.Transform content, List<int> clicks) Build()
    {
        var f = new WidgetFixture();
        var panel = f.Add<UIPanel>("Scroll", w: 400, h: 400);
        panel.Clipping = true;
        var scroll = panel.GameObject.AddComponent<UIScrollView>();
        var content = new Platform.Objects.GameObject("Content", panel.Transform).Transform;
        var clicks = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            // The view spans -200 to 200, so row 0 at 150 covers 100 to 200 and row 9 at -750 ends
            // at -800.
            var row = f.Add<UISprite>("Row" + i, content, y: 150 - i * 100, w: 400, h: 100);
            // Each handler needs its own copy: closures over i would share it, and every click
            // would record 10.
            int index = i;
            UIEventListener.Get(row.GameObject).Clicked += () => clicks.Add(index);
        }
        f.Host.Step();
        return (f, scroll, content, clicks);
    }

    private static void Drag(WidgetFixture f, float fromY, float toY, int steps = 10)
    {
        f.Host.PointerDown(f.Screen(0, fromY));
        // The last move lands exactly on toY. Fewer steps mean bigger jumps: -150 to 150 in 3
        // steps moves 100 at a time.
        for (int i = 1; i <= steps; i++) f.Host.PointerMove(f.Screen(0, fromY + (toY - fromY) * i / steps));
        f.Host.PointerUp(f.Screen(0, toY));
    }

    [Fact]
    public void Dragging_past_the_top_springs_back_so_the_first_row_meets_the_top_again()
    {
        var (f, scroll, content, _) = Build();
        Drag(f, 0, -150);
        Assert.True(content.LocalPosition.Y < -20f, "the drag moves the content while held (with resistance)");

        f.Host.RunSeconds(2f);

        Assert.Equal(0f, content.LocalPosition.Y, 1);
        Assert.Equal(0f, scroll.Overshoot(), 1);
    }

    [Fact]
    public void A_fling_keeps_sliding_after_release_and_stops_inside_the_bottom_bound()
    {
        var (f, scroll, content, _) = Build();
        Drag(f, -150, 150, steps: 3);
        float atRelease = content.LocalPosition.Y;
        f.Host.Step(3);
        Assert.True(content.LocalPosition.Y > atRelease, "inertia carries the content on");

        f.Host.RunSeconds(4f);
        // Ten rows of 100 in a 400 view: at most 600 up.
        Assert.InRange(content.LocalPosition.Y, -0.5f, 600.5f);
        Assert.Equal(0f, scroll.Overshoot(), 1);
    }

    [Fact]
    public void The_wheel_scrolls_and_never_leaves_the_bounds()
    {
        var (f, _, content, _) = Build();
        f.Host.PointerMove(f.Screen(0, 0));
        f.Host.Engine.Input.AddWheel(-2);
        f.Host.Step();
        // Two notches give 240, so 120 each. The next 50 would add 6000 but stop at 600, and 80
        // back stop at 0.
        Assert.Equal(240f, content.LocalPosition.Y, 1);

        f.Host.Engine.Input.AddWheel(-50);
        f.Host.Step();
        Assert.Equal(600f, content.LocalPosition.Y, 1);

        f.Host.Engine.Input.AddWheel(80);
        f.Host.Step();
        Assert.Equal(0f, content.LocalPosition.Y, 1);
    }

    [Fact]
    public void A_tap_on_a_row_clicks_it_but_a_drag_that_scrolls_does_not()
    {
        var (f, _, _, clicks) = Build();
        f.Tap(0, 150);
        Assert.Equal(new[] { 0 }, clicks);

        // This starts on row 3, and content that follows the pointer keeps that row under it until
        // release, so only the drag itself rules out a click.
        Drag(f, -150, 100);
        f.Host.RunSeconds(1f);
        Assert.Equal(new[] { 0 }, clicks);
    }

    [Fact]
    public void Content_shorter_than_the_view_sits_against_the_top()
    {
        var f = new WidgetFixture();
        var panel = f.Add<UIPanel>("Scroll", w: 400, h: 400);
        panel.Clipping = true;
        var scroll = panel.GameObject.AddComponent<UIScrollView>();
        var content = new Platform.Objects.GameObject("Content", panel.Transform).Transform;
        f.Add<UISprite>("Only", content, y: 0, w: 400, h: 100);
        f.Host.Step();
        f.Host.RunSeconds(2f);
        // The row's top starts at 50 and the view's is at 200, so the content must rise by 150.
        Assert.Equal(150f, content.LocalPosition.Y, 1);
        Assert.Equal(new Vector2(0, 0), new Vector2(0, scroll.Overshoot()));
    }
}
