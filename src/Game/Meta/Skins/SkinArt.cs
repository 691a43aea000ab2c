/*
 * Paints the hat pictures in code and registers them as sprites under fixed names. RegisterAll
 * runs each drawing method once, on its own canvas, through Register. The shapes are distance
 * functions, negative inside and positive outside, so they can be cut with Max, joined with Min
 * and widened by subtracting a number. Outlined paints such a shape over a wider ink copy, and
 * Vertical supplies its shading. Y grows downwards, and later strokes cover earlier ones, so the
 * order of calls in a drawing matters.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using static Platform.Drawing.ShapeDistance;

namespace Kestrix;

/// <summary>Draws the headgear the characters wear and the shop shows. Each picture is the hat slot's shape (wider
/// than tall) with the brim low, where it meets the top of a round body; outlines in ink like the characters.</summary>
public static class SkinArt
{
    public const int Width = 232;
    public const int Height = 160;
    /// <summary>
    /// Pixels of ink outside a shape's edge; Outlined also grows the painted area by this much.
    /// </summary>
    private const float Outline = 5f;
    /// <summary>
    /// Guards _registered, so two threads can't both draw the set.
    /// </summary>
    private static readonly object Gate = new();
    private static bool _registered;

    /// <summary>
    /// Must match the names registered in RegisterAll, which repeats them.
    /// </summary>
    public static readonly string[] Names =
    {
        "skin_cowboy_hat", "skin_cap_blue", "skin_cap_white", "skin_pirate_hat", "skin_space_helmet", "skin_earflap_hat",
    };

    /// <summary>Idempotent: later calls do nothing.</summary>
    public static void RegisterAll()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            Register("skin_cowboy_hat", CowboyHat);
            Register("skin_cap_blue", c => Cap(c, Palette.Blue, Palette.BlueDark));
            Register("skin_cap_white", c => Cap(c, Palette.White, Palette.Mist));
            Register("skin_pirate_hat", PirateHat);
            Register("skin_space_helmet", SpaceHelmet);
            Register("skin_earflap_hat", EarflapHat);
        }
    }

    private static void Register(string aName, Action<PixelCanvas> aDraw)
    {
        var canvas = new PixelCanvas(Width, Height);
        aDraw(canvas);
        SpriteLibrary.Register(canvas.ToSprite(aName));
    }

    private static void CowboyHat(PixelCanvas c)
    {
        // The box is given by centre, half size and corner radius: this one spans 64 to 168 across
        // and 36 to 120 down, and the bounds passed below leave 4 pixels around it.
        float Crown(Vector2 p) => RoundedBox(p, new(116, 78), new(52, 42), 22);
        float Brim(Vector2 p) => RoundedBox(p, new(116, 122), new(108, 11), 11);
        Outlined(c, Crown, Vertical(Color.Lerp(Palette.Wood, Palette.White, 0.15f), Palette.Wood), new Rect(60, 32, 172, 124));
        // The brim goes over the crown and covers its lower edge.
        Outlined(c, Brim, Vertical(Palette.Wood, Palette.WoodDark), new Rect(4, 108, 228, 136));
        c.RoundedRect(new Rect(66, 96, 166, 110), 3, Palette.WoodDark);
        c.Circle(new(150, 103), 6, Palette.Gold);
        c.RoundedRect(new Rect(82, 44, 98, 88), 6, Palette.White.WithAlpha(0.18f));
    }

    private static void Cap(PixelCanvas c, Color aFace, Color aShade)
    {
        float Visor(Vector2 p) => RoundedBox(p, new(168, 124), new(54, 9), 9);
        // Max keeps only what lies inside both the circle and the half-plane above y = 128, which
        // gives a flat-bottomed dome. At (108, 140) the circle yields -68 but the cut yields 12,
        // so the point is outside.
        float Dome(Vector2 p) => MathF.Max(Circle(p, new(108, 128), 80), p.Y - 128f);
        // Painted before the dome, which then hides the visor's inner end.
        Outlined(c, Visor, Vertical(aShade, Color.Lerp(aShade, Palette.Ink, 0.2f)), new Rect(110, 110, 226, 138));
        Outlined(c, Dome, Vertical(aFace, aShade), new Rect(24, 44, 192, 132));
        c.Line(new(108, 50), new(108, 126), 4, Color.Lerp(aShade, Palette.Ink, 0.25f));
        c.Circle(new(108, 48), 9, Color.Lerp(aShade, Palette.Ink, 0.3f));
        c.RoundedRect(new Rect(52, 78, 72, 112), 8, Palette.White.WithAlpha(0.25f));
    }

    private static void PirateHat(PixelCanvas c)
    {
        // The points mirror each other around x = 116, the middle of the canvas; keep the pairs
        // summing to 232.
        var hat = new Vector2[] { new(10, 116), new(50, 58), new(116, 34), new(182, 58), new(222, 116), new(116, 138) };
        Outlined(c, p => Polygon(p, hat), Vertical(Palette.InkSoft, Palette.Ink), new Rect(6, 30, 226, 142));
        c.Polyline(new Vector2[] { new(22, 112), new(116, 130), new(210, 112) }, 5, Palette.Gold);
        c.Circle(new(116, 80), 17, Palette.Cream);
        c.Circle(new(110, 77), 4, Palette.Ink);
        c.Circle(new(122, 77), 4, Palette.Ink);
        c.Line(new(96, 102), new(136, 110), 5, Palette.Cream);
        c.Line(new(136, 102), new(96, 110), 5, Palette.Cream);
    }

    private static void SpaceHelmet(PixelCanvas c)
    {
        float Glass(Vector2 p) => MathF.Max(Circle(p, new(116, 150), 108), p.Y - 136f);
        // Done by hand instead of through Outlined, which would put ink under the glass. This
        // silver layer also fills the inside and shows through the translucent glass painted next.
        c.Fill(p => Glass(p) - Outline, Palette.SilverDark, new Rect(0, 36, 232, 142));
        c.Fill(Glass, p => Color.Lerp(Palette.Blue, Palette.White, 0.55f).WithAlpha(0.35f), new Rect(4, 40, 228, 138));
        c.Ring(new(116, 150), 96, 4, Palette.White.WithAlpha(0.5f));
        c.Line(new(116, 42), new(116, 10), 5, Palette.SilverDark);
        c.Circle(new(116, 12), 10, Palette.Red);
        // The collar comes after the glass so that it hides the flat cut at y = 136.
        Outlined(c, p => RoundedBox(p, new(116, 136), new(110, 12), 10), Vertical(Palette.Silver, Palette.SilverDark), new Rect(2, 120, 230, 152));
        c.RoundedRect(new Rect(50, 64, 64, 104), 7, Palette.White.WithAlpha(0.55f));
    }

    private static void EarflapHat(PixelCanvas c)
    {
        float Dome(Vector2 p) => MathF.Max(Circle(p, new(116, 124), 84), p.Y - 126f);
        // Min joins the two flaps into one shape: a point inside either has a negative distance
        // and counts as inside.
        float Flaps(Vector2 p) => MathF.Min(RoundedBox(p, new(42, 132), new(18, 24), 14), RoundedBox(p, new(190, 132), new(18, 24), 14));
        Outlined(c, Flaps, Vertical(Palette.RedDark, Color.Lerp(Palette.RedDark, Palette.Ink, 0.3f)), new Rect(20, 104, 212, 158));
        Outlined(c, Dome, Vertical(Palette.Red, Palette.RedDark), new Rect(28, 36, 204, 128));
        // The stitches lean together towards the top: they start 30 apart at the band and end 26
        // apart.
        for (int i = 0; i < 5; i++) c.Line(new(56 + i * 30, 120), new(62 + i * 26, 60), 3, Palette.RedDark.WithAlpha(0.6f));
        // Spans y 110 to 130 and so covers the dome's flat edge at 126.
        Outlined(c, p => RoundedBox(p, new(116, 120), new(88, 10), 8), Vertical(Palette.Cream, Palette.Paper), new Rect(24, 106, 208, 134));
        Outlined(c, p => Circle(p, new(116, 34), 18), Vertical(Palette.Cream, Palette.Mist), new Rect(96, 14, 136, 54));
    }

    /// <summary>
    /// Subtracting Outline from the distance moves the edge 5 pixels out; painting the true shape
    /// on top leaves just that rim in ink. aBounds has to enclose the shape itself, and the rim's
    /// room is added here: (60, 32, 172, 124) becomes (55, 27, 177, 129).
    /// </summary>
    private static void Outlined(PixelCanvas aCanvas, Func<Vector2, float> aShape, Func<Vector2, Color> aPaint, Rect aBounds)
    {
        var outer = new Rect(aBounds.XMin - Outline, aBounds.YMin - Outline, aBounds.XMax + Outline, aBounds.YMax + Outline);
        aCanvas.Fill(p => aShape(p) - Outline, Palette.Ink, outer);
        aCanvas.Fill(aShape, aPaint, aBounds);
    }

    /// <summary>
    /// Shades by height on the whole canvas, not within the shape. A brim from y = 111 to 133
    /// therefore gets only the blend from about 0.69 to 0.83.
    /// </summary>
    private static Func<Vector2, Color> Vertical(Color aTop, Color aBottom) => p => Color.Lerp(aTop, aBottom, Math.Clamp(p.Y / Height, 0f, 1f));
}
