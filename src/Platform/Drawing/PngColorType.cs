namespace Platform.Drawing;

/// <summary>How a PNG stores its pixels; the values are the ones written in its header.</summary>
internal enum PngColorType : byte
{
    Gray = 0,
    Rgb = 2,
    Palette = 3,
    GrayAlpha = 4,
    Rgba = 6,
}
