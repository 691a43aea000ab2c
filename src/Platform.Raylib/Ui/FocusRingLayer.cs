using Platform.Runtime;
using Platform.Ui;
using Raylib_cs;

namespace Platform.Raylib.Ui;

/// <summary>Draws the keyboard focus: a bright rounded ring with a dark edge around the focused button, so it reads
/// on light and dark faces alike. Drawn over both UIs, under the developer overlays.</summary>
public sealed class FocusRingLayer : IRenderLayer
{
    private const float Gap = 6f;
    private const float Thickness = 5f;
    private static readonly Raylib_cs.Color Ring = new(255, 214, 64, 255);
    private static readonly Raylib_cs.Color Edge = new(20, 24, 40, 230);

    public int Order => 900;

    public void Draw(Engine engine, int screenWidth, int screenHeight)
    {
        var navigator = FocusNavigator.For(engine);
        if (!navigator.IsVisible || navigator.Focused is null) return;
        var r = navigator.FocusRect;
        var outer = new Rectangle(r.XMin - Gap - Thickness, r.YMin - Gap - Thickness, r.XMax - r.XMin + 2f * (Gap + Thickness), r.YMax - r.YMin + 2f * (Gap + Thickness));
        var inner = new Rectangle(r.XMin - Gap, r.YMin - Gap, r.XMax - r.XMin + 2f * Gap, r.YMax - r.YMin + 2f * Gap);
        float roundness = 0.35f;
        Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 12, 2f, Edge);
        Raylib_cs.Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 12, Thickness, Ring);
    }
}
