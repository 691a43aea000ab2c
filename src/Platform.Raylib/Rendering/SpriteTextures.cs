using System.Runtime.CompilerServices;
using Platform.Diagnostics;
using Platform.Drawing;
using Raylib_cs;

namespace Platform.Raylib.Rendering;

/// <summary>
/// The one cache of GPU textures for pictures, shared by the world and the UI. Keyed by the picture itself, so
/// pictures outside the sprite library (level screenshots, the placeholder) draw too; uploaded on first draw and
/// again when the picture's version changes. A picture nobody holds any more has its texture freed on a later upload.
/// </summary>
public sealed unsafe class SpriteTextures : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
    }

    private readonly ConditionalWeakTable<SpriteImage, Entry> _entries = new();
    private readonly List<(WeakReference<SpriteImage> Image, Entry Entry)> _uploaded = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>The texture of a library sprite, or false (logged once per name) when there is no usable picture by that name.</summary>
    public bool TryGet(string name, out Texture2D texture, out SpriteImage image)
    {
        texture = default;
        if (!SpriteLibrary.TryGet(name, out image))
        {
            if (_reported.Add(name)) PlatformLog.Warning($"Sprite \"{name}\" is not in the sprite library; drawn without it");
            return false;
        }
        if (!IsWhole(image)) return false;
        texture = Get(image);
        return true;
    }

    /// <summary>The texture of a picture; a picture whose bytes do not fill its size draws as the placeholder.</summary>
    public Texture2D Get(SpriteImage image)
    {
        if (!IsWhole(image)) image = SpriteLibrary.Placeholder;
        if (_entries.TryGetValue(image, out var entry))
        {
            if (entry.Version == image.Version) return entry.Texture;
            Raylib_cs.Raylib.UnloadTexture(entry.Texture);
            entry.Texture = Upload(image);
            entry.Version = image.Version;
            return entry.Texture;
        }
        FreeDropped();
        entry = new Entry { Texture = Upload(image), Version = image.Version };
        _entries.Add(image, entry);
        _uploaded.Add((new WeakReference<SpriteImage>(image), entry));
        return entry.Texture;
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _uploaded) Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        _uploaded.Clear();
        _entries.Clear();
    }

    private bool IsWhole(SpriteImage image)
    {
        if (image.Width > 0 && image.Height > 0 && image.Rgba.Length >= image.Width * image.Height * 4) return true;
        if (_reported.Add(image.Name))
            PlatformLog.Warning($"Sprite \"{image.Name}\" has {image.Rgba.Length} bytes for {image.Width}x{image.Height}; drawn without it");
        return false;
    }

    private void FreeDropped()
    {
        for (int i = _uploaded.Count - 1; i >= 0; i--)
        {
            if (_uploaded[i].Image.TryGetTarget(out _)) continue;
            Raylib_cs.Raylib.UnloadTexture(_uploaded[i].Entry.Texture);
            _uploaded.RemoveAt(i);
        }
    }

    private static Texture2D Upload(SpriteImage image)
    {
        Texture2D texture;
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
            texture = Raylib_cs.Raylib.LoadTextureFromImage(raylibImage);
        }
        // Mipmaps keep pictures drawn much smaller than their pixels (hats, level thumbnails) from shimmering.
        Raylib_cs.Raylib.GenTextureMipmaps(ref texture);
        UseMipmaps(texture, sharpen: 0.5f);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Filtered within the nearest mip level: as smooth as blending two levels when drawn smaller, at about
    /// half the cost per pixel under software GL, where most of a frame is spent sampling pictures.</summary>
    internal static void UseMipmaps(Texture2D texture, float sharpen)
    {
        if (texture.Mipmaps <= 1)
        {
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return;
        }
        Rlgl.TextureParameters(texture.Id, GlTextureMinFilter, GlLinearMipmapNearest);
        Rlgl.TextureParameters(texture.Id, GlTextureMagFilter, GlLinear);
        // A level sharper by this much, so the nearest level is never coarser than the screen.
        Rlgl.TextureParameters(texture.Id, RlMipmapBiasRatio, -(int)MathF.Round(sharpen * 100f));
    }

    // rlgl's own name for the level-of-detail bias, in hundredths.
    private const int RlMipmapBiasRatio = 0x4000;

    private const int GlTextureMagFilter = 0x2800;
    private const int GlTextureMinFilter = 0x2801;
    private const int GlLinear = 0x2601;
    private const int GlLinearMipmapNearest = 0x2701;
}
