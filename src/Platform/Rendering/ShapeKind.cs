/*
 * Selects which flat shape a ShapePrimitive describes, one factory per kind.
 */
namespace Platform.Rendering;

/// <summary>
/// Circle is value 0, so a primitive with no Kind set is a circle.
/// </summary>
public enum ShapeKind { Circle, Ellipse, Ring, Arc, Rectangle, RoundedRectangle, Polygon, Polyline }
