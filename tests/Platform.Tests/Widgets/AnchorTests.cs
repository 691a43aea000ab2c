/*
 * Checks how the root fits the window and how anchored edges follow their targets. The root stays
 * 1792 units high in every window and only its width follows the aspect ratio. Anchors are
 * resolved while the host steps, so each change is followed by a Step before a rectangle is read.
 */
using Platform.Widgets;

namespace Platform.Tests.Widgets;

public class AnchorTests
{
    [Theory]
    [InlineData(480, 1040)]
    [InlineData(1080, 2340)]
    [InlineData(1280, 720)]
    [InlineData(720, 720)]
    [InlineData(2560, 1080)]
    public void A_view_anchored_outside_the_root_stays_ten_units_beyond_every_edge_after_a_resize(int width, int height)
    {
        var f = new WidgetFixture(828, 1792);
        var view = f.Add<UIWidget>("View");
        // Negative offsets push the minimum edges outward and positive ones the maximum edges, so
        // the view ends up 20 units larger than the root each way.
        view.SetAnchor(f.Root.Transform, -10, -10, 10, 10);
        f.Host.Step();

        f.Host.Engine.App.SetScreenSize(width, height);
        f.Host.Step();

        Assert.Equal(1792, f.Root.Height);
        // For 1280 x 720 this is 1792 × 1280 / 720, about 3185.8 units.
        Assert.Equal(1792f * width / height, f.Root.Width, 3);
        Assert.Equal(height / 1792f, f.Root.PixelScale, 5);
        var r = f.RectInRoot(view);
        var root = f.Root.LocalRect;
        Assert.Equal(root.XMin - 10, r.XMin, 2);
        Assert.Equal(root.XMax + 10, r.XMax, 2);
        Assert.Equal(root.YMin - 10, r.YMin, 2);
        Assert.Equal(root.YMax + 10, r.YMax, 2);
    }

    [Fact]
    public void The_root_maps_its_height_onto_the_window_whatever_its_pixel_height()
    {
        var f = new WidgetFixture(1280, 720);
        // The top edge of the root is the top row of pixels, the bottom edge the bottom row.
        Assert.Equal(0f, f.Screen(0, 896).Y, 3);
        // The root spans -896 to 896 around its centre, with y up in units and down in pixels.
        Assert.Equal(720f, f.Screen(0, -896).Y, 3);
        Assert.Equal(640f, f.Screen(0, 0).X, 3);
    }

    [Fact]
    public void An_edge_anchored_to_another_widget_follows_it_and_free_edges_keep_the_size()
    {
        var f = new WidgetFixture();
        var bar = f.Add<UIWidget>("Bar", w: 400, h: 80);
        var badge = f.Add<UIWidget>("Badge", w: 60, h: 60);
        badge.Pivot = new(0f, 0.5f);
        // The left edge sits 12 units past the bar's right edge: 400 / 2 + 12 = 212, and 600 / 2 +
        // 12 = 312 once the bar has grown.
        badge.LeftAnchor.Set(bar.Transform, 1f, 12);
        f.Host.Step();
        Assert.Equal(212f, f.RectInRoot(badge).XMin, 3);
        Assert.Equal(60f, badge.Width, 3);

        bar.Width = 600;
        f.Host.Step();
        Assert.Equal(312f, f.RectInRoot(badge).XMin, 3);
    }
}
