/*
 * Builds the pickups' pictures from flat shapes. Coin and Key each create a child through Face,
 * add their shapes to its renderer and return its transform, which PickupBuilder hands to the item
 * as the part to spin. Sparkle adds a separate burst that waits for the item to emit it. Sizes are
 * in the root's local units.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Rendering;

/// <summary>Draws a gold coin with a stamped star and a gold key, each on a child that spins, and their sparkle.</summary>
public static class PickupArt
{
    /// <summary>
    /// PickupBuilder sizes the coin's trigger from this too, so changing it alters both the picture
    /// and the touch area.
    /// </summary>
    public const float CoinRadius = 0.2f;
    private const int Order = 60;

    public static Transform Coin(GameObject aRoot)
    {
        var face = Face(aRoot);
        face.Add(ShapePrimitive.Circle(Vector2.Zero, CoinRadius, Palette.Gold).WithOutline(Palette.GoldDark, 0.035f));
        face.Add(ShapePrimitive.Circle(Vector2.Zero, CoinRadius * 0.7f, Palette.GoldLight).WithOutline(Palette.GoldDark, 0.02f));
        // Radii shrink inwards: the outer disc is 0.2, the lighter one 0.14, and the star's tips
        // reach 0.09 with its notches at 0.04.
        face.Add(ShapePrimitive.Polygon(Star(CoinRadius * 0.45f, CoinRadius * 0.2f), Palette.GoldDark));
        face.Add(ShapePrimitive.Ellipse(new Vector2(-0.07f, 0.08f), new Vector2(0.05f, 0.025f), Palette.White.WithAlpha(0.6f), 35f));
        return face.Transform;
    }

    public static Transform Key(GameObject aRoot)
    {
        var face = Face(aRoot);
        face.Add(ShapePrimitive.Circle(new Vector2(0f, 0.26f), 0.3f, Palette.GoldLight.WithAlpha(0.35f)) with { Feather = 0.12f });
        // Ring and shaft are centred on x = 0, the axis the spinner turns about; only the two
        // small rectangles sit off it.
        face.Add(ShapePrimitive.Ring(new Vector2(0f, 0.22f), 0.06f, 0.13f, Palette.Gold).WithOutline(Palette.GoldDark, 0.025f));
        face.Add(ShapePrimitive.RoundedRectangle(new Vector2(0f, -0.05f), new Vector2(0.07f, 0.36f), 0.02f, Palette.Gold).WithOutline(Palette.GoldDark, 0.025f));
        face.Add(ShapePrimitive.Rectangle(new Vector2(0.07f, -0.16f), new Vector2(0.08f, 0.05f), Palette.Gold).WithOutline(Palette.GoldDark, 0.02f));
        face.Add(ShapePrimitive.Rectangle(new Vector2(0.06f, -0.06f), new Vector2(0.06f, 0.045f), Palette.Gold).WithOutline(Palette.GoldDark, 0.02f));
        return face.Transform;
    }

    public static ParticleBurst Sparkle(GameObject aRoot)
    {
        // Hangs on the root, not the spinner, so it does not turn. FlyTo moves it to the pickup's
        // parent before emitting, which leaves the sparkle where the item was taken.
        var go = new GameObject("TakeEffect", aRoot.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 14;
        burst.Speed = new FloatRange(1f, 2.5f);
        burst.Lifetime = new FloatRange(0.3f, 0.6f);
        burst.Size = new FloatRange(0.05f, 0.1f);
        burst.StartColor = Palette.GoldLight;
        burst.EndColor = Palette.Gold.WithAlpha(0f);
        burst.Gravity = Vector3.Zero;
        // Five above the picture's order, 65 against 60, so the sparkle draws over it.
        burst.SortingOrder = Order + 5;
        return burst;
    }

    private static ShapeRenderer Face(GameObject aRoot)
    {
        // A child of its own lets the endless spin run apart from the root, whose position,
        // rotation and scale the flight animates.
        var go = new GameObject("Spinner", aRoot.Transform);
        var renderer = go.AddComponent<ShapeRenderer>();
        renderer.SortingOrder = Order;
        return renderer;
    }

    private static Vector2[] Star(float aOuter, float aInner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, alternating radii: point 0 is an outer tip
            // at 90 degrees, point 1 an inner notch at 126, giving five tips in ten points.
            float angle = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? aOuter : aInner;
            points[i] = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
        return points;
    }
}
