/*
 * Turns outlines and polylines into coloured triangles, appended three vertices at a time to a
 * list the caller owns and clears. Ellipses and rounded rectangles come out counter-clockwise (Y
 * up) without repeating their first point, and closed fills and strokes wrap the index to join the
 * last corner to the first. Offset and FillPolygon depend on that winding; CounterClockwise
 * establishes it for other outlines. Sizes are in local units, and pixelsPerUnit only decides how
 * many segments a curve gets. No state is kept between calls.
 */
using System.Numerics;

namespace Platform.Raylib.Rendering;

/// <summary>Triangle-list building blocks for flat art: fans, strips between outlines, strokes and polygon fills.</summary>
internal static class FlatGeometry
{
    public static void Triangle(List<FlatVertex> into, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        into.Add(new FlatVertex(a, color));
        into.Add(new FlatVertex(b, color));
        into.Add(new FlatVertex(c, color));
    }

    /// <summary>Fills a convex outline from a centre point.</summary>
    public static void Fan(List<FlatVertex> into, Vector2 centre, IReadOnlyList<Vector2> outline, Color color)
    {
        for (int i = 0; i < outline.Count; i++)
            Triangle(into, centre, outline[i], outline[(i + 1) % outline.Count], color);
    }

    /// <summary>Fills the band between two outlines of the same length, each corner with its outline's colour.</summary>
    public static void Band(List<FlatVertex> into, IReadOnlyList<Vector2> inner, Color innerColor, IReadOnlyList<Vector2> outer, Color outerColor, bool closed)
    {
        // The inner outline sets the count, so outer must have at least as many points. Four
        // points give four quads (24 vertices) when closed and three when open; an empty outline
        // gives none.
        int n = inner.Count;
        int count = closed ? n : n - 1;
        for (int i = 0; i < count; i++)
        {
            int j = (i + 1) % n;
            into.Add(new FlatVertex(inner[i], innerColor));
            into.Add(new FlatVertex(outer[i], outerColor));
            into.Add(new FlatVertex(outer[j], outerColor));
            into.Add(new FlatVertex(inner[i], innerColor));
            into.Add(new FlatVertex(outer[j], outerColor));
            into.Add(new FlatVertex(inner[j], innerColor));
        }
    }

