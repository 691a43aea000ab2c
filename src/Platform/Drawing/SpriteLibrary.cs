using System.Collections.Concurrent;
using Platform.Diagnostics;

namespace Platform.Drawing;

/// <summary>Every sprite the game can ask for by name. Backends turn entries into textures when first drawn.</summary>
public static class SpriteLibrary
{
    private static readonly ConcurrentDictionary<string, SpriteImage> Sprites = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, bool> ReportedMissing = new(StringComparer.Ordinal);

    /// <summary>A magenta and black checker drawn in place of a sprite that is not in the library.</summary>
    public static SpriteImage Placeholder { get; } = MakePlaceholder();

    public static void Register(SpriteImage image) => Sprites[image.Name] = image;
    public static bool TryGet(string name, out SpriteImage image) => Sprites.TryGetValue(name, out image!);
    public static bool Contains(string name) => Sprites.ContainsKey(name);
    public static IEnumerable<string> Names => Sprites.Keys;
    public static void Remove(string name) => Sprites.TryRemove(name, out _);

    /// <summary>The named sprite, or the placeholder; an unknown name is logged once.</summary>
    public static SpriteImage Resolve(string? name)
    {
        if (!string.IsNullOrEmpty(name) && Sprites.TryGetValue(name, out var image)) return image;
        if (ReportedMissing.TryAdd(name ?? "", true))
            PlatformLog.Warning($"Sprite \"{name}\" is not in the sprite library; drawing a placeholder");
        return Placeholder;
    }

    private static SpriteImage MakePlaceholder()
    {
        const int size = 16;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool magenta = ((x / 4) + (y / 4)) % 2 == 0;
                int i = (y * size + x) * 4;
                rgba[i] = (byte)(magenta ? 255 : 0);
                rgba[i + 1] = 0;
                rgba[i + 2] = (byte)(magenta ? 255 : 0);
                rgba[i + 3] = 255;
            }
        return new SpriteImage { Name = "<missing>", Width = size, Height = size, Rgba = rgba };
    }
}
