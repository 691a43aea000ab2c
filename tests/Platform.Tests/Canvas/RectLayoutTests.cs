/*
 * Checks where the canvas layout puts rectangles, and how they follow a window resize or a direct
 * move of the transform. Tests change anchors, sizes or the window, step the host so that layout
 * runs, then compare world rectangles, whose y axis points up from the bottom of the window.
 */
using System.Numerics;
using Platform.Canvas;

namespace Platform.Tests.Canvas;

public class RectLayoutTests
{
    [Fact]
    public void The_canvas_scales_its_reference_resolution_to_match_the_window_height()
    {
        var f = new CanvasFixture(540, 960);
        Assert.Equal(0.5f, f.Canvas.ScaleFactor, 4);
        // The canvas keeps its size in reference units; only the scale shrinks, 960 / 1920 = 0.5.
        Assert.Equal(new Vector2(1080, 1920), f.Canvas.RectTransform.Size);

        f.Host.Engine.App.SetScreenSize(1280, 720);
        f.Host.Step();
        // Height alone sets the scale: 720 / 1920 = 0.375, so the canvas becomes 1280 / 0.375,
        // about 3413 units wide.
        Assert.Equal(720f / 1920f, f.Canvas.ScaleFactor, 4);
        Assert.Equal(1280f / f.Canvas.ScaleFactor, f.Canvas.RectTransform.Width, 2);
    }

    /// <summary>
    /// The size is the anchor span plus the size delta, and the pivot lands at the anchor point
    /// plus the position. In the fourth row the anchors span the whole canvas and a delta of -40
    /// leaves 1040 by 1880, centred, so x runs from 20 to 1060. In the fifth the pivot is on the
    /// top edge, 10 below 1920, so the 150-high strip runs from 1760 to 1910.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f, 640f, 1010f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 20f, 30f, 200f, 100f, 20f, 30f, 220f, 130f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -20f, -30f, 200f, 100f, 860f, 1790f, 1060f, 1890f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 1060f, 1900f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 150f, 0f, 1760f, 1080f, 1910f)]
    public void A_rect_is_placed_from_anchors_pivot_anchored_position_and_size_delta(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float xMin, float yMin, float xMax, float yMax)
    {
        var f = new CanvasFixture();
        var rt = f.Element("E", f.Canvas.Transform, default, default);
        rt.AnchorMin = new(minX, minY);
        rt.AnchorMax = new(maxX, maxY);
        rt.Pivot = new(pivotX, pivotY);
        rt.SizeDelta = new(sizeX, sizeY);
        rt.AnchoredPosition = new(posX, posY);
        f.Host.Step();

        var r = rt.WorldRect;
        Assert.Equal(xMin, r.XMin, 2);
        Assert.Equal(yMin, r.YMin, 2);
        Assert.Equal(xMax, r.XMax, 2);
        Assert.Equal(yMax, r.YMax, 2);
    }

    [Fact]
    public void A_stretched_element_follows_a_resize_and_a_corner_element_keeps_its_offset()
    {
        var f = new CanvasFixture();
        var full = f.Element("Full", f.Canvas.Transform, default, default);
        full.Stretch(10);
        var corner = f.Element("Corner", full.Transform, new(-30, -30), new(100, 100));
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        f.Host.Step();

        // The height stays at 1920, so the scale stays 1 and only the width changes.
        f.Host.Engine.App.SetScreenSize(1920, 1920);
        f.Host.Step();
        Assert.Equal(new Platform.Drawing.Rect(10, 10, 1910, 1910), full.WorldRect);
        // The corner hangs on the stretched element, not on the canvas: its parent ends at 1910,
        // and 30 less is 1880.
        Assert.Equal(1880f, corner.WorldRect.XMax, 2);
        Assert.Equal(1880f, corner.WorldRect.YMax, 2);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_so_layout_keeps_the_move()
    {
        var f = new CanvasFixture();
        var rt = f.Element("E", f.Canvas.Transform, new(0, 0), new(100, 100));
        f.Host.Step();
        rt.Transform.Position = new Vector3(540, 1200, 0);
        // The canvas centre is at (540, 960), so moving to y 1200 reads back as 240 above it, even
        // before the next frame.
        Assert.Equal(new Vector2(0, 240), rt.AnchoredPosition);
        f.Host.Step();
        Assert.Equal(1200f, rt.Transform.Position.Y, 2);
    }
}
