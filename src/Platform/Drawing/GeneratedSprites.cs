/*
 * Draws white shapes, buttons, panels and bars on pixel canvases and hands each one to the sprite
 * library under a fixed name. RegisterAll is the way in: it takes a lock, checks a flag and runs
 * the group methods in turn. Those call small builders that lay down shapes from back to front,
 * since each later fill blends over the earlier ones: shadow, rim, face, then highlight. Positions
 * are hand-placed canvas pixels with y growing downward, so changing a canvas size means moving
 * the shapes and borders with it.
 */
using System.Numerics;

namespace Platform.Drawing;

/// <summary>Draws the game's named UI sprites into <see cref="SpriteLibrary"/> at start-up: buttons, panels, bars and icons.</summary>
public static partial class GeneratedSprites
{
    /// <summary>
    /// Vertical's gradient ends, 16 and 112, are set for this side length and leave 16 pixels at
    /// the top and bottom.
    /// </summary>
    private const int IconSize = 128;
    private static readonly object Gate = new();
    private static bool _registered;

    /// <summary>Idempotent: later calls do nothing.</summary>
    public static void RegisterAll()
    {
        lock (Gate)
        {
            // Set before the work starts, so a call made from inside it on the same thread, which
            // may re-enter the lock, returns at once. Another thread waits at the lock until the
            // running call is over.
            if (_registered) return;
            _registered = true;
            RegisterBasics();
            RegisterButtons();
            RegisterPanels();
            RegisterIcons();
        }
    }

    private static void RegisterBasics()
    {
        var square = new PixelCanvas(8, 8);
        // A constant distance of -10 gives full coverage at every pixel, so the square has no
        // softened edge. Borders of 3 leave 8 - 3 - 3 = 2 pixels in the middle.
        square.Fill(_ => -10f, Palette.White, new Rect(0, 0, 8, 8));
        SpriteLibrary.Register(square.ToSprite("white_square", new Vector4(3, 3, 3, 3)));

        var circle = new PixelCanvas(64, 64);
        circle.Circle(new(32, 32), 31, Palette.White);
        SpriteLibrary.Register(circle.ToSprite("white_circle"));

        var dot = new PixelCanvas(32, 32);
        dot.Circle(new(16, 16), 14, Palette.White);
        SpriteLibrary.Register(dot.ToSprite("dot"));

        var glow = new PixelCanvas(256, 256);
        glow.Circle(new(128, 128), 128, p =>
        {
            // The clamp matters at the rim: edge pixels can lie slightly beyond 128, and a
            // negative base with the power 2.2 would give NaN. Halfway out the alpha is 0.5^2.2,
            // about 0.22.
            float t = Math.Clamp(Vector2.Distance(p, new(128, 128)) / 128f, 0f, 1f);
            return Palette.White.WithAlpha(MathF.Pow(1f - t, 2.2f));
        });
        SpriteLibrary.Register(glow.ToSprite("glow"));

        var rays = new PixelCanvas(256, 256);
        for (int i = 0; i < 12; i++)
        {
            // Twelve rays stand 30 degrees apart, and each is 0.22 radians (about 12.6 degrees)
            // wide, so gaps remain between them. The negated cosine makes angle 0 point up,
            // because y grows downward.
            float a = i * MathF.Tau / 12f;
            var tip1 = new Vector2(128, 128) + new Vector2(MathF.Sin(a - 0.11f), -MathF.Cos(a - 0.11f)) * 128f;
            var tip2 = new Vector2(128, 128) + new Vector2(MathF.Sin(a + 0.11f), -MathF.Cos(a + 0.11f)) * 128f;
            rays.Polygon(new[] { new Vector2(128, 128), tip1, tip2 }, p => Palette.White.WithAlpha(0.8f * (1f - Math.Clamp(Vector2.Distance(p, new(128, 128)) / 128f, 0f, 1f))));
        }
        SpriteLibrary.Register(rays.ToSprite("glow_rays"));

        var shadow = new PixelCanvas(128, 64);
        // The half sizes 48 and 14 around (64, 32) give exactly the bounds passed here. A blur of
        // 12 fades from full at 6 pixels inside the outline to nothing at 6 pixels outside.
        shadow.SoftShadow(p => ShapeDistance.RoundedBox(p, new(64, 32), new(48, 14), 14), new Rect(16, 18, 112, 46), 12, Palette.Shadow);
        SpriteLibrary.Register(shadow.ToSprite("shadow_soft"));
    }

