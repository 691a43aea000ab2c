using Platform.Diagnostics;
using Raylib_cs;

namespace Platform.Raylib.Ui;

/// <summary>Finds a system font with the CJK glyphs the titles use and loads it for the codepoints the UI needs;
/// without one, Raylib's built-in font with a warning.</summary>
public static class FontLoader
{
    /// <summary>Common places, best first: bold CJK faces read well at small sizes on buttons.</summary>
    public static readonly string[] Candidates =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJKsc-Bold.otf",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        @"C:\Windows\Fonts\msyhbd.ttc",
        @"C:\Windows\Fonts\msyh.ttc",
        @"C:\Windows\Fonts\simhei.ttf",
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/STHeiti Medium.ttc",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
    };

    /// <summary>ASCII, Latin-1, basic Cyrillic and the CJK characters of the game's own texts.</summary>
    public static IEnumerable<int> BaseCodepoints()
    {
        for (int c = 32; c < 127; c++) yield return c;
        for (int c = 160; c < 256; c++) yield return c;
        for (int c = 0x400; c < 0x460; c++) yield return c;
        foreach (var c in "关卡完成收集个星星解锁更多！？…·—“”‘’") yield return c;
    }

    public static string? FindFontFile(IEnumerable<string>? candidates = null) => (candidates ?? Candidates).FirstOrDefault(File.Exists);

    /// <summary>The font file's bytes as a single font (the simplified Chinese face of a collection).</summary>
    public static byte[]? ReadFontBytes(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            if (!TrueTypeCollection.IsCollection(data)) return data;
            return TrueTypeCollection.ExtractFace(data, TrueTypeCollection.FindFace(data, " SC"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            PlatformLog.Warning($"Font \"{path}\" could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>One Raylib font per size; needs the window. Returns false (and the default font) when no font loads.</summary>
    public static bool TryLoad(byte[]? fontBytes, IReadOnlyCollection<int> codepoints, IReadOnlyList<int> sizes, out Font[] fonts)
    {
        fonts = Array.Empty<Font>();
        if (fontBytes is null) return false;
        var points = codepoints.ToArray();
        var loaded = new List<Font>();
        foreach (var size in sizes)
        {
            var font = Raylib_cs.Raylib.LoadFontFromMemory(".ttf", fontBytes, size, points, points.Length);
            if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == Raylib_cs.Raylib.GetFontDefault().Texture.Id)
            {
                foreach (var f in loaded) Raylib_cs.Raylib.UnloadFont(f);
                return false;
            }
            Raylib_cs.Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            loaded.Add(font);
        }
        fonts = loaded.ToArray();
        return true;
    }
}
