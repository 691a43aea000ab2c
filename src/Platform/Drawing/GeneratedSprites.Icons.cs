/*
 * Registers the built-in icons under their names, each with a painter that draws on a pixel canvas
 * when given one. Coordinates run with y downward and centre on (64, 64). Shapes are distance
 * functions, negative inside: the minimum of two joins them, and adding a constant pulls the edge
 * inward. Painters work back to front, so the order of calls inside one decides what covers what.
 * RegisterIcons runs the four groups, and the currency group also paints the sprites that depend
 * on the state palette.
 */
using System.Numerics;
using static Platform.Drawing.ShapeDistance;

namespace Platform.Drawing;

public static partial class GeneratedSprites
{
    private static readonly Vector2 Mid = new(64, 64);
    /// <summary>
    /// Reaches 56 units from Mid on every side, so a disc of radius 48 keeps 8 units around it for
    /// its outline.
    /// </summary>
    private static readonly Rect Full = new(8, 8, 120, 120);

    private static void RegisterIcons()
    {
        RegisterCurrencyIcons();
        RegisterRewardIcons();
        RegisterButtonIcons();
        RegisterArrowsAndPointers();
    }

    private static void RegisterCurrencyIcons()
    {
        Register("icon_coin", c =>
        {
            Outlined(c, p => Circle(p, Mid, 48), Vertical(Palette.GoldLight, Palette.GoldDark), Full);
            c.Ring(Mid, 36, 6, Palette.GoldDark);
            c.Star(Mid, 22, 10, 5, Palette.GoldLight);
            // The box takes a centre and half sizes: (46, 40) with (12, 5) covers x 34 to 58 and y
            // 35 to 45, exactly the rectangle passed along.
            c.Fill(p => RoundedBox(p, new(46, 40), new(12, 5), 5), Palette.White.WithAlpha(0.55f), new Rect(34, 35, 58, 45));
        });
        Register("coins_small", c =>
        {
            // The upper coin comes last and so lies in front. Centres 40 apart with radius 28 make
            // the lower two overlap as well.
            foreach (var centre in new[] { new Vector2(44, 78), new Vector2(84, 78), new Vector2(64, 48) })
            {
                Outlined(c, p => Circle(p, centre, 28), Vertical(Palette.GoldLight, Palette.GoldDark), new Rect(centre.X - 28, centre.Y - 28, centre.X + 28, centre.Y + 28), 5);
                c.Ring(centre, 19, 4, Palette.GoldDark);
            }
        });
        // Stars and keys show a state: they are drawn in the state palette.
        PaintStates(StatePalette.Current);
    }

    /// <summary>
    /// Fill and detail colours come from the caller, so one silhouette serves different looks. Bow,
    /// shaft and two teeth are joined by minimum before outlining; outlined separately, they would
    /// show seams where they meet.
    /// </summary>
    private static void Key(PixelCanvas c, Func<Vector2, Color> fill, Color detail)
    {
        float Shape(Vector2 p) => MathF.Min(MathF.Min(Circle(p, new(40, 64), 26), RoundedBox(p, new(80, 64), new(34, 9), 4)),
            MathF.Min(RoundedBox(p, new(100, 78), new(6, 12), 3), RoundedBox(p, new(84, 76), new(5, 9), 3)));
        Outlined(c, Shape, fill, new Rect(12, 36, 116, 92), 5);
        c.Circle(new(40, 64), 11, detail);
    }

    private static void Star(PixelCanvas c, Func<Vector2, Color> fill, Color rim)
    {
        var points = StarPoints(new(64, 68), 56, 26, 5);
        // Adding 4 draws the edge inward, so the bounds of the unshifted points still enclose the
        // star.
        var rounded = new Func<Vector2, float>(p => Polygon(p, points) + 4f);
        Outlined(c, rounded, fill, Rect.Bounds(points), 5);
        c.Fill(p => Polygon(p, StarPoints(new(64, 68), 40, 18, 5)) + 3f, rim.WithAlpha(0.25f), Full);
    }

