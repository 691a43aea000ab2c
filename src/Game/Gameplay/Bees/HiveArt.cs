/*
 * Builds the hive's picture as one child object whose single ShapeRenderer holds every shape.
 * HiveBuilder calls it once for each hive; nothing here moves or changes the shapes afterwards,
 * and coordinates are relative to the hive's origin.
 */
using System.Numerics;
using Platform.Drawing;
using Platform.Objects;
using Platform.Rendering;

/// <summary>Draws a hive hanging from a twig: stacked golden rings and a dark entrance at the bottom.</summary>
public static class HiveArt
{
    public static void Build(GameObject aHive)
    {
        var art = new GameObject("HiveArt", aHive.Transform);
        art.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        var shape = art.AddComponent<ShapeRenderer>();
        shape.SortingOrder = 15;
        shape.Add(ShapePrimitive.RoundedRectangle(new Vector2(0f, 0.52f), new Vector2(0.9f, 0.07f), 0.035f, Palette.Wood).WithOutline(Palette.WoodDark, 0.02f));
        shape.Add(ShapePrimitive.Rectangle(new Vector2(0f, 0.42f), new Vector2(0.05f, 0.16f), Palette.WoodDark));
        shape.Add(ShapePrimitive.Ellipse(new Vector2(0f, -0.02f), new Vector2(0.36f, 0.4f), Palette.Shadow) with { Feather = 0.08f });
        float[] widths = { 0.2f, 0.3f, 0.34f, 0.3f };
        for (int i = 0; i < widths.Length; i++)
        {
            var fill = i % 2 == 0 ? Palette.Gold : Palette.GoldLight;
            // Ring centres step down by 0.14: 0.24, 0.10, −0.04 and −0.18, with gold on even rings
            // and light gold on odd ones. A further width in the array adds a ring below these,
            // where the entrance sits at −0.24.
            shape.Add(ShapePrimitive.Ellipse(new Vector2(0f, 0.24f - i * 0.14f), new Vector2(widths[i], 0.1f), fill).WithOutline(Palette.GoldDark, 0.025f));
        }
        shape.Add(ShapePrimitive.Ellipse(new Vector2(0f, -0.24f), new Vector2(0.085f, 0.06f), Palette.Ink));
    }
}
