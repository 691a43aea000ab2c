/*
 * Draws small pictures with PixelCanvas and registers each under a name in SpriteLibrary, so that
 * widgets can refer to them by that name. RegisterAll is the way in and runs the four drawing
 * steps once, under a lock. Coordinates are canvas pixels with y growing downwards, and later
 * shapes cover earlier ones, so the order of the drawing calls is part of each picture.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;

namespace Kestrix;

/// <summary>Sprites only the level-flow screens use, drawn once into the shared sprite library: the switch, the
/// rating smiles, country flags, the multiplier wheel and its needle.</summary>
public static class ScreenSprites
{
    private static readonly object Gate = new();
    private static bool _registered;

    /// <summary>
    /// The position in the array is also the mood RegisterSmiles draws, so reordering the names
    /// swaps the faces.
    /// </summary>
    public static readonly string[] Smiles = { "smile_0", "smile_1", "smile_2", "smile_3", "smile_4", "smile_5" };

    public static void RegisterAll()
    {
        lock (Gate)
        {
            // Checked inside the lock, so of two threads arriving together the second waits for
            // the first to finish drawing and then returns.
            if (_registered) return;
            _registered = true;
            RegisterToggle();
            RegisterSmiles();
            RegisterFlags();
            RegisterWheel();
        }
    }

    private static void RegisterToggle()
    {
        // The track shows a state: it is drawn with the state palette's sprites.
        var knob = new PixelCanvas(80, 80);
        knob.SoftShadow(p => ShapeDistance.Circle(p, new(40, 44), 30), new Rect(4, 8, 76, 80), 5, Palette.Shadow);
        // Both discs reach up to y 7, but this one ends at y 69 and the white one at 65, so the
        // rim is thickest at the bottom and reads as shading.
        knob.Circle(new(40, 38), 31, Palette.Mist);
        knob.Circle(new(40, 36), 29, Palette.White);
        SpriteLibrary.Register(knob.ToSprite("toggle_knob"));
    }

    // Index = stars chosen: from a frown at 1 to a grin at 5; index 0 is a plain face for completeness.
    private static void RegisterSmiles()
    {
        for (int i = 0; i < Smiles.Length; i++)
        {
            int mood = i;
            var c = new PixelCanvas(128, 128);
            // Moods 4 and 5 use gold, 3 light gold and 0 to 2 orange. At mood 3 both gradient
            // colours are the same, so that face is flat.
            var face = mood >= 4 ? Palette.Gold : mood >= 3 ? Palette.GoldLight : Palette.Orange;
            c.SoftShadow(p => ShapeDistance.Circle(p, new(64, 70), 54), new Rect(4, 10, 124, 128), 6, Palette.Shadow);
            c.Circle(new(64, 64), 58, Palette.Ink);
            c.Circle(new(64, 64), 52, PixelCanvas.RadialGradient(new(52, 48), 70, Palette.GoldLight, face));
            c.Circle(new(45, 52), 7, Palette.Ink);
            c.Circle(new(83, 52), 7, Palette.Ink);
            // A positive bend pulls the middle of the mouth down into a smile, a negative one
            // lifts it into a frown: mood 0 gives -17.5, mood 1 -10.5 and mood 5 17.5.
            float bend = (mood - 2.5f) * 7f;
            var mouth = new List<Vector2>();
            for (int k = 0; k <= 10; k++)
            {
                float t = k / 10f;
                float x = 40 + 48 * t;
                // The bracket is a parabola, 0 at both ends and 1 at t = 0.5, so the corners stay
                // at y 84 and the middle moves by the whole bend: to 101.5 at mood 5.
                float y = 84 + bend * (1f - 4f * (t - 0.5f) * (t - 0.5f));
                mouth.Add(new Vector2(x, y));
            }
            c.Polyline(mouth, 7, Palette.Ink);
            SpriteLibrary.Register(c.ToSprite(Smiles[i]));
        }
    }

    private static void RegisterFlags()
    {
        // The 14 px white cross must come before the 7 px red one, or it would hide it.
        Flag("flag_english", c => { Band(c, 0, 3, Palette.BlueDark); Cross(c, Palette.White, 14); Cross(c, Palette.Red, 7); });
        Flag("flag_russian", c => { Band(c, 0, 1, Palette.White); Band(c, 1, 1, Palette.BlueDark); Band(c, 2, 1, Palette.Red); });
        Flag("flag_spanish", c => { Band(c, 0, 1, Palette.Red); Band(c, 1, 1, Palette.Gold); Band(c, 2, 1, Palette.Red); });
        Flag("flag_german", c => { Band(c, 0, 1, Palette.Ink); Band(c, 1, 1, Palette.RedDark); Band(c, 2, 1, Palette.Gold); });
        Flag("flag_french", c => { Column(c, 0, Palette.BlueDark); Column(c, 1, Palette.White); Column(c, 2, Palette.Red); });
        // The crescent is a red circle of radius 14 laid 6 px to the right over a white one of
        // radius 18.
        Flag("flag_turkish", c => { Band(c, 0, 3, Palette.Red); c.Circle(new(40, 40), 18, Palette.White); c.Circle(new(46, 40), 14, Palette.Red); });
        Flag("flag_portuguese", c => { Band(c, 0, 3, Palette.Red); c.RoundedRect(new Rect(4, 4, 44, 76), 4, Palette.GreenDark); c.Circle(new(44, 40), 12, Palette.Gold); });
        Flag("flag_chinese", c => { Band(c, 0, 3, Palette.Red); c.Star(new(30, 28), 14, 6, 5, Palette.Gold); });
        Flag("flag_japanese", c => { Band(c, 0, 3, Palette.White); c.Circle(new(60, 40), 20, Palette.Red); });
        Flag("flag_korean", c => { Band(c, 0, 3, Palette.White); c.Circle(new(60, 40), 18, Palette.Red); c.Circle(new(60, 48), 9, Palette.BlueDark); });
        Flag("flag_indonesian", c => { c.RoundedRect(new Rect(4, 4, 116, 40), 4, Palette.Red); c.RoundedRect(new Rect(4, 40, 116, 76), 4, Palette.White); });
        Flag("flag_arabic", c => { Band(c, 0, 3, Palette.GreenDark); c.RoundedRect(new Rect(24, 46, 96, 52), 3, Palette.White); });
    }

    /// <summary>
    /// The dark base goes first and shows as a border around the stripes; the translucent outline
    /// goes last, over whatever aDraw painted at the edge.
    /// </summary>
    private static void Flag(string aName, Action<PixelCanvas> aDraw)
    {
        var c = new PixelCanvas(120, 80);
        c.RoundedRect(new Rect(0, 0, 120, 80), 10, Palette.Ink);
        aDraw(c);
        c.RoundedRectOutline(new Rect(1, 1, 119, 79), 10, 4, Palette.Ink.WithAlpha(0.6f));
        SpriteLibrary.Register(c.ToSprite(aName));
    }

    /// <summary>
    /// Three bands of 24 px fill y 4 to 76: index 1 with span 1 covers 28 to 52, and index 0 with
    /// span 3 the whole field.
    /// </summary>
    private static void Band(PixelCanvas c, int aIndex, int aSpan, Color aColor) =>
        c.RoundedRect(new Rect(4, 4 + aIndex * 24, 116, 4 + (aIndex + aSpan) * 24), 4, aColor);

    /// <summary>
    /// Three columns of 37 px span x 4 to 115, one pixel short of the bands' right edge.
    /// </summary>
    private static void Column(PixelCanvas c, int aIndex, Color aColor) =>
        c.RoundedRect(new Rect(4 + aIndex * 37, 4, 4 + (aIndex + 1) * 37, 76), 4, aColor);

    private static void Cross(PixelCanvas c, Color aColor, float aThickness)
    {
        c.Line(new(4, 40), new(116, 40), aThickness, aColor);
        c.Line(new(60, 4), new(60, 76), aThickness, aColor);
    }

    // The wheel is an 80-degree arc of coloured sectors; the factors table of the view matches these colours.
    private static void RegisterWheel()
    {
        var c = new PixelCanvas(400, 220);
        var centre = new Vector2(200, 210);
        Color[] sectors = { Palette.Blue, Palette.Green, Palette.Red, Palette.Green, Palette.Blue };
                for (int i = 0; i < sectors.Length; i++)
        {
            const float arc = 80f * MathF.PI / 180f;
            // With y downwards, -90 degrees points straight up, so the arc runs from -130 to -50
            // degrees. Each of the five sectors takes 16 degrees, and sector 0 is the leftmost.
            float a0 = -MathF.PI / 2f - arc / 2f + i * arc / sectors.Length, a1 = a0 + arc / sectors.Length;
            var wedge = new List<Vector2>();
            for (int k = 0; k <= 8; k++)
            {
                float a = a0 + (a1 - a0) * k / 8f;
                wedge.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 202f);
            }
            // The inner edge is walked backwards so that the outline closes without crossing
            // itself.
            for (int k = 8; k >= 0; k--)
            {
                float a = a0 + (a1 - a0) * k / 8f;
                wedge.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 118f);
            }
            var colour = sectors[i];
            // The larger of the two distances keeps only points inside both shapes, so the ring
            // trims the inner edge, where the polygon's straight chords cut below radius 118.
            c.Fill(p => MathF.Max(ShapeDistance.Polygon(p, wedge), ShapeDistance.Ring(p, centre, 160, 84)), colour, new Rect(0, 0, 400, 220));
        }
        SpriteLibrary.Register(c.ToSprite("wheel_sectors"));

        var needle = new PixelCanvas(40, 200);
        // The white triangle lies inside this one and leaves a dark rim; the round hub drawn last
        // covers the base of both.
        needle.Polygon(new[] { new Vector2(20, 2), new Vector2(34, 176), new Vector2(6, 176) }, Palette.Ink);
        needle.Polygon(new[] { new Vector2(20, 12), new Vector2(28, 170), new Vector2(12, 170) }, Palette.White);
        needle.Circle(new(20, 178), 18, Palette.Ink);
        needle.Circle(new(20, 178), 12, Palette.Gold);
        SpriteLibrary.Register(needle.ToSprite("wheel_needle"));
    }
}
