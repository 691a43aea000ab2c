/*
 * Checks the draw list that WidgetSystem builds for an engine: which widgets are in it, in what
 * order and with what final alpha. Each test sets up a small tree through WidgetFixture, steps one
 * frame so that the list reflects it, and then reads it.
 */
using Platform.Widgets;

namespace Platform.Tests.Widgets;

public class AlphaAndOrderTests
{
    [Fact]
    public void Alpha_multiplies_down_the_tree_through_panels_and_widgets()
    {
        var f = new WidgetFixture();
        var panel = f.Add<UIPanel>("Panel");
        panel.Alpha = 0.5f;
        var group = f.Add<UIWidget>("Group", panel.Transform);
        group.Alpha = 0.5f;
        var sprite = f.Add<UISprite>("Sprite", group.Transform);
        sprite.Alpha = 0.8f;
        f.Host.Step();

        // 0.5 for the panel × 0.5 for the group × 0.8 for the sprite gives 0.2.
        Assert.Equal(0.2f, sprite.FinalAlpha, 4);
        var item = WidgetSystem.For(f.Host.Engine).DrawList.Single(i => i.Widget == sprite);
        Assert.Equal(0.2f, item.FinalAlpha, 4);
    }

    [Fact]
    public void Widgets_draw_by_panel_depth_then_own_depth_then_tree_order()
    {
        var f = new WidgetFixture();
        var high = f.Add<UIPanel>("High");
        high.Depth = 10;
        var low = f.Add<UIPanel>("Low");
        // The lowest depth of all, yet drawn last: own depth only counts within a panel, and this
        // panel's 10 puts it above "Low".
        var inHigh = f.Add<UISprite>("InHigh", high.Transform, depth: -5);
        var lowA = f.Add<UISprite>("LowA", low.Transform, depth: 3);
        var lowB = f.Add<UISprite>("LowB", low.Transform, depth: 1);
        f.Host.Step();

        var order = WidgetSystem.For(f.Host.Engine).DrawList.Select(i => i.Widget.Name).ToArray();
        Assert.Equal(new[] { "Low", "LowB", "LowA", "High", "InHigh" }, order);
    }

    [Fact]
    public void Inactive_and_disabled_widgets_are_left_out()
    {
        // Two ways to hide: one switches off the whole game object, the other only the widget
        // component.
        var f = new WidgetFixture();
        var hidden = f.Add<UISprite>("Hidden");
        hidden.GameObject.SetActive(false);
        var off = f.Add<UISprite>("Off");
        off.Enabled = false;
        f.Add<UISprite>("Shown");
        f.Host.Step();
        Assert.Equal(new[] { "Shown" }, WidgetSystem.For(f.Host.Engine).DrawList.Select(i => i.Widget.Name));
    }
}