    /// <summary>
    /// Moves every corner of a closed counter-clockwise outline outward (negative: inward) by a distance, with
    /// mitred corners capped so sharp points do not spike.
    /// </summary>
    public static Vector2[] Offset(IReadOnlyList<Vector2> outline, float distance)
    {
        int n = outline.Count;
        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var prev = outline[(i - 1 + n) % n];
            var here = outline[i];
            var next = outline[(i + 1) % n];
            var n1 = OutwardNormal(prev, here);
            var n2 = OutwardNormal(here, next);
            // The sum of the two edge normals points along the corner's bisector. Where the path
            // doubles straight back they cancel out, and normalising zero would give NaN, so the
            // second normal is used alone.
            var miter = n1 + n2;
            if (miter.LengthSquared() < 1e-12f) miter = n2;
            miter = Vector2.Normalize(miter);
            float cos = Vector2.Dot(miter, n2);
            // Dividing by the cosine keeps the moved edges the full distance away: a square corner
            // has cos 0.707 and moves 1.414 times as far. The floor of 0.35 limits this to about
            // 2.86 times.
            float scale = 1f / MathF.Max(cos, 0.35f);
            result[i] = here + miter * (distance * scale);
        }
        return result;
    }

    /// <summary>An outline's stroke centred on its edge.</summary>
    public static void StrokeClosed(List<FlatVertex> into, IReadOnlyList<Vector2> outline, float width, Color color)
    {
        if (outline.Count < 2 || width <= 0f) return;
        Band(into, Offset(outline, -width * 0.5f), color, Offset(outline, width * 0.5f), color, closed: true);
    }

    /// <summary>A thick open polyline: a quad per segment, round joins, and round or square caps.</summary>
    public static void StrokeOpen(List<FlatVertex> into, IReadOnlyList<Vector2> points, float width, Color color, bool roundCaps, float pixelsPerUnit)
    {
        float h = width * 0.5f;
        if (points.Count == 0 || h <= 0f) return;
        if (points.Count == 1)
        {
            // One point has no direction, so it shows as a dot with round caps and draws nothing
            // with square ones.
            if (roundCaps) Disc(into, points[0], h, color, pixelsPerUnit);
            return;
        }
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var d = b - a;
            // Repeated points give no direction to normalise and are skipped.
            if (d.LengthSquared() < 1e-12f) continue;
            d = Vector2.Normalize(d);
            var n = new Vector2(-d.Y, d.X) * h;
            // Square caps lengthen only the outer ends by half the width: (0,0) to (10,0) at width
            // 4 fills x from -2 to 12 and y from -2 to 2.
            if (!roundCaps && i == 0) a -= d * h;
            if (!roundCaps && i + 2 == points.Count) b += d * h;
            Triangle(into, a + n, a - n, b - n, color);
            Triangle(into, a + n, b - n, b + n, color);
        }
        // Discs at the inner points fill the wedge left open between two quads that meet at an
        // angle, whatever the cap style.
        for (int i = 1; i + 1 < points.Count; i++) Disc(into, points[i], h, color, pixelsPerUnit);
        if (roundCaps)
        {
            Disc(into, points[0], h, color, pixelsPerUnit);
            Disc(into, points[^1], h, color, pixelsPerUnit);
        }
    }

    public static void Disc(List<FlatVertex> into, Vector2 centre, float radius, Color color, float pixelsPerUnit) =>
        Fan(into, centre, Ellipse(centre, new Vector2(radius), 0f, SegmentsFor(radius * pixelsPerUnit)), color);

    /// <summary>
    /// Points start at angle 0 and stop one step short of a full turn, because users of the outline
    /// close it themselves. Radii apply before the rotation.
    /// </summary>
    public static Vector2[] Ellipse(Vector2 centre, Vector2 radii, float rotationDegrees, int segments)
    {
        var pts = new Vector2[segments];
        var rot = Rotation(rotationDegrees);
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            pts[i] = centre + Rotate(new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y), rot);
        }
        return pts;
    }

    /// <summary>Points along a circle from one angle to another (degrees), both ends included.</summary>
    public static Vector2[] ArcPoints(Vector2 centre, float radius, float startDegrees, float endDegrees, int segments)
    {
        // One more point than segments, so that both ends are included; segments must be at least
        // 1 because it divides the loop index.
        var pts = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = MathX.LerpUnclamped(startDegrees, endDegrees, (float)i / segments) * MathX.Deg2Rad;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    /// <summary>
    /// Returns a counter-clockwise outline: four points for a sharp rectangle, four joined arcs for
    /// a rounded one. The first point differs between the two cases, so don't rely on an index
    /// meaning a certain corner. Size must not be negative, or the clamp of the corner radius
    /// throws.
    /// </summary>
    public static Vector2[] RoundedRectangle(Vector2 centre, Vector2 size, float corner, float rotationDegrees, float pixelsPerUnit = 1f)
    {
        var half = size * 0.5f;
        corner = Math.Clamp(corner, 0f, MathF.Min(half.X, half.Y));
        var rot = Rotation(rotationDegrees);
        if (corner <= 1e-5f)
        {
            return new[]
            {
                centre + Rotate(new Vector2(-half.X, -half.Y), rot), centre + Rotate(new Vector2(half.X, -half.Y), rot),
                centre + Rotate(new Vector2(half.X, half.Y), rot), centre + Rotate(new Vector2(-half.X, half.Y), rot),
            };
        }
        // Each corner gets a quarter of a full turn's segments: a 5 px radius needs 10, so 2 per
        // corner and 12 points in all, as each arc includes both ends.
        int perCorner = Math.Clamp(SegmentsFor(corner * pixelsPerUnit) / 4, 2, 24);
        var pts = new List<Vector2>(perCorner * 4 + 4);
        var inner = half - new Vector2(corner);
        // Arc centres and start angles are matched by index and run counter-clockwise from the
        // corner at +X, -Y. Changing one order without the other breaks the outline.
        Vector2[] corners = { new(inner.X, -inner.Y), new(inner.X, inner.Y), new(-inner.X, inner.Y), new(-inner.X, -inner.Y) };
        float[] startAngles = { -90f, 0f, 90f, 180f };
        for (int c = 0; c < 4; c++)
            foreach (var p in ArcPoints(corners[c], corner, startAngles[c], startAngles[c] + 90f, perCorner))
                pts.Add(centre + Rotate(p, rot));
        return pts.ToArray();
    }

    /// <summary>
    /// Segments for a full turn of a round edge this many pixels in radius: enough that the straight pieces stay
    /// within a quarter of a pixel of the true curve, so a 5 px dot takes about ten and a large disc about a hundred.
    /// </summary>
    public static int SegmentsFor(float radiusPixels)
    {
        // Written as a negated test so that NaN also takes the minimum. Tiny radii must stop here,
        // since below 0.125 px the cosine would drop under -1 and Acos would return NaN.
        if (!(radiusPixels > 0.5f)) return MinSegments;
        // A chord spanning 2π/n sags r(1 - cos(π/n)) from the curve; solving for n gives the
        // count. For r = 5, cos is 0.95 and π/Acos is 9.9, rounded up to 10.
        float cos = 1f - MaxSagPixels / radiusPixels;
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(cos)), MinSegments, MaxSegments);
    }

    public const int MinSegments = 8;
    public const int MaxSegments = 128;
    private const float MaxSagPixels = 0.25f;

    /// <summary>Twice the signed area: positive when counter-clockwise.</summary>
    public static float SignedArea2(IReadOnlyList<Vector2> pts)
    {
        float a = 0f;
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a;
    }

    /// <summary>
    /// Works on a copy, so the caller's points keep their order. An outline with zero area is left
    /// as it is.
    /// </summary>
    public static Vector2[] CounterClockwise(IReadOnlyList<Vector2> pts)
    {
        var copy = pts.ToArray();
        if (SignedArea2(copy) < 0f) Array.Reverse(copy);
        return copy;
    }

    /// <summary>Fills a simple polygon (convex or not, counter-clockwise) by clipping ears.</summary>
    public static void FillPolygon(List<FlatVertex> into, IReadOnlyList<Vector2> polygon, Color color)
    {
        var idx = Enumerable.Range(0, polygon.Count).ToList();
        // Each pass removes one index, by clipping or by dropping, so the loop ends well before
        // this limit.
        int guard = polygon.Count * polygon.Count + 8;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                var a = polygon[idx[(i - 1 + idx.Count) % idx.Count]];
                var b = polygon[idx[i]];
                var c = polygon[idx[(i + 1) % idx.Count]];
                // Only a left turn can be an ear; reflex and straight corners are passed over. In
                // a clockwise polygon the convex corners fail this test, hence the required
                // winding.
                if (Cross(b - a, c - b) <= 1e-9f) continue;
                bool containsOther = false;
                foreach (var k in idx)
                {
                    var p = polygon[k];
                    // Compared by position, not index, so a second corner at the same spot does
                    // not block the ear.
                    if (p == a || p == b || p == c) continue;
                    if (InTriangle(p, a, b, c)) { containsOther = true; break; }
                }
                if (containsOther) continue;
                Triangle(into, a, b, c, color);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            // A self-touching outline has no ear left; drop a corner rather than loop forever.
            if (!clipped) idx.RemoveAt(0);
        }
        // The last three corners need no test. A pentagon gives two ears plus this one; fewer than
        // three points draw nothing.
        if (idx.Count == 3) Triangle(into, polygon[idx[0]], polygon[idx[1]], polygon[idx[2]], color);
    }

    /// <summary>
    /// The right-hand side of the direction of travel, which is outside for a counter-clockwise
    /// outline: going along +X gives (0,-1). A zero-length edge gives zero, so it adds nothing to
    /// the corner's bisector.
    /// </summary>
    private static Vector2 OutwardNormal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-12f) return Vector2.Zero;
        d = Vector2.Normalize(d);
        return new Vector2(d.Y, -d.X);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Needs a counter-clockwise triangle. Points on an edge count as inside, so a corner touching
    /// the ear blocks it.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

    /// <summary>
    /// Packs cosine in X and sine in Y, so Rotate can turn many points with a single pair of
    /// trigonometric calls.
    /// </summary>
    private static Vector2 Rotation(float degrees) => new(MathF.Cos(degrees * MathX.Deg2Rad), MathF.Sin(degrees * MathX.Deg2Rad));

    private static Vector2 Rotate(Vector2 v, Vector2 rot) => new(v.X * rot.X - v.Y * rot.Y, v.X * rot.Y + v.Y * rot.X);
}
