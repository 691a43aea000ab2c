/*
 * Checks that generated pictures are kept in a file and taken from it on the next start, unless
 * the file is damaged or was written under another key. Boot stands for one program start: it
 * opens the cache, draws three pictures and returns them with the counts of those taken and drawn.
 * The cache is not handed to the drawing code, so it takes effect simply by being open. Starts
 * within a test share one temporary folder, which is how a later one finds the earlier one's file.
 */
using System.Numerics;
using Platform.Diagnostics;
using Platform.Drawing;
using Platform.Tests.Support;

namespace Platform.Tests.Drawing;

public class SpriteCacheTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    private string CachePath => Path.Combine(_folder.Path, SpriteCache.FileName);

    /// <summary>Two pictures as a generator draws them; the second canvas is asked for two pictures in turn.</summary>
    private static (SpriteImage Badge, SpriteImage Plain, SpriteImage Holed) Generate()
    {
        var badge = new PixelCanvas(96, 96);
        badge.Circle(new Vector2(48, 48), 40, Color.Red);
        badge.Ring(new Vector2(48, 48), 30, 6, Color.White);
        var plain = new PixelCanvas(64, 64);
        plain.RoundedRect(new Rect(4, 4, 60, 60), 12, Color.Blue);
        // Taken before the cut, so this sprite must keep its whole rectangle while the next one
        // from the same canvas has the hole.
        var first = plain.ToSprite("plain");
        plain.Cut(p => ShapeDistance.Circle(p, new Vector2(32, 32), 10), new Rect(20, 20, 44, 44));
        return (badge.ToSprite("badge"), first, plain.ToSprite("holed"));
    }

    private (SpriteImage Badge, SpriteImage Plain, SpriteImage Holed, int Taken, int Drawn) Boot(string key)
    {
        // The cache stays open until the result has been built, so the counts are read before it
        // is disposed. Once Boot returns, the file is in place.
        using var cache = SpriteCache.Open(_folder.Path, () => key);
        var (badge, plain, holed) = Generate();
        return (badge, plain, holed, cache.Taken, cache.Drawn);
    }

    [Fact]
    public void A_second_boot_takes_every_picture_from_the_file_exactly_as_drawn()
    {
        // Drawn with no cache open, to give pictures that the cache can't have influenced.
        var drawnOutside = Generate();
        var first = Boot("build 1");
        Assert.Equal((0, 3), (first.Taken, first.Drawn));
        Assert.True(File.Exists(CachePath));

        var second = Boot("build 1");
        Assert.Equal((3, 0), (second.Taken, second.Drawn));
        foreach (var (made, drawn) in new[] { (second.Badge, drawnOutside.Badge), (second.Plain, drawnOutside.Plain), (second.Holed, drawnOutside.Holed) })
        {
            Assert.Equal((drawn.Name, drawn.Width, drawn.Height), (made.Name, made.Width, made.Height));
            Assert.Equal(drawn.Rgba, made.Rgba);
        }
        // The hole cut after the first picture was taken is in the second, not the first.
        Assert.NotEqual(second.Plain.Rgba, second.Holed.Rgba);
        Assert.Empty(_log.At(PlatformLogLevel.Warning));
    }

    /// <summary>
    /// Each entry turns the bytes of a good file into a damaged version. The last keeps the file's
    /// length and overwrites bytes 40 to 47 with 0x7F, so checking the length alone would not catch
    /// it.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "garbage", _ => "not a cache at all"u8.ToArray() },
        { "empty", _ => Array.Empty<byte>() },
        { "cut short", bytes => bytes[..(bytes.Length / 2)] },
        { "longer", bytes => bytes.Concat(new byte[] { 1, 2, 3 }).ToArray() },
        { "a huge size", bytes => { var b = (byte[])bytes.Clone(); Array.Fill(b, (byte)0x7F, 40, 8); return b; } },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_reported_drawn_again_and_rewritten(string aDamage, Func<byte[], byte[]> aDamageOf)
    {
        var good = Boot("build 1");
        File.WriteAllBytes(CachePath, aDamageOf(File.ReadAllBytes(CachePath)));

        var again = Boot("build 1");
        // One redrawn picture is enough here, since the start of a cut file may still be usable;
        // the picture check below is the strict one.
        Assert.True(again.Drawn > 0, aDamage);
        Assert.Equal(good.Badge.Rgba, again.Badge.Rgba);
        Assert.Contains(_log.At(PlatformLogLevel.Warning), l => l.Contains("unreadable") && l.Contains(CachePath));
        // Boots twice, reading Taken from one start and Drawn from the other. Both have to be
        // served from the rewritten file.
        Assert.Equal((3, 0), (Boot("build 1").Taken, Boot("build 1").Drawn));
    }

    [Fact]
    public void A_file_another_build_wrote_is_drawn_again_and_nothing_is_written_without_a_data_folder()
    {
        Boot("build 1");
        var other = Boot("build 2");
        Assert.Equal((0, 3), (other.Taken, other.Drawn));
        Assert.Equal((3, 0), (Boot("build 2").Taken, Boot("build 2").Drawn));
        // A file with another key is an expected case, so it is replaced without a warning.
        Assert.Empty(_log.At(PlatformLogLevel.Warning));

        // The key comes from a callback that throws here, which shows it isn't asked for when
        // there is no folder.
        using (var none = SpriteCache.Open(null, () => throw new InvalidOperationException("no key is needed without a folder")))
            Generate();
        // Just the cache file may be there: the second build replaced it instead of adding
        // another, and no temporary file is left.
        Assert.Single(Directory.GetFiles(_folder.Path));
    }
}