    private static void RegisterButtons()
    {
        (string name, Color face, Color rim)[] colours =
        {
            ("green", Palette.Green, Palette.GreenDark), ("blue", Palette.Blue, Palette.BlueDark),
            ("orange", Palette.Orange, Palette.OrangeDark), ("red", Palette.Red, Palette.RedDark),
            ("purple", Palette.Purple, Palette.PurpleDark), ("gray", Palette.Gray, Palette.GrayDark),
            ("white", Palette.White, Palette.Mist), ("gold", Palette.Gold, Palette.GoldDark),
        };
        foreach (var (name, face, rim) in colours)
        {
            SpriteLibrary.Register(RoundButton("btn_round_" + name, face, rim));
            SpriteLibrary.Register(RectButton("btn_" + name, face, rim));
        }
    }

    /// <summary>
    /// The rim circle sits 7 pixels below the face and has the same radius, so only a crescent of
    /// it shows underneath. The lowest rim point is 76 + 7 + 68 = 151, inside the 160 canvas.
    /// </summary>
    private static SpriteImage RoundButton(string name, Color face, Color rim)
    {
        const int size = 160;
        var c = new PixelCanvas(size, size);
        var centre = new Vector2(80, 76);
        c.SoftShadow(p => ShapeDistance.Circle(p, centre + new Vector2(0, 8), 66), new Rect(14, 18, 146, 150), 8, Palette.Shadow);
        c.Circle(centre + new Vector2(0, 7), 68, rim);
        c.Circle(centre, 68, PixelCanvas.LinearGradient(new(0, 10), new(0, 144), Color.Lerp(face, Palette.White, 0.25f), face));
        c.Fill(p => ShapeDistance.RoundedBox(p, new(80, 36), new(40, 14), 14), Palette.White.WithAlpha(0.28f), new Rect(40, 22, 120, 50));
        return c.ToSprite(name);
    }

    /// <summary>
    /// The rim reaches y 120 and the face stops at 110, which leaves a 10 pixel lip below. Sideways
    /// the corners end at 8 + 36 = 44, within the 48 pixel border, so the 32 pixel middle holds no
    /// curve.
    /// </summary>
    private static SpriteImage RectButton(string name, Color face, Color rim)
    {
        const int size = 128;
        var c = new PixelCanvas(size, size);
        c.SoftShadow(p => ShapeDistance.RoundedBox(p, new(64, 70), new(56, 50), 34), new Rect(8, 20, 120, 120), 6, Palette.Shadow);
        c.RoundedRect(new Rect(8, 14, 120, 120), 36, rim);
        c.RoundedRect(new Rect(8, 6, 120, 110), 36, PixelCanvas.LinearGradient(new(0, 6), new(0, 110), Color.Lerp(face, Palette.White, 0.22f), face));
        c.RoundedRect(new Rect(24, 14, 104, 34), 10, Palette.White.WithAlpha(0.25f));
        return c.ToSprite(name, new Vector4(48, 48, 48, 48));
    }

