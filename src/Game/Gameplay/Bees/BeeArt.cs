/*
 * Composes the bee from flat shapes in two ShapeRenderers, one on the given object and one on a
 * child that holds the wings. Build returns that child so the caller can move the wings without
 * touching the body.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Rendering;

/// <summary>Draws a bee facing +X: striped body, head, sting and two wings on their own object so they can beat.</summary>
public static class BeeArt
{
    public const float Radius = 0.11f;
    private const int Order = 40;

    /// <summary>Builds the art under the bee; returns the wings' object.</summary>
    public static GameObject Build(GameObject aArt)
    {
        var body = aArt.AddComponent<ShapeRenderer>();
        body.SortingOrder = Order;
        // The sting's tip lies at X -0.19 and the head at +0.125, so the art faces +X, the
        // direction Bee.FaceHeading takes as angle zero.
        body.Add(ShapePrimitive.Polygon(new[] { new Vector2(-0.12f, 0.025f), new Vector2(-0.19f, 0f), new Vector2(-0.12f, -0.025f) }, Palette.Ink));
        body.Add(ShapePrimitive.Ellipse(Vector2.Zero, new Vector2(0.13f, 0.095f), Palette.Gold).WithOutline(Palette.Ink, 0.022f));
        body.Add(ShapePrimitive.Ellipse(new Vector2(-0.035f, 0f), new Vector2(0.022f, 0.088f), Palette.Ink));
        body.Add(ShapePrimitive.Ellipse(new Vector2(0.025f, 0f), new Vector2(0.022f, 0.093f), Palette.Ink));
        body.Add(ShapePrimitive.Circle(new Vector2(0.125f, 0.01f), 0.062f, Palette.Ink));
        body.Add(ShapePrimitive.Circle(new Vector2(0.145f, 0.03f), 0.02f, Palette.White));

        var wings = new GameObject("Wings", aArt.Transform);
        // This offset is the wings' pivot; both ellipses are centred above it, so turning or
        // scaling the object swings them about their roots.
        wings.Transform.LocalPosition = new Vector3(-0.01f, 0.07f, -0.005f);
        var wingArt = wings.AddComponent<ShapeRenderer>();
        // One above the body, so the translucent wings are drawn over it.
        wingArt.SortingOrder = Order + 1;
        var wing = Palette.White.WithAlpha(0.75f);
        wingArt.Add(ShapePrimitive.Ellipse(new Vector2(-0.035f, 0.06f), new Vector2(0.045f, 0.075f), wing, 25f).WithOutline(Palette.InkSoft, 0.015f));
        wingArt.Add(ShapePrimitive.Ellipse(new Vector2(0.03f, 0.065f), new Vector2(0.04f, 0.07f), wing, -20f).WithOutline(Palette.InkSoft, 0.015f));
        return wings;
    }
}
