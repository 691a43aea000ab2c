/*
 * Makes PNG bytes for picture tests by widening packed RGB to opaque RGBA for PngCodec.
 */
using Platform.Drawing;

/// <summary>Small, valid PNG files (8-bit RGB), written by the game's own codec.</summary>
public static class TinyPng
{
    public static byte[] RedPixel => Rgb(1, 1, new byte[] { 255, 0, 0 });

    /// <summary>
    /// Needs three bytes per pixel: a 2 by 1 picture takes six. A shorter array throws, extra bytes
    /// are ignored.
    /// </summary>
    public static byte[] Rgb(int aWidth, int aHeight, byte[] aPixels)
    {
        var rgba = new byte[aWidth * aHeight * 4];
        for (int i = 0; i < aWidth * aHeight; i++)
        {
            rgba[i * 4] = aPixels[i * 3];
            rgba[i * 4 + 1] = aPixels[i * 3 + 1];
            rgba[i * 4 + 2] = aPixels[i * 3 + 2];
            rgba[i * 4 + 3] = 255;
        }
        return PngCodec.Encode(aWidth, aHeight, rgba, keepAlpha: false);
    }
}
