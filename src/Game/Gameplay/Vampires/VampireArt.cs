/*
 * Builds a vampire's figure from vector shapes as named child objects of the given art object, and
 * hands back the pieces that are switched later. Build makes each layer through Part, which gives
 * it a renderer, a sorting order and a depth, while SpreadWing and Fangs add shapes to a renderer
 * they are given. Alternative faces, hands and wings are all built once and the ones not wanted at
 * first are hidden, so a change of look is only a matter of SetActive. AddBlink is called
 * separately, with the eyelids Build returned, to tie them to an animator state.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Rendering;

/// <summary>Draws a vampire: a round dusky body with a cape collar, pointed ears, red eyes under eyelids that blink,
/// fangs, and bat wings spread and beating, or folded.</summary>
public static class VampireArt
{
    /// <summary>
    /// VampireBuilder also uses this for the sphere collider and for the point where a rope is
    /// tied, so a change alters the physics as well as the look. Ears, eyes and wings have fixed
    /// coordinates of their own and do not scale with it.
    /// </summary>
    public const float Radius = 0.3f;
    /// <summary>
    /// The layers are offsets from this: wings at 22, body at 24, the faces at 25, eyelids at 26
    /// and hands at 27.
    /// </summary>
    private const int Order = 24;
    private static readonly Color Skin = Color.FromHex("#8E86B8");
    private static readonly Color SkinDark = Color.FromHex("#5B5384");
    private static readonly Color Wing = Color.FromHex("#3B3358");
    private static readonly Color Eye = Color.FromHex("#FF4D5E");
    /// <summary>
    /// The open eyes, the eyelids and the crosses of the dead face are all placed from these two
    /// points, so moving one keeps the three looks aligned.
    /// </summary>
    private static readonly Vector2 EyeLeft = new(-0.1f, 0.05f);
    private static readonly Vector2 EyeRight = new(0.1f, 0.05f);

    /// <summary>
    /// Coordinates are local to the art object, with the body's centre at zero. The body is missing
    /// from the result because it stays visible in every look.
    /// </summary>
    public static VampireParts Build(GameObject aArt)
    {
        var wingsAction = Part(aArt, "WingsAction", Order - 2, 0.01f);
        SpreadWing(wingsAction, 1f);
        SpreadWing(wingsAction, -1f);
        // The beat sits on the spread pair's own object, so the folded pair, a separate object,
        // stays still.
        wingsAction.GameObject.AddComponent<WingBeat>().BeatsPerSecond = 5f;
        var wingsIdle = Part(aArt, "WingsIdle", Order - 2, 0.01f);
        wingsIdle.Add(ShapePrimitive.Ellipse(new Vector2(-0.26f, -0.05f), new Vector2(0.09f, 0.2f), Wing, -15f).WithOutline(Palette.Ink, 0.03f));
        wingsIdle.Add(ShapePrimitive.Ellipse(new Vector2(0.26f, -0.05f), new Vector2(0.09f, 0.2f), Wing, 15f).WithOutline(Palette.Ink, 0.03f));

        var body = Part(aArt, "Body", Order);
        // Shapes added later cover earlier ones, so the shadow goes in first. Its radius of 0.33
        // leaves a soft rim of 0.03 around the body.
        body.Add(ShapePrimitive.Circle(new Vector2(0f, -0.03f), Radius + 0.03f, Palette.Shadow) with { Feather = 0.05f });
        body.Add(ShapePrimitive.Polygon(new[] { new Vector2(-0.24f, 0.14f), new Vector2(-0.2f, 0.38f), new Vector2(-0.08f, 0.24f) }, SkinDark).WithOutline(Palette.Ink, 0.03f));
        body.Add(ShapePrimitive.Polygon(new[] { new Vector2(0.24f, 0.14f), new Vector2(0.2f, 0.38f), new Vector2(0.08f, 0.24f) }, SkinDark).WithOutline(Palette.Ink, 0.03f));
        // Added after the ears so that it hides their bases and only the points stick out.
        body.Add(ShapePrimitive.Circle(Vector2.Zero, Radius, Skin).WithOutline(Palette.Ink, 0.035f));
        // The collar is a band from radius 0.22 to 0.3, so its outer edge follows the body's rim
        // if Radius changes.
        body.Add(ShapePrimitive.Arc(Vector2.Zero, Radius - 0.08f, Radius, 200f, 340f, Palette.RedDark));
        body.Add(ShapePrimitive.Ellipse(new Vector2(-0.11f, 0.15f), new Vector2(0.07f, 0.04f), Palette.White.WithAlpha(0.35f), 35f));

        var face = Part(aArt, "FaceDefault", Order + 1, -0.01f);
        foreach (var eye in new[] { EyeLeft, EyeRight })
        {
            face.Add(ShapePrimitive.Circle(eye, 0.065f, Palette.White).WithOutline(Palette.Ink, 0.022f));
            face.Add(ShapePrimitive.Circle(eye + new Vector2(0f, -0.01f), 0.032f, Eye));
        }
        face.Add(ShapePrimitive.Polyline(new[] { new Vector2(-0.17f, 0.15f), new Vector2(-0.04f, 0.11f) }, 0.028f, Palette.Ink));
        face.Add(ShapePrimitive.Polyline(new[] { new Vector2(0.17f, 0.15f), new Vector2(0.04f, 0.11f) }, 0.028f, Palette.Ink));
        face.Add(ShapePrimitive.Arc(new Vector2(0f, -0.06f), 0.07f, 0.095f, 200f, 340f, Palette.Ink));
        Fangs(face);

        var veki = Part(aArt, "Veki", Order + 2, -0.02f);
        // At 0.07 the lid is slightly larger than the 0.065 eye white, so a closed eye shows
        // nothing of the open one beneath, and the default face can stay on during a blink.
        foreach (var eye in new[] { EyeLeft, EyeRight })
            veki.Add(ShapePrimitive.Circle(eye, 0.07f, Skin).WithOutline(Palette.Ink, 0.022f));
        veki.Add(ShapePrimitive.Polyline(new[] { EyeLeft - new Vector2(0.06f, 0f), EyeLeft + new Vector2(0.06f, 0f) }, 0.02f, Palette.Ink));
        veki.Add(ShapePrimitive.Polyline(new[] { EyeRight - new Vector2(0.06f, 0f), EyeRight + new Vector2(0.06f, 0f) }, 0.02f, Palette.Ink));

        var died = Part(aArt, "FaceDied", Order + 1, -0.01f);
        foreach (var eye in new[] { EyeLeft, EyeRight })
        {
            // Two crossing strokes make each dead eye; for the left one the first runs from
            // (-0.15, 0) to (-0.05, 0.1).
            died.Add(ShapePrimitive.Polyline(new[] { eye + new Vector2(-0.05f, -0.05f), eye + new Vector2(0.05f, 0.05f) }, 0.03f, Palette.Ink));
            died.Add(ShapePrimitive.Polyline(new[] { eye + new Vector2(-0.05f, 0.05f), eye + new Vector2(0.05f, -0.05f) }, 0.03f, Palette.Ink));
        }
        died.Add(ShapePrimitive.Polyline(new[] { new Vector2(-0.08f, -0.12f), new Vector2(0.08f, -0.12f) }, 0.025f, Palette.Ink));
        Fangs(died);

        var keeps = Part(aArt, "HandsKeeps", Order + 3, -0.02f);
        keeps.Add(ShapePrimitive.Circle(new Vector2(-0.22f, 0.3f), 0.06f, SkinDark).WithOutline(Palette.Ink, 0.025f));
        keeps.Add(ShapePrimitive.Circle(new Vector2(0.22f, 0.3f), 0.06f, SkinDark).WithOutline(Palette.Ink, 0.025f));
        var keepsDied = Part(aArt, "HandsKeepsDied", Order + 3, -0.02f);
        keepsDied.Add(ShapePrimitive.Circle(new Vector2(-0.3f, -0.22f), 0.06f, SkinDark).WithOutline(Palette.Ink, 0.025f));
        keepsDied.Add(ShapePrimitive.Circle(new Vector2(0.3f, -0.22f), 0.06f, SkinDark).WithOutline(Palette.Ink, 0.025f));

        // Five of the seven returned pieces start hidden, which leaves the default face and the
        // folded wings. VampireBuilder then turns on the lids or the gripping hands for the modes
        // that need them.
        veki.GameObject.SetActive(false);
        died.GameObject.SetActive(false);
        keeps.GameObject.SetActive(false);
        keepsDied.GameObject.SetActive(false);
        wingsAction.GameObject.SetActive(false);
        return new VampireParts(veki.GameObject, face.GameObject, died.GameObject, keeps.GameObject, keepsDied.GameObject,
            wingsAction.GameObject, wingsIdle.GameObject);
    }

    // Three convex panels from the shoulder, so the wing reads as a bat's with scalloped edges.
    private static void SpreadWing(ShapeRenderer aWings, float aSide)
    {
        // aSide is 1 or -1 and multiplies only X, so one table of tips serves both wings.
        var shoulder = new Vector2(0.2f * aSide, 0.06f);
        var tips = new[] { new Vector2(0.44f, 0.3f), new Vector2(0.64f, 0.14f), new Vector2(0.5f, -0.06f), new Vector2(0.3f, -0.14f) };
        // Neighbouring tips share a panel, so four tips give three triangles and the loop stops
        // one short of the end. With aSide -1 the first is (-0.2, 0.06), (-0.44, 0.3), (-0.64,
        // 0.14).
        for (int i = 0; i < tips.Length - 1; i++)
        {
            var panel = new[] { shoulder, new Vector2(tips[i].X * aSide, tips[i].Y), new Vector2(tips[i + 1].X * aSide, tips[i + 1].Y) };
            aWings.Add(ShapePrimitive.Polygon(panel, Wing).WithOutline(Palette.Ink, 0.025f));
        }
    }

    /// <summary>
    /// Both faces get the same fangs at the same spot, so they do not jump when the default face
    /// gives way to the dead one.
    /// </summary>
    private static void Fangs(ShapeRenderer aFace)
    {
        aFace.Add(ShapePrimitive.Polygon(new[] { new Vector2(-0.06f, -0.13f), new Vector2(-0.02f, -0.13f), new Vector2(-0.04f, -0.2f) }, Palette.White).WithOutline(Palette.Ink, 0.015f));
        aFace.Add(ShapePrimitive.Polygon(new[] { new Vector2(0.02f, -0.13f), new Vector2(0.06f, -0.13f), new Vector2(0.04f, -0.2f) }, Palette.White).WithOutline(Palette.Ink, 0.015f));
    }

    /// <summary>
    /// Callers pair a higher order with an equal or smaller depth, from 0.01 for the wings to -0.02
    /// for lids and hands; keep the two in step when adding a layer.
    /// </summary>
    private static ShapeRenderer Part(GameObject aParent, string aName, int aOrder, float aDepth = 0f)
    {
        var go = new GameObject(aName, aParent.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 0f, aDepth);
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.SortingOrder = aOrder;
        return renderer;
    }

    /// <summary>The blink: eyelids down for the middle of a quarter second.</summary>
    public static void AddBlink(Animator aAnimator, GameObject aVeki) =>
        aAnimator.AddState(Vampire.BlinkState, 0.25f, false, (_, t) => aVeki.SetActive(t is > 0.15f and < 0.85f));
}
