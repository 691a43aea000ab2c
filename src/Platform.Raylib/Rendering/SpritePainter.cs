/*
 * Turns a sprite into two textured triangles: the texture comes from the shared cache, the corners
 * from size and pivot, and the transform takes them to world space. A sprite with no name or no
 * usable picture draws nothing.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Raylib.Rendering;

/// <summary>Draws sprite renderers as textured quads in their local XY plane, placed by the picture's pivot.</summary>
internal static class SpritePainter
{
    public static void Draw(SpriteRenderer sprite, SpriteTextures textures)
    {
        if (sprite.SpriteName is not { } name || !textures.TryGet(name, out var texture, out var image)) return;
        var size = sprite.Size;
        // One non-positive side is enough to drop the whole size and use the picture's pixel
        // dimensions instead.
        if (size.X <= 0f || size.Y <= 0f)
            size = new Vector2(image.Width, image.Height) / SpriteRenderer.DefaultPixelsPerUnit;
        // A pivot of (0.5, 0.5) with size (2, 1) spans (-1, -0.5) to (1, 0.5).
        var min = -image.Pivot * size;
        var max = min + size;
        // Flipping swaps texture coordinates only, so corners and pivot stay put. Unflipped, the
        // bottom edge takes v = 1, the picture's last row.
        float u0 = sprite.FlipX ? 1f : 0f, u1 = 1f - u0;
        float v0 = sprite.FlipY ? 0f : 1f, v1 = 1f - v0;
        var m = sprite.Transform.LocalToWorld;
        var c = sprite.Color.ToRaylib();
        var bl = Vector3.Transform(new Vector3(min.X, min.Y, 0), m);
        var br = Vector3.Transform(new Vector3(max.X, min.Y, 0), m);
        var tr = Vector3.Transform(new Vector3(max.X, max.Y, 0), m);
        var tl = Vector3.Transform(new Vector3(min.X, max.Y, 0), m);
        Gl.Blend(premultiplied: false);
        Gl.Reserve(6);
        Gl.Begin(texture.Id);
        Gl.Vertex(bl, new Vector2(u0, v0), c);
        Gl.Vertex(br, new Vector2(u1, v0), c);
        Gl.Vertex(tr, new Vector2(u1, v1), c);
        Gl.Vertex(bl, new Vector2(u0, v0), c);
        Gl.Vertex(tr, new Vector2(u1, v1), c);
        Gl.Vertex(tl, new Vector2(u0, v1), c);
        Gl.End();
    }
}
