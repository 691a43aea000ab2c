/*
 * Derives size, corners and centre from four stored edges each time they are read. Nothing orders
 * the edges, so a rectangle built with XMax below XMin has a negative Width, and drawing code such
 * as SpriteMesh.Build tests for that itself.
 */
using System.Numerics;

namespace Platform.Drawing;

/// <summary>An axis-aligned rectangle with y up: (XMin, YMin) is the bottom-left corner.</summary>
public readonly record struct Rect(float XMin, float YMin, float XMax, float YMax)
{
    public float Width => XMax - XMin;
    public float Height => YMax - YMin;
    public Vector2 Min => new(XMin, YMin);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Center => new((XMin + XMax) * 0.5f, (YMin + YMax) * 0.5f);
    public Vector2 Size => new(Width, Height);

    public static Rect FromSize(Vector2 min, Vector2 size) => new(min.X, min.Y, min.X + size.X, min.Y + size.Y);

    /// <summary>
    /// Edges count as inside, so a point on the shared edge of two touching rectangles is in both.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= XMin && p.X <= XMax && p.Y >= YMin && p.Y <= YMax;

    /// <summary>
    /// Upper edges are held at or above the new lower ones, so rectangles that don't meet give zero
    /// size, not a negative one: x spans 0 to 2 and 5 to 8 give 5 to 5.
    /// </summary>
    public Rect Intersect(Rect o) =>
        new(MathF.Max(XMin, o.XMin), MathF.Max(YMin, o.YMin), MathF.Max(MathF.Max(XMin, o.XMin), MathF.Min(XMax, o.XMax)),
            MathF.Max(MathF.Max(YMin, o.YMin), MathF.Min(YMax, o.YMax)));

    /// <summary>The bounds of four points (a rotated rectangle's corners).</summary>
    public static Rect Bounds(ReadOnlySpan<Vector2> points)
    {
        // An empty span returns these extremes unchanged, an inverted rectangle.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return new Rect(x0, y0, x1, y1);
    }
}
