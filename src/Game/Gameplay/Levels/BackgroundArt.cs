using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Rendering;

/// <summary>The board's picture: a soft sky fading to pale at the horizon, a few clouds and far hills.</summary>
public static class BackgroundArt
{
    private static readonly Color SkyTop = Color.FromHex("#8FD3FF");
    private static readonly Color SkyLow = Color.FromHex("#E8F7FF");
    private static readonly Color Hills = Color.FromHex("#BDE6C2");
    private static readonly Color HillsNear = Color.FromHex("#A4DBAC");

    public static void Draw(ShapeRenderer aShape, Vector2 aSize, Vector2 aViewCenter, float aViewHeight)
    {
        // Bands thin enough that neighbours differ by about one shade: the fade reads smooth, not striped.
        const int bands = 64;
        var c = aViewCenter;
        float h = aViewHeight;
        // The sky reaches past the board's sides as far as a landscape window of 2 : 1 sees, so no window shows its edge.
        float left = MathF.Min(-aSize.X * 0.5f, c.X - h), right = MathF.Max(aSize.X * 0.5f, c.X + h);
        for (int i = 0; i < bands; i++)
        {
            float t = i / (float)(bands - 1);
            float y = -aSize.Y * 0.5f + aSize.Y * (i + 0.5f) / bands;
            aShape.Add(ShapePrimitive.Rectangle(new Vector2((left + right) * 0.5f, y), new Vector2(right - left, aSize.Y / bands + 0.02f), Color.Lerp(SkyLow, SkyTop, t)));
        }
        aShape.Add(ShapePrimitive.Ellipse(c + new Vector2(-2.2f, -0.2f * h), new Vector2(2.6f, 1.3f), Hills));
        aShape.Add(ShapePrimitive.Ellipse(c + new Vector2(2.4f, -0.24f * h), new Vector2(2.8f, 1.4f), Hills));
        aShape.Add(ShapePrimitive.Ellipse(c + new Vector2(0.2f, -0.3f * h), new Vector2(3.2f, 1.3f), HillsNear));
        Cloud(aShape, c + new Vector2(-1.2f, 0.36f * h), 0.9f);
        Cloud(aShape, c + new Vector2(1.5f, 0.22f * h), 0.7f);
        Cloud(aShape, c + new Vector2(-1.8f, 0.08f * h), 0.5f);
    }

    private static void Cloud(ShapeRenderer aShape, Vector2 aAt, float aScale)
    {
        var white = Palette.White.WithAlpha(0.85f);
        aShape.Add(ShapePrimitive.Ellipse(aAt, new Vector2(0.55f, 0.22f) * aScale, white));
        aShape.Add(ShapePrimitive.Circle(aAt + new Vector2(-0.18f, 0.12f) * aScale, 0.22f * aScale, white));
        aShape.Add(ShapePrimitive.Circle(aAt + new Vector2(0.14f, 0.16f) * aScale, 0.28f * aScale, white));
    }
}
