using Platform.Diagnostics;
using Platform.Drawing;
using Raylib_cs;

namespace Platform.Raylib.Rendering;

/// <summary>GPU textures of sprite library pictures, uploaded when first drawn and again when a picture's version changes.</summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Dictionary<string, (Texture2D Texture, int Version, SpriteImage Image)> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>The texture of a sprite, or false (logged once per name) when the library has no such picture.</summary>
    public bool TryGet(string name, out Texture2D texture, out SpriteImage image)
    {
        texture = default;
        if (!SpriteLibrary.TryGet(name, out image))
        {
            if (_reportedMissing.Add(name)) PlatformLog.Warning($"Sprite \"{name}\" is not in the sprite library; drawn without it");
            return false;
        }
        if (image.Rgba.Length < image.Width * image.Height * 4 || image.Width <= 0 || image.Height <= 0)
        {
            if (_reportedMissing.Add(name)) PlatformLog.Warning($"Sprite \"{name}\" has {image.Rgba.Length} bytes for {image.Width}x{image.Height}; drawn without it");
            return false;
        }
        if (_textures.TryGetValue(name, out var entry) && ReferenceEquals(entry.Image, image) && entry.Version == image.Version)
        {
            texture = entry.Texture;
            return true;
        }
        if (_textures.TryGetValue(name, out entry)) Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        texture = Upload(image);
        _textures[name] = (texture, image.Version, image);
        return true;
    }

    private static Texture2D Upload(SpriteImage image)
    {
        fixed (byte* pixels = image.Rgba)
        {
            var raylibImage = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib_cs.Raylib.LoadTextureFromImage(raylibImage);
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
    }
}
