using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// One piece of flat art in a shape renderer's local XY plane (world units, angles in degrees counter-clockwise from +X).
/// Build with the factories, then adjust with <c>with</c>: <c>ShapePrimitive.Circle(c, 1, col) with { Outline = ink, OutlineWidth = 0.05f }</c>.
/// </summary>
public sealed record ShapePrimitive
{
    public ShapeKind Kind { get; init; }
    public Vector2 Center { get; init; }
    /// <summary>Ellipse radii, or rectangle width and height.</summary>
    public Vector2 Size { get; init; }
    /// <summary>Outer radius of circles, rings and arcs.</summary>
    public float Radius { get; init; }
    public float InnerRadius { get; init; }
    public float StartAngle { get; init; }
    public float EndAngle { get; init; } = 360f;
    public float CornerRadius { get; init; }
    /// <summary>Turn of ellipses and rectangles about their centre.</summary>
    public float Rotation { get; init; }
    /// <summary>Corners of a polygon (any winding, may be concave) or the points of a polyline.</summary>
    public IReadOnlyList<Vector2> Points { get; init; } = Array.Empty<Vector2>();
    /// <summary>Thickness of a polyline.</summary>
    public float Width { get; init; }
    public bool RoundCaps { get; init; } = true;
    public bool Closed { get; init; }
    public Color Fill { get; init; } = Color.White;
    public Color? Outline { get; init; }
    /// <summary>Width of the outline, centred on the edge.</summary>
    public float OutlineWidth { get; init; } = 0.05f;
    /// <summary>Width of a soft fade to transparent at the edge; a large value gives a soft shadow.</summary>
    public float Feather { get; init; }

    public static ShapePrimitive Circle(Vector2 center, float radius, Color fill) =>
        new() { Kind = ShapeKind.Circle, Center = center, Radius = radius, Fill = fill };

    public static ShapePrimitive Ellipse(Vector2 center, Vector2 radii, Color fill, float rotation = 0f) =>
        new() { Kind = ShapeKind.Ellipse, Center = center, Size = radii, Fill = fill, Rotation = rotation };

    public static ShapePrimitive Ring(Vector2 center, float innerRadius, float outerRadius, Color fill) =>
        new() { Kind = ShapeKind.Ring, Center = center, InnerRadius = innerRadius, Radius = outerRadius, Fill = fill };

    public static ShapePrimitive Arc(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color fill) =>
        new() { Kind = ShapeKind.Arc, Center = center, InnerRadius = innerRadius, Radius = outerRadius, StartAngle = startAngle, EndAngle = endAngle, Fill = fill };

    public static ShapePrimitive Rectangle(Vector2 center, Vector2 size, Color fill, float rotation = 0f) =>
        new() { Kind = ShapeKind.Rectangle, Center = center, Size = size, Fill = fill, Rotation = rotation };

    public static ShapePrimitive RoundedRectangle(Vector2 center, Vector2 size, float cornerRadius, Color fill, float rotation = 0f) =>
        new() { Kind = ShapeKind.RoundedRectangle, Center = center, Size = size, CornerRadius = cornerRadius, Fill = fill, Rotation = rotation };

    public static ShapePrimitive Polygon(IReadOnlyList<Vector2> points, Color fill) =>
        new() { Kind = ShapeKind.Polygon, Points = points, Fill = fill };

    public static ShapePrimitive Polyline(IReadOnlyList<Vector2> points, float width, Color fill, bool roundCaps = true) =>
        new() { Kind = ShapeKind.Polyline, Points = points, Width = width, Fill = fill, RoundCaps = roundCaps };

    public ShapePrimitive WithOutline(Color outline, float width) => this with { Outline = outline, OutlineWidth = width };
}
