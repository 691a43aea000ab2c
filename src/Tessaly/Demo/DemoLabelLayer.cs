/*
 * Draws two centred lines of text whose size and height follow the window's height. The numbers in
 * Draw are pixels for a window 1040 high; at 520 the title is 32 high and starts at 35.
 */
using System.Numerics;
using Platform.Raylib;
using Platform.Runtime;
using Raylib_cs;

namespace Tessaly.Demo;

/// <summary>The demo's title and hint, drawn over the world with the host's font.</summary>
internal sealed class DemoLabelLayer(RaylibHost host) : IRenderLayer
{
    public int Order => 100;

    public void Draw(Engine engine, int screenWidth, int screenHeight)
    {
        float scale = screenHeight / 1040f;
        Centered("Tessaly", screenWidth, 70f * scale, 64f * scale, new Raylib_cs.Color(47, 42, 58, 255));
        Centered("draw a line to shield them", screenWidth, 146f * scale, 24f * scale, new Raylib_cs.Color(47, 42, 58, 180));
    }

    private void Centered(string text, int screenWidth, float y, float size, Raylib_cs.Color color)
    {
        // Measuring and drawing must use the same spacing, or the text would sit off centre.
        float spacing = size / 10f;
        var measure = Raylib_cs.Raylib.MeasureTextEx(host.Font, text, size, spacing);
        var at = new Vector2((screenWidth - measure.X) * 0.5f, y);
        // The pale copy goes first, slightly lower, so the coloured text covers it.
        Raylib_cs.Raylib.DrawTextEx(host.Font, text, at + new Vector2(0f, size * 0.06f), size, spacing, new Raylib_cs.Color(255, 255, 255, 160));
        Raylib_cs.Raylib.DrawTextEx(host.Font, text, at, size, spacing, color);
    }
}
