using System.Numerics;

namespace Platform.Drawing;

/// <summary>One corner of a sprite triangle: a local position (y up) and a texture coordinate (0,0 = top-left of the image).</summary>
public readonly record struct SpriteVertex(Vector2 Position, Vector2 Uv);
