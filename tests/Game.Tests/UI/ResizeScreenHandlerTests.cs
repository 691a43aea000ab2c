/*
 * Checks how ResizeScreenHandler fits the UI to the window: the height stays at 1792, the width
 * follows the window's proportions, and listeners hear of each usable size once.
 */
using Kestrix;

namespace Game.Tests.UI;

public sealed class ResizeScreenHandlerTests
{
    /// <summary>
    /// The width is 1792 * width / height, rounded up. For 1080 x 2340 that is 827.08, giving 828;
    /// for 1 x 720 it is 2.49, giving 3 where rounding to nearest would give 2.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 828)]
    [InlineData(1280, 720, 3186)]
    [InlineData(480, 1040, 828)]
    [InlineData(720, 1280, 1008)]
    [InlineData(1792, 1792, 1792)]
    [InlineData(1, 720, 3)]
    public void The_ui_height_stays_the_active_height_and_the_width_rounds_up(int aWidth, int aHeight, int aExpectedWidth)
    {
        Assert.Equal((aExpectedWidth, 1792), ResizeScreenHandler.Fit(1792, aWidth, aHeight));
    }

    [Fact]
    public void Resizes_are_reported_once_each_and_a_minimised_window_is_skipped()
    {
        using var game = GameTestHost.Boot();
        var handler = game.Game.GetComponent<ResizeScreenHandler>()!;
        var seen = new List<(System.Numerics.Vector2 size, float scale)>();
        handler.OnResizeEvent((size, scale) => seen.Add((size, scale)));
        game.Engine.App.SetScreenSize(1080, 2340);
        // Three frames at one size must produce one report. The sizes that follow have a zero
        // height, which gives no ratio to fit, and are passed over without an exception.
        game.Step(3);
        game.Engine.App.SetScreenSize(0, 0);
        game.Step(3);
        game.Engine.App.SetScreenSize(1080, 0);
        game.Step(3);

        Assert.Single(seen);
        Assert.Equal(new System.Numerics.Vector2(828, 1792), seen[0].size);
        Assert.Equal(1f, seen[0].scale);
        Assert.Equal(0, game.Engine.ExceptionCount);
    }
}
