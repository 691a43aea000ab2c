/*
 * Measures how far a point lies from a shape's outline, in the same units as the points, and
 * builds corner lists for stars and regular polygons. Those lists run in order around the centre,
 * which is the form Polygon takes. Thickness is the full width of a stroke, so half of it lies on
 * each side of the line. Each result depends on the arguments alone.
 */
using System.Numerics;

namespace Platform.Drawing;

/// <summary>Signed distances to simple shapes (negative inside), the basis of the anti-aliased rasteriser.</summary>
public static class ShapeDistance
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float thickness) => MathF.Abs(Vector2.Distance(p, c) - r) - thickness * 0.5f;

    /// <summary>A rectangle given by its centre and half size, corners rounded by radius.</summary>
    public static float RoundedBox(Vector2 p, Vector2 center, Vector2 half, float radius)
    {
        // The cap keeps the rounding within the shorter side: half size (10, 4) with radius 6 uses
        // 4.
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        // The first term counts outside the box shrunk by the radius, the second only within it.
        // At the centre with half (10, 4) and radius 2, q is (-8, -2), giving 0 - 2 - 2 = -4, the
        // distance to the nearest side.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float thickness)
    {
        var pa = p - a;
        var ba = b - a;
        // Clamping to the two ends gives the stroke round caps; the floor avoids 0 / 0 when a
        // equals b, which then measures as a disc.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(1e-6f, ba.LengthSquared()), 0f, 1f);
        return (pa - ba * h).Length() - thickness * 0.5f;
    }

    /// <summary>Any simple polygon (convex or not).</summary>
    public static float Polygon(Vector2 p, IReadOnlyList<Vector2> v)
    {
        // At least one point is needed, as an empty list throws here. Distances stay squared until
        // the single root at the end.
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Count - 1; i < v.Count; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-9f, e.LengthSquared()), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            // The sign flips at each edge crossed level with p on one side of it, so an odd count
            // means inside. Testing one end with >= and the other with < keeps a vertex shared by
            // two edges from counting twice.
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>The corners of a star, the first point straight up (image y grows downwards).</summary>
    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int points, float rotationDegrees = 0f)
    {
        var result = new Vector2[points * 2];
        for (int i = 0; i < result.Length; i++)
        {
            // Half a point's spacing per step, as outer and inner corners alternate: 36 degrees
            // for 5 points.
            float a = (rotationDegrees * MathF.PI / 180f) + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            result[i] = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }
        return result;
    }

    public static Vector2[] RegularPolygon(Vector2 c, float r, int sides, float rotationDegrees = 0f)
    {
        var result = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDegrees * MathF.PI / 180f) + i * MathF.Tau / sides;
            result[i] = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }
        return result;
    }
}
