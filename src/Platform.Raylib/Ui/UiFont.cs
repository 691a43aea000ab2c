using System.Numerics;
using Platform.Diagnostics;
using Platform.Text;
using Raylib_cs;

namespace Platform.Raylib.Ui;

/// <summary>The font the widget and canvas layers share: the system CJK font at a few sizes (the nearest size at or
/// above the drawn one is used, so text stays crisp), with characters met in texts added on the next frame.</summary>
public sealed class UiFont : IFontMetrics
{
    private static readonly int[] Sizes = { 32, 64, 128 };
    private readonly HashSet<int> _codepoints = new(FontLoader.BaseCodepoints());
    private byte[]? _fontBytes;
    private Font[] _fonts = Array.Empty<Font>();
    private bool _missing;
    private bool _loaded;

    public bool IsSystemFont { get; private set; }
    public string? FontPath { get; private set; }

    public void Load()
    {
        if (_loaded) return;
        _loaded = true;
        FontPath = FontLoader.FindFontFile();
        _fontBytes = FontPath is null ? null : FontLoader.ReadFontBytes(FontPath);
        Reload();
        if (IsSystemFont) PlatformLog.Info($"UI font: {FontPath}");
        else PlatformLog.Warning("No system font with CJK glyphs found; using Raylib's built-in font (titles in Chinese will not show)");
        FontMetrics.Install(this);
    }

    private void Reload()
    {
        foreach (var f in _fonts) Raylib_cs.Raylib.UnloadFont(f);
        IsSystemFont = FontLoader.TryLoad(_fontBytes, _codepoints, Sizes, out _fonts);
        if (!IsSystemFont) _fonts = new[] { Raylib_cs.Raylib.GetFontDefault() };
    }

    /// <summary>Notes characters not loaded yet; they are added before the next frame draws.</summary>
    public void Require(string text)
    {
        if (!IsSystemFont) return;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && _codepoints.Add(rune.Value)) _missing = true;
    }

    /// <summary>Reloads with the characters met since the last frame; layouts measured before are redone.</summary>
    public void Refresh()
    {
        if (!_missing) return;
        _missing = false;
        Reload();
        FontMetrics.Install(this);
    }

    public Font Pick(float pixelSize)
    {
        foreach (var f in _fonts)
            if (f.BaseSize >= pixelSize) return f;
        return _fonts[^1];
    }

    public float MeasureWidth(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        Require(text);
        var font = _fonts[^1];
        return Raylib_cs.Raylib.MeasureTextEx(font, text, font.BaseSize, 0f).X * fontSize / font.BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    /// <summary>Draws one line with its top-left corner at a window pixel, turned by degrees clockwise.</summary>
    public void DrawLine(string line, Vector2 topLeft, float pixelSize, float rotationDegrees, Raylib_cs.Color color)
    {
        Require(line);
        var font = Pick(pixelSize);
        // The line box is 1.2 em; the glyph box is 1 em, centred in it.
        var nudge = Vector2.Transform(new Vector2(0f, pixelSize * 0.1f), Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f));
        Raylib_cs.Raylib.DrawTextPro(font, line, topLeft + nudge, Vector2.Zero, rotationDegrees, pixelSize, 0f, color);
    }

    public void Unload()
    {
        if (IsSystemFont) foreach (var f in _fonts) Raylib_cs.Raylib.UnloadFont(f);
        _fonts = Array.Empty<Font>();
        _loaded = false;
        FontMetrics.Reset();
    }
}
