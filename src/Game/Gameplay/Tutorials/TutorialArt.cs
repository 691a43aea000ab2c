using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Rendering;

/// <summary>Draws the tutorial's pointing hand, and the dotted path it traces.</summary>
public static class TutorialArt
{
    private const int Order = 95;
    private static readonly Color Skin = Color.FromHex("#FFD9B8");

    /// <summary>A hint object: the hand over its path (a single point is a tap).</summary>
    public static GameObject Hint(string aName, IReadOnlyList<Vector2> aPath, Transform aParent)
    {
        var go = new GameObject(aName, aParent);
        if (aPath.Count > 1)
        {
            var dots = go.AddComponent<ShapeRenderer>();
            dots.SortingOrder = Order - 1;
            for (int i = 0; i < aPath.Count; i++)
                dots.Add(ShapePrimitive.Circle(aPath[i], 0.04f, Palette.White.WithAlpha(0.8f)).WithOutline(Palette.InkSoft.WithAlpha(0.5f), 0.015f));
        }
        else
        {
            var ring = go.AddComponent<ShapeRenderer>();
            ring.SortingOrder = Order - 1;
            ring.Add(ShapePrimitive.Ring(aPath[0], 0.5f, 0.56f, Palette.White.WithAlpha(0.8f)));
        }
        var hand = new GameObject("Hand", go.Transform);
        var art = hand.AddComponent<ShapeRenderer>();
        art.SortingOrder = Order;
        // The fingertip is the hand's origin: it points where the player should press.
        art.Add(ShapePrimitive.RoundedRectangle(new Vector2(0.02f, -0.16f), new Vector2(0.09f, 0.3f), 0.045f, Skin, 20f).WithOutline(Palette.Ink, 0.025f));
        art.Add(ShapePrimitive.RoundedRectangle(new Vector2(0.12f, -0.36f), new Vector2(0.3f, 0.28f), 0.1f, Skin, 20f).WithOutline(Palette.Ink, 0.025f));
        art.Add(ShapePrimitive.RoundedRectangle(new Vector2(0.2f, -0.56f), new Vector2(0.22f, 0.14f), 0.03f, Palette.Blue, 20f).WithOutline(Palette.Ink, 0.025f));
        var mover = go.AddComponent<TutorialHand>();
        mover.Path = aPath.ToList();
        mover.Hand = hand.Transform;
        go.AddComponent<TutorialMarker>();
        return go;
    }
}
