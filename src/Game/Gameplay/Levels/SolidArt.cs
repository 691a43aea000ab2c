/*
 * Paints a level's fixed pieces by adding shape primitives to a ShapeRenderer, with colours and
 * ground style taken from a RoomLook. Draw picks fill and outline by kind, adds the base shape,
 * then hands boxes to the helpers: Body and Top for ground, Bricks for walls. Circles end early
 * and get at most an arc as their cap. There is no shared state; the same piece and look give the
 * same shapes, since spacing comes from fixed steps and not from chance.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Rendering;

/// <summary>How the fixed pieces look in a room: ground with the room's body and top (grass, moss, rock, clay, snow,
/// sand or a glowing crust), walls in the room's stone, glassy bee walls.</summary>
public static class SolidArt
{
    /// <summary>
    /// For callers with no room at hand: the piece gets the Meadow look.
    /// </summary>
    public static void Draw(ShapeRenderer aShape, SolidFile aSolid) => Draw(aShape, aSolid, RoomLook.Meadow);

    /// <summary>
    /// Shapes are laid around the local origin. Center and Angle are not read here, so the placing
    /// and turning of the piece must happen outside this method.
    /// </summary>
    public static void Draw(ShapeRenderer aShape, SolidFile aSolid, RoomLook aLook)
    {
        bool ground = aSolid.Kind == SolidKind.Ground;
        // A bee wall takes the last case and ignores the room: its colours are the same
        // translucent blues under any look.
        var (fill, edge) = aSolid.Kind switch
        {
            SolidKind.Ground => (aLook.GroundFill, aLook.GroundEdge),
            SolidKind.Wall => (aLook.WallFill, aLook.WallEdge),
            _ => (Palette.Blue.WithAlpha(0.25f), Palette.BlueDark.WithAlpha(0.6f)),
        };
        // The helpers below work from Size, which is the measure of a box, so a circle has to
        // return before reaching them.
        if (aSolid.Shape == SolidShape.Circle)
        {
            aShape.Add(ShapePrimitive.Circle(Vector2.Zero, aSolid.Radius, fill).WithOutline(edge, 0.05f));
            // The cap spans 30 to 150 degrees, the upper side, and reaches 0.02 past the radius to
            // cover the outline there.
            if (ground) aShape.Add(ShapePrimitive.Arc(Vector2.Zero, aSolid.Radius - 0.12f, aSolid.Radius + 0.02f, 30f, 150f, aLook.TopColor));
            return;
        }
        var size = aSolid.Size;
        // Corners round by 0.08 but by no more than 0.3 of the shorter side, so a strip 0.2 thick
        // gets 0.06.
        aShape.Add(ShapePrimitive.RoundedRectangle(Vector2.Zero, size, MathF.Min(0.08f, MathF.Min(size.X, size.Y) * 0.3f), fill).WithOutline(edge, 0.05f));
        if (ground) Body(aShape, size, aLook);
        if (aSolid.Kind == SolidKind.Wall) Bricks(aShape, size, aLook);
        if (ground) Top(aShape, size, aLook);
    }

    /// <summary>Marks inside the ground's body that tell the rooms apart: strata, pebbles, embers.</summary>
    private static void Body(ShapeRenderer aShape, Vector2 aSize, RoomLook aLook)
    {
        // Pieces under 0.6 in either direction stay plain, as the marks start well below the top
        // edge.
        if (aSize.Y < 0.6f || aSize.X < 0.6f) return;
        var mark = Color.Lerp(aLook.GroundFill, aLook.GroundEdge, 0.45f);
        float top = aSize.Y * 0.5f;
        switch (aLook.Top)
        {
            case GroundTop.Rock or GroundTop.Clay:
                // For a height of 2, top is 1 and lines fall at 0.55, 0.17, -0.21 and -0.59; the
                // next, -0.97, is past the limit of -0.85.
                for (float y = top - 0.45f; y > -top + 0.15f; y -= 0.38f)
                    aShape.Add(ShapePrimitive.Rectangle(new Vector2(0f, y), new Vector2(aSize.X - 0.1f, 0.05f), mark));
                break;
            case GroundTop.Crust:
                var glow = aLook.TopColor.WithAlpha(0.55f);
                for (float x = -aSize.X * 0.5f + 0.4f; x < aSize.X * 0.5f - 0.2f; x += 0.9f)
                    aShape.Add(ShapePrimitive.Polyline(new[] { new Vector2(x, top - 0.3f), new Vector2(x + 0.15f, top - 0.6f), new Vector2(x + 0.05f, top - 0.9f) }, 0.04f, glow));
                break;
            default:
                // The counter i steps the depth through 0.5, 0.72 and 0.94 below the top edge, so
                // neighbours don't line up.
                for (float x = -aSize.X * 0.5f + 0.35f, i = 0; x < aSize.X * 0.5f - 0.2f; x += 0.8f, i++)
                    aShape.Add(ShapePrimitive.Ellipse(new Vector2(x, top - 0.5f - (i % 3) * 0.22f), new Vector2(0.1f, 0.06f), mark));
                break;
        }
    }

    /// <summary>
    /// Joints run across the shorter side: a tall wall gets horizontal lines, a wide or square one
    /// vertical lines.
    /// </summary>
    private static void Bricks(ShapeRenderer aShape, Vector2 aSize, RoomLook aLook)
    {
        var mark = Color.Lerp(aLook.WallFill, aLook.WallEdge, 0.5f);
        if (aSize.Y > aSize.X)
            for (float y = -aSize.Y * 0.5f + 0.4f; y < aSize.Y * 0.5f - 0.1f; y += 0.4f)
                aShape.Add(ShapePrimitive.Rectangle(new Vector2(0f, y), new Vector2(aSize.X - 0.04f, 0.03f), mark));
        else
            for (float x = -aSize.X * 0.5f + 0.4f; x < aSize.X * 0.5f - 0.1f; x += 0.4f)
                aShape.Add(ShapePrimitive.Rectangle(new Vector2(x, 0f), new Vector2(0.03f, aSize.Y - 0.04f), mark));
    }

    private static void Top(ShapeRenderer aShape, Vector2 aSize, RoomLook aLook)
    {
        // The band takes at most half the height, so a slab 0.3 high gets 0.15 and keeps some body
        // visible.
        float band = MathF.Min(aLook.Top == GroundTop.Snow ? 0.26f : 0.22f, aSize.Y * 0.5f);
        float top = aSize.Y * 0.5f;
        var center = new Vector2(0f, top - band * 0.5f);
        aShape.Add(ShapePrimitive.RoundedRectangle(center, new Vector2(aSize.X, band), band * 0.4f, aLook.TopColor).WithOutline(aLook.TopEdge, 0.05f));
        float left = -aSize.X * 0.5f, right = aSize.X * 0.5f;
        // Clay has no case here and keeps the plain band.
        switch (aLook.Top)
        {
            case GroundTop.Grass:
                // Blade tips rise 0.1 above the box, so the drawing is taller than Size.
                for (float x = left + 0.25f; x < right - 0.1f; x += 0.55f)
                    aShape.Add(ShapePrimitive.Polygon(new[] { new Vector2(x - 0.07f, top - 0.02f), new Vector2(x, top + 0.1f), new Vector2(x + 0.07f, top - 0.02f) }, aLook.TopColor));
                break;
            case GroundTop.Moss:
                // Centred on the band's lower edge, so half of each ellipse hangs over the body.
                for (float x = left + 0.3f; x < right - 0.1f; x += 0.7f)
                    aShape.Add(ShapePrimitive.Ellipse(new Vector2(x, top - band), new Vector2(0.14f, 0.07f), aLook.TopColor));
                break;
            case GroundTop.Snow:
                for (float x = left + 0.3f; x < right - 0.15f; x += 0.62f)
                    aShape.Add(ShapePrimitive.Ellipse(new Vector2(x, top - band), new Vector2(0.1f, 0.09f), aLook.TopColor));
                break;
            case GroundTop.Sand:
                // Alternates between 0.3 and 0.65 of the band's depth.
                for (float x = left + 0.2f, i = 0; x < right - 0.1f; x += 0.37f, i++)
                    aShape.Add(ShapePrimitive.Circle(new Vector2(x, top - band * (0.3f + 0.35f * (i % 2))), 0.025f, aLook.TopEdge));
                break;
            case GroundTop.Crust:
                for (float x = left + 0.3f; x < right - 0.1f; x += 0.5f)
                    aShape.Add(ShapePrimitive.Circle(new Vector2(x, top - band * 0.5f), 0.035f, Color.FromHex("#FFD27A")));
                break;
            case GroundTop.Rock:
                for (float x = left + 0.4f; x < right - 0.1f; x += 0.9f)
                    aShape.Add(ShapePrimitive.Rectangle(new Vector2(x, top - band * 0.5f), new Vector2(0.03f, band * 0.8f), aLook.TopEdge));
                break;
        }
    }
}
