/*
 * Builds the demo character as a root object with the body shapes and a child object with the
 * eyes, then adds the animator and the Blinker that drives it. The eyes are separate so that a
 * blink can squash them without touching the body. Measurements are multiples of the radius, so
 * the figure keeps its proportions at any size. Animator and Blinker must share the root, because
 * Blinker looks for the animator on its own object.
 */
using System.Numerics;
using Platform;
using Platform.Objects;
using Platform.Rendering;

namespace Tessaly.Demo;

/// <summary>Draws a round character from flat shapes: soft shadow, outlined body, cheeks, mouth, and eyes that blink.</summary>
internal static class CharacterArt
{
    public static GameObject Build(Vector3 position, float radius, Color body)
    {
        var root = new GameObject("Character");
        root.Transform.Position = position;
        var ink = DemoPalette.Ink;
        // Outline thickness follows the size too: a radius of 1.1 gives about 0.094.
        float line = radius * 0.085f;

        var art = root.AddComponent<ShapeRenderer>();
        art.SortingOrder = 10;
        art.Add(ShapePrimitive.Ellipse(new Vector2(radius * 0.12f, -radius * 0.97f), new Vector2(radius * 1.05f, radius * 0.3f), DemoPalette.Shadow) with { Feather = radius * 0.3f })
           .Add(ShapePrimitive.Circle(Vector2.Zero, radius, body).WithOutline(ink, line))
           .Add(ShapePrimitive.Ellipse(new Vector2(-radius * 0.35f, radius * 0.45f), new Vector2(radius * 0.28f, radius * 0.16f), Color.White.WithAlpha(0.45f), 25f))
           .Add(ShapePrimitive.Ellipse(new Vector2(-radius * 0.55f, -radius * 0.18f), new Vector2(radius * 0.17f, radius * 0.11f), DemoPalette.Cheek) with { Feather = radius * 0.06f })
           .Add(ShapePrimitive.Ellipse(new Vector2(radius * 0.55f, -radius * 0.18f), new Vector2(radius * 0.17f, radius * 0.11f), DemoPalette.Cheek) with { Feather = radius * 0.06f })
           .Add(ShapePrimitive.Arc(new Vector2(0f, -radius * 0.12f), radius * 0.2f, radius * 0.2f + line, 200f, 340f, ink));

        var eyes = new GameObject("Eyes", root.Transform);
        eyes.Transform.LocalPosition = new Vector3(0f, radius * 0.18f, 0f);
        var eyeArt = eyes.AddComponent<ShapeRenderer>();
        // One above the body's 10, so the eyes are layered over the face.
        eyeArt.SortingOrder = 11;
        foreach (float side in new[] { -1f, 1f })
        {
            var c = new Vector2(side * radius * 0.33f, 0f);
            eyeArt.Add(ShapePrimitive.Ellipse(c, new Vector2(radius * 0.2f, radius * 0.26f), Color.White).WithOutline(ink, line * 0.8f))
                  .Add(ShapePrimitive.Circle(c + new Vector2(radius * 0.05f, -radius * 0.04f), radius * 0.11f, ink))
                  .Add(ShapePrimitive.Circle(c + new Vector2(radius * 0.09f, radius * 0.03f), radius * 0.035f, Color.White));
        }

        var animator = root.AddComponent<Animator>();
        // The sine squashes the eyes and opens them again: height is 1 at t = 0, 0.1 at t = 0.5
        // and back to 1 at t = 1. It never reaches zero, so a thin slit remains.
        animator.AddState(Blinker.BlinkState, 0.16f, sample: (_, t) =>
            eyes.Transform.LocalScale = new Vector3(1f, 1f - 0.9f * MathF.Sin(MathF.PI * t), 1f));
        root.AddComponent<Blinker>();
        return root;
    }
}
