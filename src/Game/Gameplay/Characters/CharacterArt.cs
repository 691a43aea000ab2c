/*
 * Builds every look of a character at once as child objects and returns them in a CharacterParts.
 * Faces and hands are created inactive, and Character later shows one or another by switching
 * objects, without drawing anew. Part makes each layer; Face and EyedFace add the features through
 * a drawing method passed to them, and Hands draws a mirrored pair. Sorting orders and small steps
 * towards −z put the face over the body, then the pupils, the hands and the skin.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Rendering;

/// <summary>Draws a round character: body with outline and shine, the six faces, three pairs of hands and a hat slot.
/// Pupils are separate objects so they can follow a target.</summary>
public static class CharacterArt
{
    /// <summary>
    /// CharacterBuilder sizes the colliders from this too, so a change alters the physics. Eyes,
    /// mouths and hands use fixed coordinates and don't scale with it.
    /// </summary>
    public const float Radius = 0.4f;
    private const float Outline = 0.04f;
    /// <summary>
    /// The base of the stack: faces use 21, pupils 22, hands 23 and the skin 24.
    /// </summary>
    private const int BodyOrder = 20;

    private static readonly Vector2 EyeLeft = new(-0.135f, 0.07f);
    private static readonly Vector2 EyeRight = new(0.135f, 0.07f);

    public static readonly Color[] BodyColors =
    {
        Palette.Orange, Palette.Blue, Palette.Pink, Palette.Green, Palette.Purple,
    };

    public static CharacterParts Build(GameObject aRoot, Color aBody)
    {
        var body = Part(aRoot, "Body", BodyOrder);
        body.Add(ShapePrimitive.Circle(new Vector2(0f, -0.03f), Radius + 0.03f, Palette.Shadow) with { Feather = 0.06f });
        body.Add(ShapePrimitive.Circle(Vector2.Zero, Radius, aBody).WithOutline(Palette.Ink, Outline));
        body.Add(ShapePrimitive.Ellipse(new Vector2(-0.15f, 0.2f), new Vector2(0.1f, 0.055f), Palette.White.WithAlpha(0.45f), 35f));
        body.Add(ShapePrimitive.Ellipse(new Vector2(-0.25f, -0.08f), new Vector2(0.06f, 0.035f), Palette.Pink.WithAlpha(0.55f)));
        body.Add(ShapePrimitive.Ellipse(new Vector2(0.25f, -0.08f), new Vector2(0.06f, 0.035f), Palette.Pink.WithAlpha(0.55f)));

        var skinObject = new GameObject("Skin", aRoot.Transform);
        // Centres the sprite at height 0.34, near the top of the body, with a size of 0.64 by
        // 0.44. It stays disabled until Character.CreateSkin gives it a sprite name.
        skinObject.Transform.LocalPosition = new Vector3(0f, Radius * 0.85f, -0.03f);
        var skin = skinObject.AddComponent<SpriteRenderer>();
        skin.Size = new Vector2(Radius * 1.6f, Radius * 1.1f);
        skin.SortingOrder = BodyOrder + 4;
        skin.Enabled = false;

        // The arguments go by position and most share one type, so two swapped faces would still
        // compile. The hand positions give three poses: at the sides, raised above the body's
        // edge, and dropped low.
        return new CharacterParts(
            body,
            skin,
            Face(aRoot, "FaceSleep", DrawSleep),
            EyedFace(aRoot, "FaceDefault", 0.1f, 0.05f, DrawSmile),
            EyedFace(aRoot, "FaceScare", 0.12f, 0.04f, DrawScared),
            Face(aRoot, "FaceHappy", DrawHappy),
            Face(aRoot, "FaceDied", r => DrawDied(r, Palette.Ink)),
            Face(aRoot, "FaceDiedHot", DrawBurnt),
            Hands(aRoot, "HandsDefault", aBody, new Vector2(0.39f, -0.16f)),
            Hands(aRoot, "HandsKeeps", aBody, new Vector2(0.3f, 0.4f)),
            Hands(aRoot, "HandsKeepsDied", aBody, new Vector2(0.42f, -0.3f)));
    }

    private static ShapeRenderer Part(GameObject aParent, string aName, int aOrder, float aDepth = 0f)
    {
        var go = new GameObject(aName, aParent.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 0f, aDepth);
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.SortingOrder = aOrder;
        return renderer;
    }

    private static GameObject Face(GameObject aRoot, string aName, Action<ShapeRenderer> aDraw)
    {
        var face = Part(aRoot, aName, BodyOrder + 1, -0.01f);
        aDraw(face);
        face.GameObject.SetActive(false);
        return face.GameObject;
    }

    /// <summary>
    /// Like Face, but adds two eyes whose pupils are objects of their own, so this face can look at
    /// things. The eye object marks the centre of the white, and the pupil is its child.
    /// </summary>
    private static GameObject EyedFace(GameObject aRoot, string aName, float aWhite, float aPupil, Action<ShapeRenderer> aMouth)
    {
        var face = Part(aRoot, aName, BodyOrder + 1, -0.01f);
        foreach (var eye in new[] { EyeLeft, EyeRight })
        {
            face.Add(ShapePrimitive.Circle(eye, aWhite, Palette.White).WithOutline(Palette.Ink, 0.025f));
            var eyeObject = new GameObject("Eye", face.Transform);
            eyeObject.Transform.LocalPosition = new Vector3(eye, 0f);
            var pupilObject = new GameObject("Pupil", eyeObject.Transform);
            // Relative to the face at −0.01 this gives −0.015, between the face and the hands at
            // −0.02.
            pupilObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.005f);
            var pupilArt = pupilObject.AddComponent<ShapeRenderer>();
            pupilArt.SortingOrder = BodyOrder + 2;
            pupilArt.Add(ShapePrimitive.Circle(Vector2.Zero, aPupil, Palette.Ink));
            // The glint is scaled from the pupil and set to its upper left: a pupil of 0.05 gets
            // one of radius 0.015, moved by 0.0175 each way.
            pupilArt.Add(ShapePrimitive.Circle(new Vector2(-aPupil * 0.35f, aPupil * 0.35f), aPupil * 0.3f, Palette.White));
            // What remains of the white beside the pupil, less a margin of 0.012: 0.038 for the
            // default face and 0.068 for the scared one. A pupil shifted that far still lies
            // inside the white.
            pupilObject.AddComponent<Pupil>().Radius = aWhite - aPupil - 0.012f;
        }
        aMouth(face);
        face.GameObject.SetActive(false);
        return face.GameObject;
    }

    /// <summary>
    /// From 200 to 340 degrees the arc passes 270, the bottom of its circle, so it curves as a
    /// smile. DrawHappy's eyes run from 20 to 160, over the top.
    /// </summary>
    private static void DrawSmile(ShapeRenderer aFace) =>
        aFace.Add(ShapePrimitive.Arc(new Vector2(0f, -0.07f), 0.095f, 0.125f, 200f, 340f, Palette.Ink));

    private static void DrawScared(ShapeRenderer aFace)
    {
        aFace.Add(ShapePrimitive.Ellipse(new Vector2(0f, -0.16f), new Vector2(0.07f, 0.085f), Palette.RedDark).WithOutline(Palette.Ink, 0.025f));
        // The brow's inner end is higher, 0.26 against 0.22, which gives the worried look; the
        // next line mirrors it.
        aFace.Add(ShapePrimitive.Polyline(new[] { new Vector2(-0.23f, 0.22f), new Vector2(-0.07f, 0.26f) }, 0.03f, Palette.Ink));
        aFace.Add(ShapePrimitive.Polyline(new[] { new Vector2(0.23f, 0.22f), new Vector2(0.07f, 0.26f) }, 0.03f, Palette.Ink));
    }

    private static void DrawSleep(ShapeRenderer aFace)
    {
        foreach (var eye in new[] { EyeLeft, EyeRight })
            aFace.Add(ShapePrimitive.Arc(eye, 0.06f, 0.085f, 200f, 340f, Palette.Ink));
        aFace.Add(ShapePrimitive.Circle(new Vector2(0f, -0.14f), 0.035f, Palette.Ink));
        // Four points, top left, top right, bottom left, bottom right, trace a Z. The second one
        // is smaller, 0.08 wide instead of 0.12, and sits further up and out.
        aFace.Add(ShapePrimitive.Polyline(new[]
        {
            new Vector2(0.26f, 0.42f), new Vector2(0.38f, 0.42f), new Vector2(0.26f, 0.3f), new Vector2(0.38f, 0.3f),
        }, 0.03f, Palette.InkSoft));
        aFace.Add(ShapePrimitive.Polyline(new[]
        {
            new Vector2(0.42f, 0.58f), new Vector2(0.5f, 0.58f), new Vector2(0.42f, 0.5f), new Vector2(0.5f, 0.5f),
        }, 0.025f, Palette.InkSoft));
    }

    private static void DrawHappy(ShapeRenderer aFace)
    {
        foreach (var eye in new[] { EyeLeft, EyeRight })
            aFace.Add(ShapePrimitive.Arc(eye - new Vector2(0f, 0.03f), 0.055f, 0.085f, 20f, 160f, Palette.Ink));
        aFace.Add(ShapePrimitive.Arc(new Vector2(0f, -0.06f), 0f, 0.15f, 180f, 360f, Palette.RedDark).WithOutline(Palette.Ink, 0.025f));
        aFace.Add(ShapePrimitive.Ellipse(new Vector2(0f, -0.17f), new Vector2(0.07f, 0.035f), Palette.Pink));
    }

    /// <summary>
    /// Takes the ink as a parameter because DrawBurnt needs the same features in a light colour.
    /// </summary>
    private static void DrawDied(ShapeRenderer aFace, Color aInk)
    {
        foreach (var eye in new[] { EyeLeft, EyeRight })
        {
            aFace.Add(ShapePrimitive.Polyline(new[] { eye + new Vector2(-0.06f, -0.06f), eye + new Vector2(0.06f, 0.06f) }, 0.035f, aInk));
            aFace.Add(ShapePrimitive.Polyline(new[] { eye + new Vector2(-0.06f, 0.06f), eye + new Vector2(0.06f, -0.06f) }, 0.035f, aInk));
        }
        aFace.Add(ShapePrimitive.Polyline(new[]
        {
            new Vector2(-0.1f, -0.15f), new Vector2(-0.05f, -0.12f), new Vector2(0f, -0.15f), new Vector2(0.05f, -0.12f), new Vector2(0.1f, -0.15f),
        }, 0.03f, aInk));
    }

    private static void DrawBurnt(ShapeRenderer aFace)
    {
        // Soot covers the body's full circle at 80 percent, so the crosses and mouth are added
        // after it, in pale ink that shows on the dark.
        aFace.Add(ShapePrimitive.Circle(Vector2.Zero, Radius, Palette.Ink.WithAlpha(0.8f)));
        aFace.Add(ShapePrimitive.Circle(new Vector2(-0.12f, Radius + 0.12f), 0.08f, Palette.Gray.WithAlpha(0.6f)) with { Feather = 0.05f });
        aFace.Add(ShapePrimitive.Circle(new Vector2(0.06f, Radius + 0.24f), 0.1f, Palette.Gray.WithAlpha(0.45f)) with { Feather = 0.06f });
        DrawDied(aFace, Palette.Mist);
    }

    private static GameObject Hands(GameObject aRoot, string aName, Color aBody, Vector2 aRight)
    {
        var hands = Part(aRoot, aName, BodyOrder + 3, -0.02f);
        // A little darker than the body, 15 percent of the way to ink, so the hands stand out
        // against it.
        var fill = Color.Lerp(aBody, Palette.Ink, 0.15f);
        hands.Add(ShapePrimitive.Circle(aRight, 0.085f, fill).WithOutline(Palette.Ink, 0.03f));
        hands.Add(ShapePrimitive.Circle(new Vector2(-aRight.X, aRight.Y), 0.085f, fill).WithOutline(Palette.Ink, 0.03f));
        hands.GameObject.SetActive(false);
        return hands.GameObject;
    }
}