    private static void RegisterRewardIcons()
    {
        Register("icon_lock", c =>
        {
            // A wide dark ring goes under a narrower silver one of the same radius, which leaves a
            // dark edge. The body, painted afterwards from y 52, covers the shackle's lower ends.
            c.Fill(p => Ring(p, new(64, 50), 26, 12) is var r && p.Y > 58 ? MathF.Max(r, 58 - p.Y) : r, Palette.Ink, new Rect(26, 12, 102, 60));
            c.Fill(p => Ring(p, new(64, 50), 26, 6) is var r && p.Y > 58 ? MathF.Max(r, 58 - p.Y) : r, Palette.Silver, new Rect(30, 16, 98, 60));
            Outlined(c, p => RoundedBox(p, new(64, 82), new(38, 30), 12), Vertical(Palette.Gold, Palette.GoldDark), new Rect(26, 52, 102, 112), 5);
            c.Circle(new(64, 76), 9, Palette.Ink);
            c.Fill(p => RoundedBox(p, new(64, 90), new(4, 12), 3), Palette.Ink, new Rect(58, 78, 70, 102));
        });
        Register("icon_tick", c =>
        {
            Outlined(c, p => Circle(p, Mid, 48), Vertical(Palette.Green, Palette.GreenDark), Full, 5);
            c.Polyline(new Vector2[] { new(40, 66), new(57, 82), new(88, 48) }, 14, Palette.White);
        });
        Register("medal_gold", c => Medal(c, Palette.GoldLight, Palette.Gold, Palette.GoldDark, Palette.Red));
        Register("medal_silver", c => Medal(c, Palette.White, Palette.Silver, Palette.SilverDark, Palette.Blue));
        Register("medal_bronze", c => Medal(c, Palette.Orange, Palette.Bronze, Palette.BronzeDark, Palette.Green));
        Register("icon_hat", c =>
        {
            float Shape(Vector2 p) => MathF.Min(RoundedBox(p, new(64, 92), new(50, 10), 10), RoundedBox(p, new(64, 58), new(30, 34), 8));
            Outlined(c, Shape, Vertical(Palette.InkSoft, Palette.Ink), new Rect(14, 24, 114, 102), 5);
            // The band spans the crown's full width, x 34 to 94, and ends at y 82 where the brim
            // begins; move one and the others must follow.
            c.RoundedRect(new Rect(34, 70, 94, 82), 2, Palette.Red);
            c.RoundedRect(new Rect(40, 30, 50, 66), 4, Palette.White.WithAlpha(0.15f));
        });
        Register("icon_chest", c =>
        {
            Outlined(c, p => RoundedBox(p, new(64, 80), new(48, 30), 8), Vertical(Palette.Wood, Palette.WoodDark), new Rect(16, 50, 112, 110), 5);
            // The lid reaches down to y 64 over a body starting at 50, so it must be painted
            // second. The gold straps follow because they cross both.
            Outlined(c, p => RoundedBox(p, new(64, 44), new(50, 20), 16), Vertical(Color.Lerp(Palette.Wood, Palette.White, 0.2f), Palette.Wood), new Rect(14, 24, 114, 64), 5);
            c.RoundedRect(new Rect(28, 24, 40, 110), 3, Palette.Gold);
            c.RoundedRect(new Rect(88, 24, 100, 110), 3, Palette.Gold);
            c.RoundedRect(new Rect(52, 52, 76, 80), 5, Palette.Gold);
            c.Circle(new(64, 64), 5, Palette.Ink);
        });
    }

