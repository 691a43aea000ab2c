using System.Numerics;

namespace Platform.Drawing;

/// <summary>A named picture in RGBA bytes (row-major, top row first), drawn by code at start-up or read from a PNG.</summary>
public sealed class SpriteImage
{
    public required string Name { get; init; }
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required byte[] Rgba { get; init; }
    /// <summary>Nine-slice border in pixels: left, bottom, right, top. Zero means not sliced.</summary>
    public Vector4 Border { get; init; }
    /// <summary>Pivot in 0 … 1 of the picture, (0.5, 0.5) the centre.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    /// <summary>Bumped when the pixels change so a backend re-uploads its texture.</summary>
    public int Version { get; set; }
}
