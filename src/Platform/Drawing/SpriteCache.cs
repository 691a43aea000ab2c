using System.Text;
using Platform.Diagnostics;

namespace Platform.Drawing;

/// <summary>
/// The pictures drawn at start-up, kept in the data folder between runs so a boot reads them instead of drawing
/// them pixel by pixel again. The file is keyed by what draws them (the drawing code's build and the content it
/// draws from): any other key, or a file that does not read back whole, is drawn again and rewritten, with a log
/// line. While a session is open, <see cref="PixelCanvas"/> holds its drawing back until its picture is asked for,
/// and a picture the file has, by name and size, is taken from it without drawing.
/// </summary>
public sealed class SpriteCache : IDisposable
{
    public const string FileName = "sprites.cache";
    private const string Magic = "TESSALY-SPRITES-1";
    private const int MaxSide = 4096;
    private const int MaxCount = 10_000;

    [ThreadStatic] private static SpriteCache? _current;

    private readonly string? _path;
    private readonly Lazy<string> _key;
    private readonly Dictionary<string, (int Width, int Height, byte[] Rgba)> _stored = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteImage> _made = new(StringComparer.Ordinal);
    private int _drawn;

    /// <summary>The session pictures are taken from and noted in on this thread, if one is open.</summary>
    internal static SpriteCache? Current => _current;

    public int Taken { get; private set; }
    public int Drawn => _drawn;

    private SpriteCache(string? path, Func<string> key)
    {
        _path = path;
        _key = new Lazy<string>(key);
    }

    /// <summary>Opens a session over the cache file in a data folder (none: pictures are drawn as usual). The key is
    /// worked out only when there is a file to read or pictures to write.</summary>
    public static SpriteCache Open(string? dataFolder, Func<string> key)
    {
        var cache = new SpriteCache(string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(dataFolder, FileName), key);
        if (cache._path is not null) cache.Read();
        _current = cache;
        return cache;
    }

    /// <summary>A picture stored under this name and size, or false: it is then drawn and noted.</summary>
    internal bool TryTake(string name, int width, int height, out byte[] rgba)
    {
        rgba = Array.Empty<byte>();
        if (!_stored.TryGetValue(name, out var stored) || stored.Width != width || stored.Height != height) return false;
        rgba = stored.Rgba;
        Taken++;
        return true;
    }

    internal void Note(SpriteImage image, bool drawn)
    {
        _made[image.Name] = image;
        if (drawn) _drawn++;
    }

    /// <summary>Closes the session; when anything had to be drawn, writes every picture of it for the next boot.</summary>
    public void Dispose()
    {
        if (_current == this) _current = null;
        if (_path is null || _drawn == 0 || _made.Count == 0) return;
        try
        {
            Write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Warning($"The sprite cache {_path} could not be written ({e.Message}); the sprites are drawn again next time");
        }
    }

    private void Read()
    {
        if (!File.Exists(_path)) return;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(_path!), Encoding.UTF8);
            if (reader.ReadString() != Magic) throw new InvalidDataException("not a sprite cache");
            if (reader.ReadString() != _key.Value)
            {
                PlatformLog.Info("The sprite cache was made by another build; the sprites are drawn again");
                return;
            }
            int count = reader.ReadInt32();
            if (count < 0 || count > MaxCount) throw new InvalidDataException($"{count} pictures");
            for (int i = 0; i < count; i++)
            {
                var name = reader.ReadString();
                int width = reader.ReadInt32(), height = reader.ReadInt32();
                if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) throw new InvalidDataException($"\"{name}\" is {width}x{height}");
                var rgba = reader.ReadBytes(width * height * 4);
                if (rgba.Length != width * height * 4) throw new InvalidDataException($"\"{name}\" is cut short");
                _stored[name] = (width, height, rgba);
            }
            if (reader.BaseStream.Position != reader.BaseStream.Length) throw new InvalidDataException("it runs on past its last picture");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            _stored.Clear();
            PlatformLog.Warning($"The sprite cache {_path} is unreadable ({e.Message}); the sprites are drawn again");
        }
    }

    private void Write()
    {
        var temp = _path + ".tmp";
        using (var stream = File.Create(temp))
        using (var writer = new BinaryWriter(stream, Encoding.UTF8))
        {
            writer.Write(Magic);
            writer.Write(_key.Value);
            writer.Write(_made.Count);
            foreach (var image in _made.Values)
            {
                writer.Write(image.Name);
                writer.Write(image.Width);
                writer.Write(image.Height);
                writer.Write(image.Rgba, 0, image.Width * image.Height * 4);
            }
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, _path!, overwrite: true);
    }
}
