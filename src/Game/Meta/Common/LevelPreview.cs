/*
 * Paints a level into a fixed-size sprite by mapping level coordinates through the level's camera.
 * Draw lays down the sky, then solids, hives and characters, so later shapes cover earlier ones.
 * Outlines come from drawing each shape first in ink, slightly larger, then in its own colour.
 * Without a room look, palette colours stand in.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;

/// <summary>Draws a level's board as a small picture: sky, solids, hives and the round characters where the
/// level file puts them, framed as the level's camera frames them.</summary>
public static class LevelPreview
{
    public const int Width = 232;
    public const int Height = 292;

    public static SpriteImage Draw(string aName, LevelFile? aLevel) => Draw(aName, aLevel, null);

    /// <summary>With <paramref name="aLook"/>, the picture takes the room's sky, ground and walls.</summary>
    public static SpriteImage Draw(string aName, LevelFile? aLevel, RoomLook? aLook)
    {
        var c = new PixelCanvas(Width, Height);
        var (skyTop, skyLow) = aLook is { } sky ? (sky.SkyTop, sky.SkyLow) : (Color.Lerp(Palette.Blue, Palette.White, 0.35f), Palette.Mist);
        c.Fill(_ => -10f, PixelCanvas.LinearGradient(new(0, 0), new(0, Height), skyTop, skyLow), new Rect(0, 0, Width, Height));
        // With no level there is no camera to map through, so the picture is the sky alone.
        if (aLevel is null) return c.ToSprite(aName);
        // Pixels per level unit, fitted to the height: a view 14.6 units high gives 20, so the
        // width then shows 232 / 20 = 11.6 units.
        float scale = Height / aLevel.Camera.ViewHeight;
        // Y is flipped because level y grows upward and picture y downward: at scale 20, a point 2
        // units above the camera centre lands at 146 - 40 = 106.
        Vector2 Map(Vector2 p) => new(Width / 2f + (p.X - aLevel.Camera.Center.X) * scale, Height / 2f - (p.Y - aLevel.Camera.Center.Y) * scale);
        foreach (var solid in aLevel.Solids)
        {
            var center = Map(solid.Center);
            if (solid.Shape == SolidShape.Circle)
            {
                c.Circle(center, solid.Radius * scale + 2f, Palette.Ink);
                c.Circle(center, solid.Radius * scale, Palette.Wood);
                continue;
            }
            var half = solid.Size * 0.5f * scale;
            // Negated to match the flipped y axis; otherwise tilted solids would lean the wrong
            // way.
            float a = -solid.Angle * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var ay = new Vector2(-ax.Y, ax.X);
            Vector2[] Corners(float grow) => new[]
            {
                center - ax * (half.X + grow) - ay * (half.Y + grow), center + ax * (half.X + grow) - ay * (half.Y + grow),
                center + ax * (half.X + grow) + ay * (half.Y + grow), center - ax * (half.X + grow) + ay * (half.Y + grow),
            };
            c.Polygon(Corners(2f), Palette.Ink);
            c.Polygon(Corners(0f), solid.Kind == SolidKind.Ground ? aLook?.TopColor ?? Palette.Green : aLook?.WallFill ?? Palette.Wood);
        }
        foreach (var hive in aLevel.Hives)
        {
            var at = Map(hive.Position);
            // Hives have a fixed pixel size, unlike solids and characters, so they do not shrink
            // in levels with a wide view.
            c.Polygon(ShapeDistance.RegularPolygon(at, 16f, 6), Palette.Ink);
            c.Polygon(ShapeDistance.RegularPolygon(at, 13f, 6), Palette.Gold);
        }
        for (int i = 0; i < aLevel.Characters.Count; i++)
        {
            var at = Map(aLevel.Characters[i].Position);
            float r = CharacterArt.Radius * scale;
            c.Circle(at, r + 2f, Palette.Ink);
            // The modulo repeats the body colours when there are more characters than colours.
            c.Circle(at, r, CharacterArt.BodyColors[i % CharacterArt.BodyColors.Length]);
            c.Circle(at + new Vector2(-r * 0.34f, -r * 0.15f), r * 0.14f, Palette.Ink);
            c.Circle(at + new Vector2(r * 0.34f, -r * 0.15f), r * 0.14f, Palette.Ink);
        }
        return c.ToSprite(aName);
    }
}
