/*
 * Checks the conversions between viewport, screen, world and UI units. UI units have their origin
 * at the centre of the root, while viewport points run from 0 to 1 with (0, 0) at the minimum
 * corner.
 */
using System.Numerics;
using Platform.Ui;

namespace Platform.Tests.Widgets;

public class ScreenSpaceTests
{
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0f, 0f, -640f, -896f)]
    [InlineData(1f, 1f, 640f, 896f)]
    [InlineData(0.75f, 0.25f, 320f, -448f)]
    public void Viewport_points_map_onto_ui_units_around_the_centre_and_back(float vx, float vy, float ux, float uy)
    {
        // A 2560 x 3584 window has the aspect of 1280 x 1792 units.
        var size = ScreenSpace.UiSize(1792, 2560, 3584);
        // For (0.75, 0.25) this is 0.25 × 1280 = 320 and -0.25 × 1792 = -448.
        var ui = ScreenSpace.ViewportToUi(new Vector2(vx, vy), size);
        Assert.Equal(ux, ui.X, 2);
        Assert.Equal(uy, ui.Y, 2);
        var back = ScreenSpace.UiToViewport(ui, size);
        Assert.Equal(vx, back.X, 4);
        Assert.Equal(vy, back.Y, 4);
    }

    [Fact]
    public void A_world_point_reaches_the_same_ui_point_as_the_pointer_over_it()
    {
        var f = new WidgetFixture(720, 1280);
        // A camera that sees x and y in 0 … 10 across the window.
        Vector3 WorldToViewport(Vector3 w) => new(w.X / 10f, w.Y / 10f, 1f);
        // The point lands at viewport (0.25, 0.75), the same place the pointer path below starts
        // from. Its world depth of 3 must not reach the result, whose Z is 0.
        var ui = ScreenSpace.WorldToUi(new Vector3(2.5f, 7.5f, 3f), WorldToViewport, f.Root);
        var screen = ScreenSpace.ViewportToScreen(new Vector2(0.25f, 0.75f), 720, 1280);
        var fromPointer = ScreenSpace.ScreenToUi(screen, f.Root);
        Assert.Equal(fromPointer.X, ui.X, 2);
        Assert.Equal(fromPointer.Y, ui.Y, 2);
        Assert.Equal(0f, ui.Z);
    }
}
