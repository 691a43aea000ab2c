/*
 * Paints each picture in code and hands it to SpriteLibrary under its name. RegisterAll runs the
 * whole list once; for each entry Icon makes the canvas, lays down the disc, runs the entry's
 * drawing over it and registers the result. The drawings share one frame: 128 by 128 pixels with
 * the centre at (64, 64) and y growing downwards, and later shapes cover earlier ones. RegisterAll
 * has to run before a picture can be found by its name.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;

/// <summary>The pictures of the elements the levels introduce, named as the level files name them ("new_coin" …),
/// each a small scene on a sky-blue disc.</summary>
public static class NewElementSprites
{
    /// <summary>
    /// Held for the whole registration, so a second thread waits and then returns with the pictures
    /// registered, not halfway through the list.
    /// </summary>
    private static readonly object Gate = new();
    private static bool _registered;

    public static void RegisterAll()
    {
        lock (Gate)
        {
            // Repeated calls stop here, so no picture is drawn or registered a second time.
            if (_registered) return;
            _registered = true;
            // Rims come from stacking: the dark disc of radius 34 under the gold one of 28 leaves
            // a 6-pixel edge.
            Icon("new_coin", c => { c.Circle(new(64, 64), 34, Palette.GoldDark); c.Circle(new(64, 64), 28, Palette.Gold); c.Star(new(64, 64), 16, 7, 5, Palette.GoldLight); });
            Icon("new_key", c =>
            {
                c.Ring(new(46, 64), 16, 9, Palette.GoldDark);
                // Rect takes left, top, right and bottom, not a size: this shaft is 42 wide and 10
                // high.
                c.RoundedRect(new Rect(58, 59, 100, 69), 3, Palette.GoldDark);
                c.RoundedRect(new Rect(84, 66, 92, 82), 2, Palette.GoldDark);
                c.RoundedRect(new Rect(94, 66, 100, 78), 2, Palette.GoldDark);
            });
            Icon("new_box", c =>
            {
                c.RoundedRect(new Rect(34, 34, 94, 94), 6, Palette.WoodDark);
                c.RoundedRect(new Rect(40, 40, 88, 88), 4, Palette.Wood);
                c.Line(new(42, 42), new(86, 86), 6, Palette.WoodDark);
                c.Line(new(86, 42), new(42, 86), 6, Palette.WoodDark);
            });
            Icon("new_hot", c =>
            {
                c.Polygon(new[] { new Vector2(64, 22), new Vector2(94, 74), new Vector2(84, 98), new Vector2(44, 98), new Vector2(34, 74) }, Palette.Red);
                // Rounds the flame's flat base: the disc reaches from y = 60 to 100, just past the
                // polygon's lower edge at 98.
                c.Circle(new(64, 80), 20, Palette.Red);
                c.Polygon(new[] { new Vector2(64, 50), new Vector2(80, 82), new Vector2(48, 82) }, Palette.Orange);
                c.Circle(new(64, 86), 12, Palette.GoldLight);
            });
            Icon("new_vampire", Vampire);
            Icon("new_balloon", c =>
            {
                c.Line(new(64, 82), new(60, 112), 3, Palette.Ink);
                // Measuring y at 0.85 of its distance from the centre stretches the circle to 28 /
                // 0.85, about 33 pixels up and down, while it stays 28 to each side. The shape
                // spans about y = 23 to 89, which the rectangle must enclose, and it covers the
                // string's upper end.
                c.Fill(p => ShapeDistance.Circle(new Vector2(p.X, 56 + (p.Y - 56) * 0.85f), new(64, 56), 28), Palette.Red, new Rect(30, 20, 98, 94));
                c.Circle(new(54, 44), 7, Palette.White.WithAlpha(0.7f));
            });
            Icon("new_platform", c =>
            {
                c.RoundedRect(new Rect(30, 60, 98, 78), 6, Palette.GrayDark);
                c.Polygon(new[] { new Vector2(16, 69), new Vector2(30, 56), new Vector2(30, 82) }, Palette.Orange);
                c.Polygon(new[] { new Vector2(112, 69), new Vector2(98, 56), new Vector2(98, 82) }, Palette.Orange);
            });
            Icon("new_frozen", c =>
            {
                c.RoundedRect(new Rect(34, 34, 94, 94), 10, Palette.Blue);
                c.RoundedRect(new Rect(40, 40, 88, 88), 8, Palette.Mist);
                // The three strokes share the midpoint (64, 64), which makes the snowflake.
                c.Line(new(64, 44), new(64, 84), 4, Palette.Blue);
                c.Line(new(46, 54), new(82, 74), 4, Palette.Blue);
                c.Line(new(82, 54), new(46, 74), 4, Palette.Blue);
            });
            Icon("new_line", c => c.Polyline(new[] { new Vector2(26, 88), new Vector2(52, 54), new Vector2(78, 72), new Vector2(104, 38) }, 10, Palette.Ink));
            Icon("new_water", c =>
            {
                c.RoundedRect(new Rect(20, 64, 108, 108), 10, Palette.Blue);
                // Crests at x = 36, 64 and 92: the step of 28 is twice the radius, so they touch
                // without a gap.
                for (int i = 0; i < 3; i++) c.Circle(new(36 + i * 28, 66), 14, Palette.Blue);
                c.Polyline(new[] { new Vector2(28, 84), new Vector2(44, 78), new Vector2(60, 84), new Vector2(76, 78), new Vector2(92, 84) }, 4, Palette.White.WithAlpha(0.8f));
            });
            Icon("new_bobbing", c =>
            {
                c.Circle(new(64, 54), 22, Palette.Orange);
                c.Polyline(new[] { new Vector2(22, 92), new Vector2(43, 84), new Vector2(64, 92), new Vector2(85, 84), new Vector2(106, 92) }, 6, Palette.Blue);
            });
            Icon("new_trigger", c =>
            {
                c.RoundedRectOutline(new Rect(26, 26, 102, 102), 10, 6, Palette.Red);
                c.Line(new(46, 46), new(82, 82), 10, Palette.Red);
                c.Line(new(82, 46), new(46, 82), 10, Palette.Red);
            });
            Icon("new_waypoint", c =>
            {
                // The dots climb from (28, 92) to (82, 50), leading to the target at (96, 40).
                for (int i = 0; i < 4; i++) c.Circle(new(28 + i * 18, 92 - i * 14), 5, Palette.Purple);
                c.Circle(new(96, 40), 16, Palette.Purple);
                c.Circle(new(96, 40), 7, Palette.White);
            });
            Icon("new_camera", c =>
            {
                c.RoundedRect(new Rect(24, 40, 104, 92), 10, Palette.GrayDark);
                c.Circle(new(64, 66), 20, Palette.Ink);
                c.Circle(new(64, 66), 12, Palette.Blue);
                c.RoundedRect(new Rect(36, 32, 60, 42), 3, Palette.GrayDark);
            });
            Icon("new_hanging", c =>
            {
                // The rope ends at y = 40, the top of the vampire's disc (70 - 30), so moving one
                // means moving the other.
                c.Line(new(64, 14), new(64, 40), 4, Palette.WoodDark);
                Vampire(c);
            });
        }
    }

    /// <summary>
    /// Shared by "new_vampire" and "new_hanging", so a change here shows in both pictures.
    /// </summary>
    private static void Vampire(PixelCanvas c)
    {
        c.Circle(new(64, 70), 30, Palette.PurpleDark);
        c.Circle(new(64, 70), 26, Palette.Purple);
        c.Circle(new(53, 64), 6, Palette.White);
        c.Circle(new(75, 64), 6, Palette.White);
        c.Circle(new(53, 65), 3, Palette.Red);
        c.Circle(new(75, 65), 3, Palette.Red);
        c.Polygon(new[] { new Vector2(55, 80), new Vector2(61, 80), new Vector2(58, 90) }, Palette.White);
        c.Polygon(new[] { new Vector2(67, 80), new Vector2(73, 80), new Vector2(70, 90) }, Palette.White);
    }

    private static void Icon(string aName, Action<PixelCanvas> aDraw)
    {
        var c = new PixelCanvas(128, 128);
        c.Circle(new(64, 64), 62, Palette.BlueDark);
        // Radius 57 over 62 leaves a 5-pixel rim, and the gradient runs nearly the full height of
        // the inner disc.
        c.Circle(new(64, 64), 57, PixelCanvas.LinearGradient(new(64, 8), new(64, 120), Palette.Mist, Palette.Cream));
        aDraw(c);
        SpriteLibrary.Register(c.ToSprite(aName));
    }
}