    private static void RegisterPanels()
    {
        SpriteLibrary.Register(Panel("panel_white", Palette.White, Palette.Mist));
        SpriteLibrary.Register(Panel("panel_cream", Palette.Cream, Palette.GoldLight));
        SpriteLibrary.Register(Panel("panel_dark", Palette.Ink.WithAlpha(0.85f), Palette.InkSoft));
        SpriteLibrary.Register(Panel("panel_blue", Palette.Blue, Palette.BlueDark));
        SpriteLibrary.Register(Panel("panel_header", Palette.Orange, Palette.OrangeDark));

        var frame = new PixelCanvas(128, 128);
        // The 8 pixel stroke lies wholly inside the rectangle, because the outline is inset by
        // half its thickness; the middle stays transparent.
        frame.RoundedRectOutline(new Rect(4, 4, 124, 124), 36, 8, Palette.White);
        SpriteLibrary.Register(frame.ToSprite("frame_white", new Vector4(48, 48, 48, 48)));

        SpriteLibrary.Register(Pill("bar_bg", Palette.Ink.WithAlpha(0.55f), Palette.Ink.WithAlpha(0.25f)));
        SpriteLibrary.Register(Pill("bar_fill_green", Palette.Green, Palette.GreenDark));
        SpriteLibrary.Register(Pill("bar_fill_gold", Palette.Gold, Palette.GoldDark));
        SpriteLibrary.Register(Pill("bar_fill_blue", Palette.Blue, Palette.BlueDark));
        SpriteLibrary.Register(Pill("bar_fill_red", Palette.Red, Palette.RedDark));
    }

    /// <summary>
    /// The fill is inset 6 pixels at the top and sides but 10 at the bottom, giving a heavier lower
    /// edge. Its radius is 36 - 6 = 30, so the band keeps its width round the top corners. A
    /// translucent fill lets the edge colour show through.
    /// </summary>
    private static SpriteImage Panel(string name, Color fill, Color edge)
    {
        var c = new PixelCanvas(128, 128);
        c.SoftShadow(p => ShapeDistance.RoundedBox(p, new(64, 68), new(54, 54), 36), new Rect(10, 14, 118, 122), 6, Palette.Shadow);
        c.RoundedRect(new Rect(8, 6, 120, 118), 36, edge);
        c.RoundedRect(new Rect(14, 12, 114, 108), 30, fill);
        return c.ToSprite(name, new Vector4(48, 48, 48, 48));
    }

    /// <summary>
    /// The shade shows as a 5 pixel strip under the fill. Where both are translucent they add up:
    /// for bar_bg the alpha is 0.55 + 0.25 * 0.45, about 0.66.
    /// </summary>
    private static SpriteImage Pill(string name, Color fill, Color shade)
    {
        var c = new PixelCanvas(64, 40);
        c.RoundedRect(new Rect(2, 2, 62, 38), 18, shade);
        c.RoundedRect(new Rect(2, 2, 62, 33), 16, fill);
        c.RoundedRect(new Rect(12, 7, 52, 13), 3, Palette.White.WithAlpha(0.3f));
        return c.ToSprite(name, new Vector4(20, 19, 20, 19));
    }

    private static void Register(string name, Action<PixelCanvas> draw)
    {
        var c = new PixelCanvas(IconSize, IconSize);
        draw(c);
        SpriteLibrary.Register(c.ToSprite(name));
    }

    /// <summary>Fills a shape with a dark outline around it, the look every coloured icon shares.</summary>
    private static void Outlined(PixelCanvas c, Func<Vector2, float> shape, Func<Vector2, Color> fill, Rect bounds, float outline = 6f)
    {
        // The bounds must grow with the outline, since Fill visits only pixels in or just beside
        // them. For the same reason the caller's bounds must enclose the whole shape.
        var grown = new Rect(bounds.XMin - outline, bounds.YMin - outline, bounds.XMax + outline, bounds.YMax + outline);
        // Subtracting the outline from the distance swells the shape by that many pixels, and
        // sampling 5 pixels higher moves the shadow 5 down.
        c.SoftShadow(p => shape(p - new Vector2(0, 5)) - outline, new Rect(grown.XMin, grown.YMin + 5, grown.XMax, grown.YMax + 5), 5, Palette.Shadow);
        c.Fill(p => shape(p) - outline, Palette.Ink, grown);
        c.Fill(shape, fill, bounds);
    }

    private static Func<Vector2, Color> Vertical(Color top, Color bottom) => PixelCanvas.LinearGradient(new(0, 16), new(0, 112), top, bottom);
}
