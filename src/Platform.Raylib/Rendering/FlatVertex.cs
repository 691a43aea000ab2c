using System.Numerics;

namespace Platform.Raylib.Rendering;

/// <summary>A corner of a flat triangle in a shape's local plane, with its own colour (for soft edges).</summary>
internal readonly record struct FlatVertex(Vector2 Position, Color Color);
