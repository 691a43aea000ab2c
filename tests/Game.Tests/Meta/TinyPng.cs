using System.Buffers.Binary;
using System.IO.Compression;

/// <summary>Builds small PNG files the way an encoder writes them.</summary>
public static class TinyPng
{
    public static byte[] RedPixel => Rgb(1, 1, new byte[] { 255, 0, 0 });

    public static byte[] Rgb(int aWidth, int aHeight, byte[] aPixels)
    {
        using var raw = new MemoryStream();
        for (int y = 0; y < aHeight; y++)
        {
            raw.WriteByte(0);
            raw.Write(aPixels, y * aWidth * 3, aWidth * 3);
        }
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, true)) z.Write(raw.ToArray());
        using var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, aWidth);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), aHeight);
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void Chunk(Stream aTo, string aType, byte[] aData)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, aData.Length);
        aTo.Write(length);
        aTo.Write(System.Text.Encoding.ASCII.GetBytes(aType));
        aTo.Write(aData);
        aTo.Write(new byte[4]);
    }
}
