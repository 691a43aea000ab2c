using System.Collections.Concurrent;

namespace Platform.Drawing;

/// <summary>Every sprite the game can ask for by name. Backends turn entries into textures when first drawn.</summary>
public static class SpriteLibrary
{
    private static readonly ConcurrentDictionary<string, SpriteImage> Sprites = new(StringComparer.Ordinal);

    public static void Register(SpriteImage image) => Sprites[image.Name] = image;
    public static bool TryGet(string name, out SpriteImage image) => Sprites.TryGetValue(name, out image!);
    public static bool Contains(string name) => Sprites.ContainsKey(name);
    public static IEnumerable<string> Names => Sprites.Keys;
    public static void Remove(string name) => Sprites.TryRemove(name, out _);
}