    /// <summary>
    /// The ribbon tails are mirror images about x = 64, the second darkened by a quarter so the
    /// crossing can be seen. They end at y 60, behind a disc whose top is at 44, so the disc has to
    /// come after them.
    /// </summary>
    private static void Medal(PixelCanvas c, Color light, Color face, Color dark, Color ribbon)
    {
        c.Polygon(new Vector2[] { new(36, 8), new(58, 8), new(74, 60), new(52, 60) }, ribbon);
        c.Polygon(new Vector2[] { new(92, 8), new(70, 8), new(54, 60), new(76, 60) }, Color.Lerp(ribbon, Palette.Ink, 0.25f));
        Outlined(c, p => Circle(p, new(64, 80), 36), Vertical(light, face), new Rect(28, 44, 100, 116), 5);
        c.Ring(new(64, 80), 27, 4, dark);
        c.Star(new(64, 81), 18, 8, 5, dark);
    }

    private static void RegisterButtonIcons()
    {
        Register("icon_gear", c =>
        {
            var teeth = new List<Vector2>();
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.Tau / 8f;
                // Four corners per tooth, in rising angle so that the polygon does not cross
                // itself: base at radius 38, tip at 52. For i = 0 the first tip corner is about
                // (55, 13), at the top of the wheel. Offsets must stay below half the 0.785 step
                // between teeth.
                foreach (var (da, r) in new[] { (-0.30f, 38f), (-0.17f, 52f), (0.17f, 52f), (0.30f, 38f) })
                    teeth.Add(Mid + new Vector2(MathF.Sin(a + da), -MathF.Cos(a + da)) * r);
            }
            c.Fill(p => Polygon(p, teeth) + 2f, Palette.White, Full);
            c.Cut(p => Circle(p, Mid, 16), Full);
        });
        Register("icon_home", c =>
        {
            c.Polygon(new Vector2[] { new(64, 14), new(116, 60), new(102, 60), new(102, 110), new(26, 110), new(26, 60), new(12, 60) }, Palette.White);
            // The door reaches y 111, one past the wall's base at 110, so it opens through the
            // bottom edge.
            c.Cut(p => RoundedBox(p, new(64, 92), new(12, 19), 4), Full);
        });
        Register("icon_restart", c =>
        {
            var arc = new List<Vector2>();
            // Angles run clockwise from the top: 0.55 to about 5.59 radians leaves a gap of some
            // 70 degrees there.
            for (float a = 0.55f; a <= 5.6f; a += 0.12f) arc.Add(Mid + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 38f);
            c.Polyline(arc, 15, Palette.White);
            // This is the arc's first point, where the arrowhead sits; its 0.55 must match the
            // loop's start.
            var end = Mid + new Vector2(MathF.Sin(0.55f), -MathF.Cos(0.55f)) * 38f;
            c.Polygon(new[] { end + new Vector2(-24, -14), end + new Vector2(12, -26), end + new Vector2(8, 14) }, Palette.White);
        });
        Register("icon_skip", c =>
        {
            c.Polygon(new Vector2[] { new(18, 28), new(62, 64), new(18, 100) }, Palette.White);
            c.Polygon(new Vector2[] { new(56, 28), new(100, 64), new(56, 100) }, Palette.White);
            c.RoundedRect(new Rect(100, 28, 114, 100), 4, Palette.White);
        });
        Register("icon_shop", c =>
        {
            c.Fill(p => p.Y > 52 ? MathF.Max(Ring(p, new(64, 52), 22, 9), 52 - p.Y) : Ring(p, new(64, 52), 22, 9), Palette.White, new Rect(36, 24, 92, 56));
            c.RoundedRect(new Rect(22, 46, 106, 114), 14, Palette.White);
            c.Cut(p => Circle(p, new(46, 64), 6), new Rect(38, 56, 54, 72));
            c.Cut(p => Circle(p, new(82, 64), 6), new Rect(74, 56, 90, 72));
        });
        Register("icon_selector", c =>
        {
            for (int i = 0; i < 4; i++)
            {
                // Integer arithmetic picks column and row: i = 3 gives 1 and 1, so x = y = 68.
                // Squares of 40 at a step of 48 leave gaps of 8.
                float x = 20 + i % 2 * 48, y = 20 + i / 2 * 48;
                c.RoundedRect(new Rect(x, y, x + 40, y + 40), 10, Palette.White);
            }
        });
        Register("icon_sound_on", c =>
        {
            Speaker(c);
            // The constant 99 counts as far outside, so only the part of the ring right of x = 76
            // is drawn, as a sound wave clear of the speaker, which ends at 68.
            c.Fill(p => p.X > 76 ? Ring(p, new(70, 64), 20, 9) : 99f, Palette.White, new Rect(76, 36, 100, 92));
            c.Fill(p => p.X > 82 ? Ring(p, new(70, 64), 40, 9) : 99f, Palette.White, new Rect(82, 18, 120, 110));
        });
        Register("icon_sound_off", c =>
        {
            Speaker(c);
            c.Line(new(84, 48), new(112, 80), 10, Palette.White);
            c.Line(new(112, 48), new(84, 80), 10, Palette.White);
        });
        Register("icon_vibration", c => Phone(c, true));
        // The phone without its buzz lines, struck through: vibration off.
        Register("icon_vibration_off", c =>
        {
            Phone(c, false);
            c.Line(new(26, 110), new(102, 18), 10, Palette.White);
        });
        Register("icon_close", c =>
        {
            c.Line(new(32, 32), new(96, 96), 18, Palette.White);
            c.Line(new(96, 32), new(32, 96), 18, Palette.White);
        });
    }

    /// <summary>
    /// Shared by both sound icons, which add waves or a cross to its right.
    /// </summary>
    private static void Speaker(PixelCanvas c) =>
        c.Polygon(new Vector2[] { new(14, 48), new(38, 48), new(68, 22), new(68, 106), new(38, 80), new(14, 80) }, Palette.White);

    private static void RegisterArrowsAndPointers()
    {
        var right = new Vector2[] { new(20, 50), new(64, 50), new(64, 22), new(110, 64), new(64, 106), new(64, 78), new(20, 78) };
        foreach (var (name, degrees) in new[] { ("arrow_right", 0f), ("arrow_down", 90f), ("arrow_left", 180f), ("arrow_up", 270f) })
        {
            float a = degrees * MathF.PI / 180f;
            // With y downward a positive angle turns clockwise: at 90 degrees the tip (110, 64)
            // lands on (64, 110). ToArray fixes the points once; otherwise the painter would
            // repeat the rotation whenever it walks them.
            var turned = right.Select(p => Mid + Vector2.Transform(p - Mid, Matrix3x2.CreateRotation(a))).ToArray();
            Register(name, c => c.Fill(p => Polygon(p, turned) + 3f, Palette.White, Full));
        }
        Register("icon_hand", c =>
        {
            // Fingers and palm become one shape by minimum, so the outline runs around the whole
            // hand.
            float Shape(Vector2 p) => MathF.Min(MathF.Min(Segment(p, new(52, 20), new(52, 70), 24), RoundedBox(p, new(66, 86), new(30, 24), 16)),
                MathF.Min(Segment(p, new(72, 62), new(72, 74), 22), Segment(p, new(90, 66), new(90, 78), 20)));
            Outlined(c, Shape, Vertical(Palette.White, Palette.Cream), new Rect(34, 6, 104, 112), 5);
        });
        Register("selector_ring", c =>
        {
            c.Ring(Mid, 50, 10, Palette.Gold);
            c.Ring(Mid, 50, 3, Palette.GoldLight);
        });
    }

    private static void Phone(PixelCanvas c, bool aBuzz)
    {
        c.RoundedRectOutline(new Rect(40, 14, 88, 114), 10, 9, Palette.White);
        c.RoundedRect(new Rect(58, 96, 70, 102), 3, Palette.White);
        if (!aBuzz) return;
        // The side's sign mirrors the zigzag: x swings between 26 and 18 on the left, 102 and 110
        // on the right, clear of the body at 40 to 88.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 64 + side * 38;
            c.Polyline(new Vector2[] { new(x, 38), new(x + side * 8, 50), new(x, 64), new(x + side * 8, 78), new(x, 90) }, 6, Palette.White);
        }
    }
}
