using System.Numerics;
using Platform.Rendering;

namespace Platform.Raylib.Rendering;

/// <summary>Turns shape primitives into coloured triangles in the shape's local plane: fill, soft edge, then outline.</summary>
internal static class ShapeTessellator
{
    /// <summary>Round edges get as many segments as their size in pixels needs (<paramref name="pixelsPerUnit"/> of the
    /// shape's local units), so a dot a few pixels wide is a handful of triangles.</summary>
    public static void Tessellate(ShapePrimitive s, List<FlatVertex> into, float pixelsPerUnit)
    {
        switch (s.Kind)
        {
            case ShapeKind.Circle:
                Closed(s, FlatGeometry.Ellipse(s.Center, new Vector2(s.Radius), 0f, FlatGeometry.SegmentsFor(s.Radius * pixelsPerUnit)), s.Center, into);
                break;
            case ShapeKind.Ellipse:
                Closed(s, FlatGeometry.Ellipse(s.Center, s.Size, s.Rotation, FlatGeometry.SegmentsFor(MathF.Max(s.Size.X, s.Size.Y) * pixelsPerUnit)), s.Center, into);
                break;
            case ShapeKind.Rectangle:
                Closed(s, FlatGeometry.RoundedRectangle(s.Center, s.Size, 0f, s.Rotation), s.Center, into);
                break;
            case ShapeKind.RoundedRectangle:
                Closed(s, FlatGeometry.RoundedRectangle(s.Center, s.Size, s.CornerRadius, s.Rotation, pixelsPerUnit), s.Center, into);
                break;
            case ShapeKind.Polygon:
                if (s.Points.Count >= 3) Closed(s, FlatGeometry.CounterClockwise(s.Points), null, into);
                break;
            case ShapeKind.Ring:
                Band(s, 0f, 360f, closed: true, into, pixelsPerUnit);
                break;
            case ShapeKind.Arc:
                Band(s, s.StartAngle, s.EndAngle, closed: MathF.Abs(s.EndAngle - s.StartAngle) >= 360f, into, pixelsPerUnit);
                break;
            case ShapeKind.Polyline:
                Polyline(s, into, pixelsPerUnit);
                break;
        }
    }

    /// <summary>A filled outline. With a feather the solid part shrinks by half of it and fades out to half of it beyond the edge.</summary>
    private static void Closed(ShapePrimitive s, Vector2[] outline, Vector2? convexCentre, List<FlatVertex> into)
    {
        var solid = s.Feather > 0f ? FlatGeometry.Offset(outline, -s.Feather * 0.5f) : outline;
        if (s.Fill.A > 0f)
        {
            if (convexCentre is { } c) FlatGeometry.Fan(into, c, solid, s.Fill);
            else FlatGeometry.FillPolygon(into, solid, s.Fill);
            if (s.Feather > 0f)
                FlatGeometry.Band(into, solid, s.Fill, FlatGeometry.Offset(outline, s.Feather * 0.5f), s.Fill.WithAlpha(0f), closed: true);
        }
        if (s.Outline is { } ink) FlatGeometry.StrokeClosed(into, outline, s.OutlineWidth, ink);
    }

    private static void Band(ShapePrimitive s, float start, float end, bool closed, List<FlatVertex> into, float pixelsPerUnit)
    {
        int segments = Math.Max(4, (int)(FlatGeometry.SegmentsFor(s.Radius * pixelsPerUnit) * MathF.Min(1f, MathF.Abs(end - start) / 360f)));
        var outer = FlatGeometry.ArcPoints(s.Center, s.Radius, start, end, segments);
        var inner = FlatGeometry.ArcPoints(s.Center, MathF.Max(0f, s.InnerRadius), start, end, segments);
        if (closed)
        {
            // The last point repeats the first on a full turn; drop it so the band closes on itself.
            outer = outer[..^1];
            inner = inner[..^1];
        }
        if (s.Fill.A > 0f) FlatGeometry.Band(into, inner, s.Fill, outer, s.Fill, closed);
        if (s.Outline is not { } ink) return;
        if (closed)
        {
            FlatGeometry.StrokeClosed(into, outer, s.OutlineWidth, ink);
            if (s.InnerRadius > 0f) FlatGeometry.StrokeClosed(into, inner, s.OutlineWidth, ink);
            return;
        }
        var boundary = outer.Concat(inner.Reverse()).ToArray();
        FlatGeometry.StrokeClosed(into, FlatGeometry.CounterClockwise(boundary), s.OutlineWidth, ink);
    }

    private static void Polyline(ShapePrimitive s, List<FlatVertex> into, float pixelsPerUnit)
    {
        var pts = s.Closed && s.Points.Count > 2 ? s.Points.Append(s.Points[0]).ToArray() : s.Points;
        if (s.Outline is { } ink) FlatGeometry.StrokeOpen(into, pts, s.Width + s.OutlineWidth * 2f, ink, s.RoundCaps, pixelsPerUnit);
        FlatGeometry.StrokeOpen(into, pts, s.Width, s.Fill, s.RoundCaps, pixelsPerUnit);
    }
}
