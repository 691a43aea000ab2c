/*
 * Paints three sprites in code and registers them by name. RegisterAll does its work once per
 * process, under a lock; Register makes a canvas of the given size, runs the drawing on it at once
 * and hands the result to SpriteLibrary. Shapes are painted back to front, so a dark silhouette
 * under a slightly smaller fill leaves an outline.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using static Platform.Drawing.ShapeDistance;

namespace Norvane;

/// <summary>Draws the chest room's own pictures: a chest body and its lid apart (the lid swings open), and the
/// small video badge of a chest that opens for an advertisement.</summary>
public static class ChestArt
{
    public const string Body = "chest_body";
    public const string Lid = "chest_lid";
    public const string AdBadge = "icon_ad";
    private static readonly object Gate = new();
    private static bool _registered;

    public static void RegisterAll()
    {
        lock (Gate)
        {
            // The flag is read and set under the lock, so a second caller waits until the first
            // has finished and then returns.
            if (_registered) return;
            _registered = true;
            Register(Body, 180, 110, c =>
            {
                c.Fill(p => RoundedBox(p, new(90, 55), new(86, 51), 14), Palette.Ink, new Rect(0, 0, 180, 110));
                // The fill spans 10 to 170 across and 8 to 98 down, inside the ink's 4 to 176 and
                // 4 to 106, which leaves an outline of 6 at the sides, 4 above and 8 below.
                c.Fill(p => RoundedBox(p, new(90, 53), new(80, 45), 10), Vertical(Palette.Wood, Palette.WoodDark, 110), new Rect(6, 6, 174, 104));
                c.RoundedRect(new Rect(22, 8, 36, 102), 3, Palette.Gold);
                c.RoundedRect(new Rect(144, 8, 158, 102), 3, Palette.Gold);
                c.Fill(p => RoundedBox(p, new(90, 30), new(18, 20), 6), Palette.Ink, new Rect(66, 6, 114, 54));
                c.Fill(p => RoundedBox(p, new(90, 30), new(13, 15), 4), Palette.Gold, new Rect(72, 12, 108, 48));
                c.Circle(new(90, 28), 4, Palette.Ink);
            });
            Register(Lid, 188, 80, c =>
            {
                c.Fill(p => RoundedBox(p, new(94, 44), new(90, 34), 30), Palette.Ink, new Rect(0, 6, 188, 80));
                c.Fill(p => RoundedBox(p, new(94, 46), new(84, 28), 26), Vertical(Color.Lerp(Palette.Wood, Palette.White, 0.2f), Palette.Wood, 80), new Rect(8, 14, 180, 76));
                c.RoundedRect(new Rect(26, 16, 40, 76), 3, Palette.Gold);
                c.RoundedRect(new Rect(148, 16, 162, 76), 3, Palette.Gold);
                c.RoundedRect(new Rect(56, 24, 110, 32), 4, Palette.White.WithAlpha(0.2f));
            });
            Register(AdBadge, 96, 72, c =>
            {
                c.Fill(p => RoundedBox(p, new(48, 36), new(45, 33), 14), Palette.Ink, new Rect(0, 0, 96, 72));
                c.Fill(p => RoundedBox(p, new(48, 36), new(40, 28), 11), Palette.Orange, new Rect(6, 6, 90, 66));
                c.Polygon(new Vector2[] { new(38, 20), new(64, 36), new(38, 52) }, Palette.White);
            });
        }
    }

    private static void Register(string aName, int aWidth, int aHeight, Action<PixelCanvas> aDraw)
    {
        var canvas = new PixelCanvas(aWidth, aHeight);
        aDraw(canvas);
        SpriteLibrary.Register(canvas.ToSprite(aName));
    }

    /// <summary>
    /// Blends by the pixel's Y over aHeight, counted from the canvas edge and not from the shape:
    /// with a height of 110, Y 55 gives an even mix. The clamp holds the end colours outside that
    /// span.
    /// </summary>
    private static Func<Vector2, Color> Vertical(Color aTop, Color aBottom, float aHeight) =>
        p => Color.Lerp(aTop, aBottom, Math.Clamp(p.Y / aHeight, 0f, 1f));
}
