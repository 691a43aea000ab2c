/*
 * Converts between RGBA pixel arrays and PNG files. Encoding checks the size, drops alpha if
 * asked, then Write filters each row, compresses all rows as one stream and wraps it in
 * checksummed chunks. Decoding runs the other way: Read walks the chunks, inflates the joined
 * pixel data, undoes the filters from the top row down, and ToRgba expands the samples to four
 * bytes a pixel. Both directions share Predict, Channels and Crc, so a change to one of these
 * alters what is written and what can be read. Problems found while reading go through Refuse,
 * which logs and yields null.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Platform.Diagnostics;

namespace Platform.Drawing;

/// <summary>
/// Writes RGBA pictures as PNG and reads 8-bit, non-interlaced PNGs (gray, gray with alpha, RGB, RGBA, palette)
/// back into a <see cref="SpriteImage"/>. Reading never throws: a file it cannot read is logged and gives null.
/// </summary>
public static class PngCodec
{
    /// <summary>Larger pictures are refused before anything is allocated for them.</summary>
    public const int MaxDimension = 16384;
    /// <summary>
    /// 2^24 pixels, or 64 MiB as RGBA, which keeps the int size calculations below from
    /// overflowing. A picture of 16384x1024 just fits; 16384x16384 passes the side limit but not
    /// this one.
    /// </summary>
    public const long MaxPixels = 1L << 24;

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>A PNG of RGBA pixels (top row first); without alpha the picture is stored as 24-bit RGB.</summary>
    public static byte[] Encode(int width, int height, byte[] rgba, bool keepAlpha = true)
    {
        // The product is taken as long, and this check comes before the int products that rely on
        // it.
        if (width <= 0 || height <= 0 || width > MaxDimension || height > MaxDimension || (long)width * height > MaxPixels)
            throw new ArgumentOutOfRangeException(nameof(width), $"A PNG of {width}x{height} cannot be written");
        // A longer buffer is accepted and its tail ignored.
        if (rgba.Length < width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are too few for {width}x{height} RGBA", nameof(rgba));
        if (keepAlpha) return Write(width, height, PngColorType.Rgba, rgba.AsSpan(0, width * height * 4));
        var rgb = new byte[width * height * 3];
        // Alpha is dropped without blending, so a transparent pixel appears in whatever colour its
        // RGB bytes hold.
        for (int p = 0, q = 0; q < rgb.Length; p += 4, q += 3)
        {
            rgb[q] = rgba[p];
            rgb[q + 1] = rgba[p + 1];
            rgb[q + 2] = rgba[p + 2];
        }
        return Write(width, height, PngColorType.Rgb, rgb);
    }

    public static byte[] Encode(SpriteImage image, bool keepAlpha = true) => Encode(image.Width, image.Height, image.Rgba, keepAlpha);

    /// <summary>
    /// Writes samples already laid out in the colour type (8 bits each). Each row gets <paramref name="filter"/>, or
    /// when none is given the filter that leaves the smallest differences, which compresses best.
    /// </summary>
    internal static byte[] Write(int width, int height, PngColorType type, ReadOnlySpan<byte> samples, int? filter = null,
        byte[]? palette = null, byte[]? transparency = null)
    {
        int bpp = Channels(type);
        int stride = width * bpp;
        // Each row is preceded by one byte naming its filter. A 2x2 RGB picture has a stride of 6
        // and needs 2 * 7 = 14 bytes.
        var filtered = new byte[height * (stride + 1)];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var row = samples.Slice(y * stride, stride);
            // The first row has nothing above it; Filter reads an empty span as zeros.
            var above = y > 0 ? samples.Slice((y - 1) * stride, stride) : ReadOnlySpan<byte>.Empty;
            int chosen = 0;
            if (filter is { } forced)
            {
                chosen = forced;
                Filter(forced, row, above, bpp, best);
            }
            else
            {
                long bestScore = long.MaxValue;
                for (int f = 0; f <= 4; f++)
                {
                    long score = Filter(f, row, above, bpp, candidate);
                    // Ties keep the lower filter number, so an all-zero row, which scores 0 with
                    // filter 0, stays unfiltered.
                    if (score >= bestScore) continue;
                    bestScore = score;
                    chosen = f;
                    // The copy is needed because the next filter tried overwrites candidate.
                    candidate.CopyTo(best, 0);
                }
            }
            int at = y * (stride + 1);
            filtered[at] = (byte)chosen;
            best.CopyTo(filtered, at + 1);
        }

        using var output = new MemoryStream();
        output.Write(Signature);
        // Bytes 10 to 12 (compression, filter method, interlace) stay zero, the only values Read
        // accepts there.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)type;
        WriteChunk(output, "IHDR", header);
        // PNG requires the palette before the transparency, and both before the pixel data.
        if (palette is not null) WriteChunk(output, "PLTE", palette);
        if (transparency is not null) WriteChunk(output, "tRNS", transparency);
        WriteChunk(output, "IDAT", Deflate(filtered));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>True when the bytes begin with the PNG signature (whatever follows).</summary>
    public static bool IsPng(ReadOnlySpan<byte> bytes) => bytes.StartsWith(Signature);

    /// <summary>The picture in a PNG file, or null (with a warning naming <paramref name="name"/>) when it cannot be read.</summary>
    public static SpriteImage? Decode(byte[]? png, string name)
    {
        if (png is null)
        {
            Refuse(name, "there are no bytes");
            return null;
        }
        // Read reports structural faults itself by returning null; the exception caught here is
        // the one the decompressor throws on corrupt data.
        try
        {
            return Read(png, name);
        }
        catch (InvalidDataException e)
        {
            Refuse(name, "the pixel data is damaged (" + e.Message + ")");
            return null;
        }
    }

    private static SpriteImage? Read(byte[] png, string name)
    {
        if (png.Length < Signature.Length || !png.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            return Refuse(name, "it is not a PNG file");

        int width = 0, height = 0;
        var type = PngColorType.Rgba;
        byte[]? palette = null, transparency = null;
        using var compressed = new MemoryStream();
        bool sawHeader = false, sawEnd = false;
        int at = Signature.Length;
        // Only IEND ends the loop normally, so bytes after that chunk are ignored.
        while (!sawEnd)
        {
            // Twelve bytes is the smallest chunk: length, type and checksum of 4 each, with no
            // data.
            if (png.Length - at < 12) return Refuse(name, "the file ends before its last chunk");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at));
            var chunkType = Encoding.ASCII.GetString(png, at + 4, 4);
            // The length comes from the file, so it is compared with the bytes left before it is
            // cast to int or used in a slice. The check above ensures that the remainder is not
            // negative.
            if (length > int.MaxValue || length > png.Length - at - 12) return Refuse(name, $"chunk {chunkType} runs past the end of the file");
            var data = png.AsSpan(at + 8, (int)length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + (int)length));
            // The checksum covers the type and the data but not the length field, hence the start
            // at 4 and the 4 extra bytes.
            if (Crc(png.AsSpan(at + 4, (int)length + 4)) != stored) return Refuse(name, $"chunk {chunkType} fails its checksum");
            // Moves on to the next chunk already; data still refers to the current one.
            at += 12 + (int)length;

            if (!sawHeader && chunkType != "IHDR") return Refuse(name, "the header chunk is not first");
            switch (chunkType)
            {
                case "IHDR":
                    if (sawHeader) return Refuse(name, "it has two header chunks");
                    if (data.Length != 13) return Refuse(name, "the header chunk has the wrong size");
                    sawHeader = true;
                    // Read as unsigned into long, so a huge value cannot turn negative and slip
                    // under the limits. The product is reached only once both sides are at most
                    // 16384.
                    long w = BinaryPrimitives.ReadUInt32BigEndian(data), h = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    if (w == 0 || h == 0 || w > MaxDimension || h > MaxDimension || w * h > MaxPixels)
                        return Refuse(name, $"its size {w}x{h} is empty or too large");
                    width = (int)w;
                    height = (int)h;
                    if (data[8] != 8) return Refuse(name, $"bit depth {data[8]} is not supported (only 8)");
                    type = (PngColorType)data[9];
                    if (!Enum.IsDefined(type)) return Refuse(name, $"colour type {data[9]} is unknown");
                    if (data[10] != 0 || data[11] != 0) return Refuse(name, "its compression or filter method is unknown");
                    if (data[12] != 0) return Refuse(name, "interlaced pictures are not supported");
                    break;
                case "PLTE":
                    // Three bytes per colour, from 1 to 256 colours.
                    if (data.Length == 0 || data.Length % 3 != 0 || data.Length > 256 * 3) return Refuse(name, "the palette has the wrong size");
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    // What these bytes mean depends on the colour type, so ToRgba judges their
                    // length.
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    // The compressed stream may be split over several chunks at any byte, so the
                    // pieces are joined before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
                default:
                    // Ancillary chunks (lower-case first letter) may be skipped; an unknown critical one may not.
                    if (char.IsUpper(chunkType[0])) return Refuse(name, $"critical chunk {chunkType} is unknown");
                    break;
            }
        }
        if (compressed.Length == 0) return Refuse(name, "it has no pixel data");
        if (type == PngColorType.Palette && palette is null) return Refuse(name, "a palette picture has no palette");

        int bpp = Channels(type);
        int stride = width * bpp;
        var raw = new byte[height * (stride + 1)];
        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        compressed.Position = 0;
        // Reads up to the size the header implies, whatever the stream would expand to. Too little
        // data is refused; anything beyond that size is not read.
        using (var inflater = new ZLibStream(compressed, CompressionMode.Decompress))
            if (inflater.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false) < raw.Length)
                return Refuse(name, "the pixel data is shorter than the picture");

        var samples = new byte[height * stride];
        // Rows must be restored from the top down, because each may be predicted from the finished
        // row above.
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            if (filter > 4) return Refuse(name, $"row {y} has unknown filter {filter}");
            var row = samples.AsSpan(y * stride, stride);
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(row);
            Unfilter(filter, row, y > 0 ? samples.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty, bpp);
        }

        var rgba = ToRgba(type, samples, width * height, palette, transparency, out var problem);
        if (rgba is null) return Refuse(name, problem!);
        return new SpriteImage { Name = name, Width = width, Height = height, Rgba = rgba };
    }

    /// <summary>
    /// Returns null with a problem text only for a palette index out of range; otherwise problem is
    /// null.
    /// </summary>
    private static byte[]? ToRgba(PngColorType type, byte[] samples, int pixels, byte[]? palette, byte[]? transparency, out string? problem)
    {
        problem = null;
        var rgba = new byte[pixels * 4];
        // A single transparent colour: a 16-bit sample per channel, of which 8-bit pictures use the low byte.
        int keyGray = type == PngColorType.Gray && transparency is { Length: 2 } ? transparency[1] : -1;
        // A transparency chunk of another length sets no key. For gray that leaves keyGray at -1,
        // which no byte can equal.
        bool hasRgbKey = type == PngColorType.Rgb && transparency is { Length: 6 };
        for (int p = 0; p < pixels; p++)
        {
            int o = p * 4;
            switch (type)
            {
                case PngColorType.Gray:
                    {
                        byte g = samples[p];
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = g;
                        rgba[o + 3] = g == keyGray ? (byte)0 : (byte)255;
                        break;
                    }
                case PngColorType.GrayAlpha:
                    rgba[o] = rgba[o + 1] = rgba[o + 2] = samples[p * 2];
                    rgba[o + 3] = samples[p * 2 + 1];
                    break;
                case PngColorType.Rgb:
                    {
                        byte r = samples[p * 3], g = samples[p * 3 + 1], b = samples[p * 3 + 2];
                        rgba[o] = r;
                        rgba[o + 1] = g;
                        rgba[o + 2] = b;
                        bool keyed = hasRgbKey && r == transparency![1] && g == transparency[3] && b == transparency[5];
                        rgba[o + 3] = keyed ? (byte)0 : (byte)255;
                        break;
                    }
                case PngColorType.Palette:
                    {
                        int index = samples[p];
                        // Tests the last of the colour's three bytes. With two colours (6 bytes)
                        // index 1 ends at byte 5 and passes, while index 2 would need byte 8 and
                        // is refused.
                        if (index * 3 + 2 >= palette!.Length)
                        {
                            problem = $"palette index {index} is beyond its {palette.Length / 3} colours";
                            return null;
                        }
                        rgba[o] = palette[index * 3];
                        rgba[o + 1] = palette[index * 3 + 1];
                        rgba[o + 2] = palette[index * 3 + 2];
                        // The list may be shorter than the palette; colours past its end are
                        // opaque.
                        rgba[o + 3] = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                        break;
                    }
                // RGBA samples already have the output layout, so the output offset serves for
                // both arrays.
                default:
                    samples.AsSpan(o, 4).CopyTo(rgba.AsSpan(o));
                    break;
            }
        }
        return rgba;
    }

    /// <summary>Filters one row into <paramref name="output"/>; returns the sum of the outputs read as signed bytes.</summary>
    private static long Filter(int filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, int bpp, Span<byte> output)
    {
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            // Going back bpp bytes reaches the same channel of the previous pixel; the first pixel
            // has no left neighbour and uses 0.
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = above.IsEmpty ? 0 : above[i];
            int upLeft = i >= bpp && !above.IsEmpty ? above[i - bpp] : 0;
            // The difference wraps modulo 256: a sample of 5 predicted as 250 is stored as 11, and
            // Unfilter gets 5 back from 11 + 250 = 261.
            byte value = (byte)(row[i] - Predict(filter, left, up, upLeft));
            output[i] = value;
            // Read as signed, 255 counts as -1 and adds 1, so small steps down score as low as
            // small steps up.
            score += Math.Abs((int)(sbyte)value);
        }
        return score;
    }

    /// <summary>
    /// Works in place and must go left to right: row[i - bpp] has to hold the restored sample, not
    /// the stored difference.
    /// </summary>
    private static void Unfilter(int filter, Span<byte> row, ReadOnlySpan<byte> above, int bpp)
    {
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = above.IsEmpty ? 0 : above[i];
            int upLeft = i >= bpp && !above.IsEmpty ? above[i - bpp] : 0;
            row[i] = (byte)(row[i] + Predict(filter, left, up, upLeft));
        }
    }

    /// <summary>
    /// Works on ints, so the average does not wrap: 255 and 254 give 509 &gt;&gt; 1 = 254. Filter 0
    /// falls to the default and predicts 0.
    /// </summary>
    private static int Predict(int filter, int left, int up, int upLeft) => filter switch
    {
        1 => left,
        2 => up,
        3 => (left + up) >> 1,
        4 => Paeth(left, up, upLeft),
        _ => 0,
    };

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft. For 10, 20 and 12 the estimate is 18, the
    /// distances are 8, 2 and 6, and 20 wins. Ties prefer left, then up; PNG fixes this order, so
    /// changing it would corrupt pictures.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    /// <summary>
    /// Counts stored samples per pixel, not output channels: a palette pixel is a single index
    /// byte.
    /// </summary>
    private static int Channels(PngColorType type) => type switch
    {
        PngColorType.Gray or PngColorType.Palette => 1,
        PngColorType.GrayAlpha => 2,
        PngColorType.Rgb => 3,
        _ => 4,
    };

    private static byte[] Deflate(byte[] data)
    {
        using var output = new MemoryStream();
        // The compressor must be disposed before the bytes are taken, since that writes its final
        // block and checksum.
        using (var deflater = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
            deflater.Write(data);
        return output.ToArray();
    }

    /// <summary>
    /// Type and data are joined in body so that one Crc call covers both. The length field counts
    /// the data alone, so an empty chunk such as IEND takes 12 bytes with a length of 0.
    /// </summary>
    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        var body = new byte[4 + data.Length];
        head.AsSpan(4).CopyTo(body);
        data.CopyTo(body.AsSpan(4));
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(body));
        output.Write(head, 0, 4);
        output.Write(body);
        output.Write(crc);
    }

    /// <summary>The CRC-32 every chunk carries over its type and data.</summary>
    internal static uint Crc(ReadOnlySpan<byte> bytes)
    {
        // The register starts with all bits set and is inverted at the end, as CRC-32 prescribes;
        // the table handles a whole byte per step.
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Entry n is the result of shifting the byte n through eight single-bit steps, lowest bit
    /// first, with the reflected CRC-32 polynomial.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// The result is null in every case; the return type just lets Read log and leave in one
    /// statement.
    /// </summary>
    private static SpriteImage? Refuse(string name, string reason)
    {
        PlatformLog.Warning($"PNG \"{name}\" could not be read: {reason}");
        return null;
    }
}
