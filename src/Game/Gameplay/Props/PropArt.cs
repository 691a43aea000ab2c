/*
 * Draws the props from vector shapes, so no image files are involved. A caller gets a
 * ShapeRenderer from Renderer and passes it to the method for its prop, which adds shapes from
 * back to front around the object's own origin. Sizes come from the level data, while position and
 * angle are left to the object. Nothing is cleared first, so drawing twice into one renderer
 * stacks the shapes. BurstTemplate stands apart: it builds a particle object for BurstEffect to
 * play.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Rendering;

/// <summary>How the props look: cardboard boxes, crates and stones, glowing heaters, striped platforms, red balloons,
/// water, destroy triggers, and the bursts of splinters and rubber.</summary>
public static class PropArt
{
    private const int Order = 8;
    private static readonly Color Cardboard = Color.FromHex("#D9A866");
    private static readonly Color CardboardDark = Color.FromHex("#9C6B30");
    private static readonly Color Heat = Color.FromHex("#FF5A36");
    private static readonly Color HeatGlow = Color.FromHex("#FFB03A");
    private static readonly Color BalloonRed = Color.FromHex("#F25C54");
    private static readonly Color WaterBlue = Color.FromHex("#3FA7E0");
    private static readonly Color Void = Color.FromHex("#1B1030");

    /// <summary>
    /// Adds a new renderer on each call; keep the returned one to draw into, as a second call would
    /// give the object another.
    /// </summary>
    public static ShapeRenderer Renderer(GameObject aObject, int aOrder = Order)
    {
        var renderer = aObject.AddComponent<ShapeRenderer>();
        renderer.SortingOrder = aOrder;
        return renderer;
    }

    public static void BreakBox(ShapeRenderer aShape, Vector2 aSize)
    {
        aShape.Add(ShapePrimitive.RoundedRectangle(Vector2.Zero, aSize, 0.05f, Cardboard).WithOutline(CardboardDark, 0.05f));
        // The tape band scales with the box, at 18% of its height, whereas the badge below keeps a
        // fixed size and a fixed 0.14 inset from the corner.
        aShape.Add(ShapePrimitive.Rectangle(Vector2.Zero, new Vector2(aSize.X, aSize.Y * 0.18f), Palette.GoldLight.WithAlpha(0.7f)));
        var half = aSize * 0.5f;
        aShape.Add(ShapePrimitive.Polyline(new[] { new Vector2(-half.X * 0.6f, half.Y * 0.7f), new Vector2(-half.X * 0.3f, half.Y * 0.35f), new Vector2(-half.X * 0.45f, half.Y * 0.1f) }, 0.025f, CardboardDark));
        aShape.Add(ShapePrimitive.Polyline(new[] { new Vector2(half.X * 0.5f, -half.Y * 0.7f), new Vector2(half.X * 0.25f, -half.Y * 0.4f) }, 0.025f, CardboardDark));
        aShape.Add(ShapePrimitive.Circle(new Vector2(half.X - 0.14f, half.Y - 0.14f), 0.07f, Palette.White.WithAlpha(0.85f)).WithOutline(CardboardDark, 0.02f));
    }

    /// <summary>
    /// Hot is tested before the shape, so a hot body of either shape gets the heater look. A circle
    /// reads only Radius and a box only Size, matching which of the two fields counts for that
    /// shape.
    /// </summary>
    public static void Body(ShapeRenderer aShape, LevelBody aBody)
    {
        if (aBody.Hot)
        {
            Heater(aShape, aBody);
            return;
        }
        if (aBody.Shape == SolidShape.Circle)
        {
            aShape.Add(ShapePrimitive.Circle(Vector2.Zero, aBody.Radius, Palette.Gray).WithOutline(Palette.GrayDark, 0.05f));
            aShape.Add(ShapePrimitive.Circle(new Vector2(-aBody.Radius * 0.3f, aBody.Radius * 0.3f), aBody.Radius * 0.25f, Palette.White.WithAlpha(0.3f)));
            return;
        }
        var size = aBody.Size;
        aShape.Add(ShapePrimitive.RoundedRectangle(Vector2.Zero, size, 0.04f, Palette.Wood).WithOutline(Palette.WoodDark, 0.05f));
        // The two braces stop at 42% of the size from the centre, short of the 50% edge, so they
        // stay inside the outline.
        aShape.Add(ShapePrimitive.Polyline(new[] { new Vector2(-size.X * 0.42f, -size.Y * 0.42f), new Vector2(size.X * 0.42f, size.Y * 0.42f) }, 0.05f, Palette.WoodDark));
        aShape.Add(ShapePrimitive.Polyline(new[] { new Vector2(-size.X * 0.42f, size.Y * 0.42f), new Vector2(size.X * 0.42f, -size.Y * 0.42f) }, 0.05f, Palette.WoodDark));
    }

    private static void Heater(ShapeRenderer aShape, LevelBody aBody)
    {
        if (aBody.Shape == SolidShape.Circle)
        {
            // The glow reaches 0.12 past the body and is added first, so the solid disc covers its
            // middle and only a soft rim shows.
            aShape.Add(ShapePrimitive.Circle(Vector2.Zero, aBody.Radius + 0.12f, HeatGlow.WithAlpha(0.35f)) with { Feather = 0.12f });
            aShape.Add(ShapePrimitive.Circle(Vector2.Zero, aBody.Radius, Heat).WithOutline(Palette.RedDark, 0.05f));
            aShape.Add(ShapePrimitive.Circle(Vector2.Zero, aBody.Radius * 0.55f, HeatGlow));
            return;
        }
        var size = aBody.Size;
        aShape.Add(ShapePrimitive.RoundedRectangle(Vector2.Zero, size + new Vector2(0.2f, 0.2f), 0.1f, HeatGlow.WithAlpha(0.3f)) with { Feather = 0.12f });
        aShape.Add(ShapePrimitive.RoundedRectangle(Vector2.Zero, size, 0.05f, Heat).WithOutline(Palette.RedDark, 0.05f));
        // One wave per 0.35 of width, rounded down, but at least two: a 0.6 wide heater gives 1
        // and is raised to 2, a 1.5 wide one gives 4.
        int waves = Math.Max(2, (int)(size.X / 0.35f));
        for (int i = 0; i < waves; i++)
        {
            // Centres each wave in its equal share of the width: with 0.6 and two waves, x is
            // -0.15 and 0.15.
            float x = -size.X * 0.5f + size.X * (i + 0.5f) / waves;
            aShape.Add(ShapePrimitive.Polyline(new[]
            {
                new Vector2(x, -size.Y * 0.3f), new Vector2(x + 0.05f, -size.Y * 0.1f), new Vector2(x - 0.05f, size.Y * 0.1f), new Vector2(x, size.Y * 0.3f),
            }, 0.035f, HeatGlow));
        }
    }

    public static void Platform(ShapeRenderer aShape, Vector2 aSize)
    {
        // The corner radius is capped at 40% of the height so a thin platform keeps valid corners;
        // at 0.25 high the cap is 0.1 and 0.08 is used.
        aShape.Add(ShapePrimitive.RoundedRectangle(Vector2.Zero, aSize, MathF.Min(0.08f, aSize.Y * 0.4f), Palette.Silver).WithOutline(Palette.SilverDark, 0.05f));
        // A 1.4 wide platform gives 4 stripes, centred at -0.525, -0.175, 0.175 and 0.525.
        int stripes = Math.Max(2, (int)(aSize.X / 0.3f));
        for (int i = 0; i < stripes; i++)
        {
            float x = -aSize.X * 0.5f + aSize.X * (i + 0.5f) / stripes;
            aShape.Add(ShapePrimitive.Rectangle(new Vector2(x, 0f), new Vector2(0.08f, aSize.Y * 0.6f), Palette.Gold.WithAlpha(0.8f), 30f));
        }
    }

    public static void Balloon(ShapeRenderer aShape, float aRadius)
    {
        // The knot scales with the radius in height only; its tip, at 1.12 radii below the centre,
        // meets the bottom of the ellipse drawn next.
        aShape.Add(ShapePrimitive.Polygon(new[] { new Vector2(0f, -aRadius * 1.12f), new Vector2(-0.06f, -aRadius * 1.28f), new Vector2(0.06f, -aRadius * 1.28f) }, Palette.RedDark));
        aShape.Add(ShapePrimitive.Ellipse(Vector2.Zero, new Vector2(aRadius * 0.9f, aRadius * 1.12f), BalloonRed).WithOutline(Palette.RedDark, 0.04f));
        aShape.Add(ShapePrimitive.Ellipse(new Vector2(-aRadius * 0.35f, aRadius * 0.4f), new Vector2(aRadius * 0.16f, aRadius * 0.3f), Palette.White.WithAlpha(0.55f), -25f));
    }

    /// <summary>
    /// The origin lies on the surface: the body hangs from y = 0 down to -aHeight. Ripples go to
    /// their own renderer so that they can scroll while the body stays put.
    /// </summary>
    public static void Water(ShapeRenderer aBody, ShapeRenderer aRipples, float aWidth, float aHeight)
    {
        aBody.Add(ShapePrimitive.Rectangle(new Vector2(0f, -aHeight * 0.5f), new Vector2(aWidth, aHeight), WaterBlue.WithAlpha(0.55f)));
        aBody.Add(ShapePrimitive.Rectangle(new Vector2(0f, -0.03f), new Vector2(aWidth, 0.06f), Palette.White.WithAlpha(0.5f)));
        // Arcs start 1 unit beyond each side, so a scroll of up to 1 to the right uncovers no gap.
        // They repeat every 0.5, so AndroidWater's default RippleWidth of 1 wraps by two whole
        // spacings and the jump does not show; keep that width a multiple of 0.5.
        for (float x = -aWidth * 0.5f - 1f; x < aWidth * 0.5f + 1f; x += 0.5f)
            aRipples.Add(ShapePrimitive.Arc(new Vector2(x, -0.02f), 0.16f, 0.22f, 200f, 340f, Palette.White.WithAlpha(0.6f)));
    }

    /// <summary>A dark hole framed by hazard tape, with a swirl that reads as "things vanish here".</summary>
    public static void DestroyTrigger(ShapeRenderer aShape, Vector2 aSize)
    {
        var half = aSize * 0.5f;
        // At most 0.12 thick, and a fifth of the shorter side on areas narrower than 0.6, so the
        // tape cannot fill the hole.
        float tape = MathF.Min(0.12f, MathF.Min(aSize.X, aSize.Y) * 0.2f);
        aShape.Add(ShapePrimitive.RoundedRectangle(Vector2.Zero, aSize, tape, Void.WithAlpha(0.82f)));
        // Tape round the rim: gold and ink dashes, as on any hazard.
        var corners = new[] { new Vector2(-half.X, -half.Y), new Vector2(half.X, -half.Y), new Vector2(half.X, half.Y), new Vector2(-half.X, half.Y) };
        for (int side = 0; side < 4; side++)
        {
            var from = corners[side];
            var to = corners[(side + 1) % 4];
            float length = Vector2.Distance(from, to);
            // Dashes are about 0.14 long, stretched to fit the side exactly: a side of 1 gives 7,
            // each about 0.143.
            int dashes = Math.Max(2, (int)MathF.Round(length / 0.14f));
            for (int i = 0; i < dashes; i++)
            {
                var a = Vector2.Lerp(from, to, i / (float)dashes);
                var b = Vector2.Lerp(from, to, (i + 1) / (float)dashes);
                aShape.Add(ShapePrimitive.Polyline(new[] { a, b }, tape, i % 2 == 0 ? Palette.Gold : Palette.Ink, false));
            }
        }
        // The swirl fits inside the tape's inner edge: a 1 by 1 area leaves 0.5 - 0.06 = 0.44.
        // Areas 0.1 or less across leave 0.04 or less and go without one.
        float swirl = MathF.Min(half.X, half.Y) - tape * 0.5f;
        if (swirl <= 0.04f) return;
        aShape.Add(ShapePrimitive.Arc(Vector2.Zero, swirl * 0.62f, swirl * 0.86f, 20f, 200f, Palette.Purple.WithAlpha(0.9f)));
        // The end angle runs past 360 so the arc sweeps the half turn opposite the outer one.
        aShape.Add(ShapePrimitive.Arc(Vector2.Zero, swirl * 0.28f, swirl * 0.48f, 200f, 380f, Palette.Purple.WithAlpha(0.9f)));
        aShape.Add(ShapePrimitive.Circle(Vector2.Zero, swirl * 0.14f, Palette.Pink));
    }

    public static void Marker(ShapeRenderer aShape)
    {
        aShape.Add(ShapePrimitive.Ring(Vector2.Zero, 0.16f, 0.2f, Palette.Gold.WithAlpha(0.85f)));
        aShape.Add(ShapePrimitive.Circle(new Vector2(0.18f, 0f), 0.045f, Palette.GoldDark));
    }

    /// <summary>A burst template: inactive, copied where something breaks or bursts.</summary>
    public static GameObject BurstTemplate(string aName, Transform aParent, Color aStart, Color aEnd, int aCount, float aSpeed)
    {
        var go = new GameObject(aName, aParent);
        // The template stays off, and a copy must be switched on and then told to Play.
        // BurstEffect destroys its object once the particles fade, so playing the template itself
        // would use it up.
        go.SetActive(false);
        go.Transform.Position = new System.Numerics.Vector3(0f, 0f, -0.2f);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = aCount;
        // Particles leave at between half and all of aSpeed.
        burst.Speed = new FloatRange(aSpeed * 0.5f, aSpeed);
        burst.Lifetime = new FloatRange(0.4f, 0.9f);
        burst.Size = new FloatRange(0.06f, 0.16f);
        burst.StartColor = aStart;
        burst.EndColor = aEnd;
        burst.SortingOrder = 70;
        go.AddComponent<BurstEffect>();
        return go;
    }
}
