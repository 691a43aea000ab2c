using System.Numerics;

namespace Platform.Rendering;

/// <summary>A picture from the sprite library on a quad in the object's local XY plane.</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>Pixels of the picture per world unit when no size is given.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    public string? SpriteName { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Size in world units; zero takes the picture's own size at <see cref="DefaultPixelsPerUnit"/>.</summary>
    public Vector2 Size { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
}
