/*
 * Paints the bonus level icons in code and registers them as sprites. RegisterAll does the work
 * once, under a lock, and sends each icon through Icon, which lays a framed sky and then lets the
 * given method draw its motif on top. The motifs use fixed coordinates on a 200 by 200 canvas,
 * painted from back to front, so reordering their calls changes what covers what.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;

namespace Kestrix;

/// <summary>The bonus levels' icons the bonus list names: a gift, a rocket in space, a pirate ship, a ranch barn.</summary>
public static class BonusIconSprites
{
    public const string Default = "bonus_icon_default";

    private static readonly object Gate = new();
    private static bool _registered;

    public static void RegisterAll()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            Icon(Default, Palette.Purple, Palette.PurpleDark, Gift);
            Icon("bonus_icon_space", Palette.BlueDark, Palette.Ink, Rocket);
            Icon("bonus_icon_pirates", Palette.Blue, Palette.BlueDark, Ship);
            Icon("bonus_icon_ranch", Palette.Green, Palette.GreenDark, Barn);
        }
    }

    /// <summary>
    /// The edge colour fills a square from 4 to 196 and the sky one from 10 to 190, leaving a frame
    /// 6 pixels wide. The gradient's two points share x = 100, so it runs straight down from aSky
    /// to aEdge.
    /// </summary>
    private static void Icon(string aName, Color aSky, Color aEdge, Action<PixelCanvas> aDraw)
    {
        var c = new PixelCanvas(200, 200);
        c.RoundedRect(new Rect(4, 4, 196, 196), 36, aEdge);
        c.RoundedRect(new Rect(10, 10, 190, 190), 32, PixelCanvas.LinearGradient(new(100, 10), new(100, 190), aSky, aEdge));
        aDraw(c);
        SpriteLibrary.Register(c.ToSprite(aName));
    }

    private static void Gift(PixelCanvas c)
    {
        c.RoundedRect(new Rect(44, 86, 156, 168), 10, Palette.Red);
        // The lid sticks out 8 pixels on each side of the box and overlaps its top; the ribbon
        // follows so that it crosses both.
        c.RoundedRect(new Rect(36, 64, 164, 92), 8, Palette.RedDark);
        c.RoundedRect(new Rect(90, 64, 110, 168), 3, Palette.Gold);
        c.Circle(new(80, 54), 18, Palette.Gold);
        c.Circle(new(120, 54), 18, Palette.Gold);
        c.Circle(new(100, 62), 10, Palette.GoldDark);
    }

    private static void Rocket(PixelCanvas c)
    {
        // Stars come first, so the rocket would cover any that it overlaps.
        foreach (var (x, y) in new[] { (40, 40), (160, 56), (54, 150), (150, 160), (120, 30) }) c.Circle(new(x, y), 4, Palette.White);
        c.Polygon(new[] { new Vector2(100, 30), new Vector2(128, 80), new Vector2(128, 140), new Vector2(72, 140), new Vector2(72, 80) }, Palette.Mist);
        c.Circle(new(100, 92), 14, Palette.Blue);
        // The fins mirror each other around x = 100 and share the hull's sides at 72 and 128;
        // moving the hull means moving them too.
        c.Polygon(new[] { new Vector2(72, 110), new Vector2(50, 150), new Vector2(72, 140) }, Palette.Red);
        c.Polygon(new[] { new Vector2(128, 110), new Vector2(150, 150), new Vector2(128, 140) }, Palette.Red);
        c.Polygon(new[] { new Vector2(82, 142), new Vector2(118, 142), new Vector2(100, 178) }, Palette.Orange);
    }

    private static void Ship(PixelCanvas c)
    {
        c.RoundedRect(new Rect(10, 150, 190, 190), 20, Palette.BlueDark);
        // The hull reaches down to 164, past the water's top at 150, and is painted after it, so
        // the ship sits in the water.
        c.Polygon(new[] { new Vector2(36, 132), new Vector2(164, 132), new Vector2(144, 164), new Vector2(56, 164) }, Palette.WoodDark);
        c.RoundedRect(new Rect(97, 40, 103, 134), 2, Palette.Wood);
        // The sails stop 3 pixels short of the mast on either side: it spans 97 to 103, and they
        // begin at 106 and 94.
        c.Polygon(new[] { new Vector2(106, 48), new Vector2(156, 118), new Vector2(106, 118) }, Palette.Cream);
        c.Polygon(new[] { new Vector2(94, 60), new Vector2(94, 118), new Vector2(54, 118) }, Palette.White);
        c.RoundedRect(new Rect(100, 30, 130, 46), 3, Palette.Ink);
    }

    private static void Barn(PixelCanvas c)
    {
        c.Circle(new(150, 50), 20, Palette.GoldLight);
        c.RoundedRect(new Rect(10, 156, 190, 190), 20, Palette.GreenDark);
        c.Polygon(new[] { new Vector2(100, 56), new Vector2(160, 100), new Vector2(40, 100) }, Palette.RedDark);
        // The walls start at 96, above the roof's lower edge at 100, so no gap opens between them;
        // the roof still overhangs by 10 on each side.
        c.RoundedRect(new Rect(50, 96, 150, 164), 4, Palette.Red);
        c.RoundedRect(new Rect(80, 118, 120, 164), 4, Palette.White);
        // The two lines are the door's diagonals and use its corners, so they must change together
        // with the door.
        c.Line(new(80, 118), new(120, 164), 5, Palette.Red);
        c.Line(new(120, 118), new(80, 164), 5, Palette.Red);
    }
}
