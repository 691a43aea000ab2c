/*
 * Get answers from the cache while the picture's version still matches. Otherwise it frees the
 * stale texture, uploads the pixels and records the new one in both collections. Unload empties
 * both, and a later Get uploads afresh.
 */
using System.Runtime.CompilerServices;
using Platform.Drawing;
using Raylib_cs;

namespace Platform.Raylib.Ui;

/// <summary>GPU textures keyed by the picture itself, so pictures outside the sprite library (level screenshots, the
/// missing-sprite placeholder) draw too; uploaded on first draw and again when the picture's version changes.</summary>
public sealed class ImageTextures
{
    /// <summary>
    /// Weak keys: being cached here does not keep a picture alive.
    /// </summary>
    private readonly ConditionalWeakTable<SpriteImage, Entry> _textures = new();
    /// <summary>
    /// Holds the handles strongly, so Unload can still free a texture whose picture was collected.
    /// </summary>
    private readonly List<Texture2D> _all = new();

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
    }

    public unsafe Texture2D Get(SpriteImage image)
    {
        if (_textures.TryGetValue(image, out var entry) && entry.Version == image.Version) return entry.Texture;
        // Found but out of date: the entry must leave both collections, or Add below would throw
        // on the existing key.
        if (entry is not null)
        {
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
            _all.Remove(entry.Texture);
            _textures.Remove(image);
        }
        Texture2D texture;
        // The upload copies the pixels, so the array is pinned only for this block.
        fixed (byte* pixels = image.Rgba)
        {
            var img = new Image { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(img);
        }
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures.Add(image, new Entry { Texture = texture, Version = image.Version });
        _all.Add(texture);
        return texture;
    }

    public void Unload()
    {
        foreach (var t in _all) Raylib_cs.Raylib.UnloadTexture(t);
        _all.Clear();
        _textures.Clear();
    }
}
