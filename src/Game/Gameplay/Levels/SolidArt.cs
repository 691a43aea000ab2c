using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Rendering;

/// <summary>How the fixed pieces look: grassy ground, stone walls, glassy bee walls.</summary>
public static class SolidArt
{
    public static void Draw(ShapeRenderer aShape, SolidFile aSolid)
    {
        var (fill, edge, top) = aSolid.Kind switch
        {
            SolidKind.Ground => (Palette.Wood, Palette.WoodDark, Palette.Green),
            SolidKind.Wall => (Palette.Silver, Palette.SilverDark, (Color?)null),
            _ => (Palette.Blue.WithAlpha(0.25f), Palette.BlueDark.WithAlpha(0.6f), (Color?)null),
        };
        if (aSolid.Shape == SolidShape.Circle)
        {
            aShape.Add(ShapePrimitive.Circle(Vector2.Zero, aSolid.Radius, fill).WithOutline(edge, 0.05f));
            if (top is { } grass) aShape.Add(ShapePrimitive.Arc(Vector2.Zero, aSolid.Radius - 0.12f, aSolid.Radius + 0.02f, 30f, 150f, grass));
            return;
        }
        var size = aSolid.Size;
        aShape.Add(ShapePrimitive.RoundedRectangle(Vector2.Zero, size, MathF.Min(0.08f, MathF.Min(size.X, size.Y) * 0.3f), fill).WithOutline(edge, 0.05f));
        if (top is { } green)
        {
            float band = MathF.Min(0.22f, size.Y * 0.5f);
            aShape.Add(ShapePrimitive.RoundedRectangle(new Vector2(0f, size.Y * 0.5f - band * 0.5f), new Vector2(size.X, band), band * 0.4f, green)
                .WithOutline(Palette.GreenDark, 0.05f));
        }
    }
}
