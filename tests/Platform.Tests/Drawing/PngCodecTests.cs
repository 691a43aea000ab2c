/*
 * Checks PngCodec in both directions: pictures it writes have to read back exactly, and input it
 * can't use has to give null and a warning that names the reason. The valid cases go through
 * Encode and Write. The malformed ones are mostly assembled by hand, with Chunk framing the data,
 * Header and Pixels filling in the two main chunk kinds, and Png joining them behind the
 * signature. LogCapture collects the warnings to compare.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Platform.Diagnostics;
using Platform.Drawing;
using Platform.Tests.Support;

namespace Platform.Tests.Drawing;

public sealed class PngCodecTests
{
    /// <summary>
    /// The seed makes the bytes repeatable, so a failing case fails the same way again. Values
    /// above 255 wrap in the cast, which adds sharp jumps to the ramps.
    /// </summary>
    private static byte[] Pattern(int width, int height, int channels, int seed)
    {
        var random = new Random(seed);
        var bytes = new byte[width * height * channels];
        // Smooth ramps with noise on top, so every filter has something to predict and something to miss.
        for (int i = 0; i < bytes.Length; i++) bytes[i] = (byte)(i * 7 / channels + random.Next(0, 24));
        return bytes;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 5)]
    [InlineData(17, 2)]
    [InlineData(232, 292)]
    public void Pictures_come_back_exactly_with_and_without_alpha(int width, int height)
    {
        var rgba = Pattern(width, height, 4, width * 31 + height);

        var withAlpha = PngCodec.Decode(PngCodec.Encode(width, height, rgba), "round");
        var withoutAlpha = PngCodec.Decode(PngCodec.Encode(width, height, rgba, keepAlpha: false), "round");

        Assert.NotNull(withAlpha);
        Assert.Equal((width, height), (withAlpha.Width, withAlpha.Height));
        Assert.Equal(rgba, withAlpha.Rgba);
        Assert.Equal("round", withAlpha.Name);
        Assert.NotNull(withoutAlpha);
        var opaque = (byte[])rgba.Clone();
        // Without alpha the file can't carry transparency, so each fourth byte is expected as 255
        // whatever went in.
        for (int i = 3; i < opaque.Length; i += 4) opaque[i] = 255;
        Assert.Equal(opaque, withoutAlpha.Rgba);
    }

    /// <summary>
    /// Five colour types times the five PNG filters, 0 to 4, give 25 cases.
    /// </summary>
    public static TheoryData<int, int> TypesAndFilters()
    {
        var data = new TheoryData<int, int>();
        foreach (var type in new[] { PngColorType.Gray, PngColorType.GrayAlpha, PngColorType.Rgb, PngColorType.Rgba, PngColorType.Palette })
            for (int filter = 0; filter <= 4; filter++) data.Add((int)type, filter);
        return data;
    }

    [Theory]
    [MemberData(nameof(TypesAndFilters))]
    public void Every_colour_type_reads_back_under_every_filter(int colourType, int filter)
    {
        var type = (PngColorType)colourType;
        const int width = 7, height = 4;
        // A palette picture stores one index per pixel, so it counts as one channel here although
        // it decodes to four.
        int channels = type switch { PngColorType.Gray or PngColorType.Palette => 1, PngColorType.GrayAlpha => 2, PngColorType.Rgb => 3, _ => 4 };
        var samples = Pattern(width, height, channels, (int)type * 10 + filter);
        byte[]? palette = null, alphas = null;
        if (type == PngColorType.Palette)
        {
            // All 256 entries are filled because the samples can take any byte value as an index.
            palette = Pattern(256, 1, 3, 99);
            // Shorter than the palette: entry 0 is clear, entry 1 half transparent, and entries
            // from 2 on have to come out opaque.
            alphas = [0, 128];
        }

        var image = PngCodec.Decode(PngCodec.Write(width, height, type, samples, filter, palette, alphas), "typed");

        Assert.NotNull(image);
        for (int p = 0; p < width * height; p++)
        {
            // Decoding gives RGBA for each type, so gray is repeated over three channels and a
            // missing alpha becomes 255.
            byte[] expected = type switch
            {
                PngColorType.Gray => [samples[p], samples[p], samples[p], 255],
                PngColorType.GrayAlpha => [samples[p * 2], samples[p * 2], samples[p * 2], samples[p * 2 + 1]],
                PngColorType.Rgb => [samples[p * 3], samples[p * 3 + 1], samples[p * 3 + 2], 255],
                PngColorType.Rgba => samples[(p * 4)..(p * 4 + 4)],
                _ => [palette![samples[p] * 3], palette[samples[p] * 3 + 1], palette[samples[p] * 3 + 2], samples[p] < 2 ? alphas![samples[p]] : (byte)255],
            };
            Assert.Equal(expected, image.Rgba[(p * 4)..(p * 4 + 4)]);
        }
    }

    [Fact]
    public void A_transparent_key_colour_clears_alpha_only_where_it_matches()
    {
        byte[] gray = [10, 20, 10];
        byte[] rgb = [1, 2, 3, 1, 2, 4];

        var grayImage = PngCodec.Decode(PngCodec.Write(3, 1, PngColorType.Gray, gray, transparency: [0, 10]), "gray");
        // The key holds two bytes per channel, high byte first, so 0, 1, 0, 2, 0, 3 means the
        // colour (1, 2, 3). The second pixel differs only in blue and has to stay opaque.
        var rgbImage = PngCodec.Decode(PngCodec.Write(2, 1, PngColorType.Rgb, rgb, transparency: [0, 1, 0, 2, 0, 3]), "rgb");

        Assert.Equal(new byte[] { 0, 255, 0 }, new[] { grayImage!.Rgba[3], grayImage.Rgba[7], grayImage.Rgba[11] });
        Assert.Equal(new byte[] { 0, 255 }, new[] { rgbImage!.Rgba[3], rgbImage.Rgba[7] });
    }

    /// <summary>
    /// Frames data as PNG does: a four-byte length, a four-byte type, the data, then a checksum, 12
    /// bytes on top of the data. The length counts the data alone, while the checksum covers type
    /// and data.
    /// </summary>
    private static byte[] Chunk(string type, byte[] data)
    {
        var chunk = new byte[12 + data.Length];
        BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
        Encoding.ASCII.GetBytes(type, chunk.AsSpan(4));
        data.CopyTo(chunk, 8);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + data.Length), PngCodec.Crc(chunk.AsSpan(4, 4 + data.Length)));
        return chunk;
    }

    /// <summary>
    /// The defaults describe a plain 8-bit RGBA picture, so a malformed case changes just the field
    /// it is about. Bytes 10 and 11, the compression and filter methods, stay 0, the one value PNG
    /// defines for them.
    /// </summary>
    private static byte[] Header(uint width, uint height, byte depth = 8, byte type = 6, byte interlace = 0)
    {
        var data = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(data, width);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), height);
        data[8] = depth;
        data[9] = type;
        data[12] = interlace;
        return Chunk("IHDR", data);
    }

    /// <summary>
    /// The raw bytes must include the filter byte that starts each row: a 1 by 1 RGBA picture takes
    /// five.
    /// </summary>
    private static byte[] Pixels(params byte[] raw)
    {
        using var output = new MemoryStream();
        // The compressor has to be disposed before the output is read, because that writes the end
        // of the stream.
        using (var z = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        return Chunk("IDAT", output.ToArray());
    }

    /// <summary>
    /// Joins the chunks as given, with no check of order or content, so cases can leave out the
    /// header or misplace it.
    /// </summary>
    private static byte[] Png(params byte[][] chunks) =>
        [137, 80, 78, 71, 13, 10, 26, 10, .. chunks.SelectMany(c => c), .. Chunk("IEND", [])];

    private static byte[] ValidPicture() => PngCodec.Encode(4, 3, Pattern(4, 3, 4, 5));

    public static TheoryData<string, byte[], string> Malformed()
    {
        var valid = ValidPicture();
        var badCrc = (byte[])valid.Clone();
        // The signature and header chunk take 33 bytes, so byte 40 is the last letter of the
        // second chunk's type. The checksum covers it, and the mismatch has to be reported rather
        // than an unknown chunk.
        badCrc[40] ^= 0x55;
        var noSignature = (byte[])valid.Clone();
        noSignature[1] = (byte)'Q';
        // Each case carries a part of the expected warning, and the rest of its bytes are kept
        // valid so that an earlier check doesn't answer instead. The 16-bit case supplies the
        // right 9 bytes, one filter byte and four two-byte channels, while the short one has 5 of
        // the 18 that 2 by 2 needs. Cutting 12 bytes removes exactly the empty end chunk. The last
        // case writes int.MaxValue as a length, which would overflow 32 bits when added to an
        // offset.
        return new TheoryData<string, byte[], string>
        {
            { "empty", [], "not a PNG" },
            { "garbage", Encoding.ASCII.GetBytes("definitely not a picture, just some words"), "not a PNG" },
            { "signature only", valid[..8], "ends before" },
            { "cut in the header", valid[..20], "runs past" },
            { "cut in the pixels", valid[..(valid.Length / 2)], "runs past" },
            { "no end chunk", valid[..^12], "ends before" },
            { "damaged byte", badCrc, "checksum" },
            { "wrong signature", noSignature, "not a PNG" },
            { "huge", Png(Header(100000, 100000), Pixels(0, 0, 0, 0, 0)), "too large" },
            { "too many pixels", Png(Header(16384, 16384), Pixels(0, 0, 0, 0, 0)), "too large" },
            { "zero width", Png(Header(0, 1), Pixels(0)), "is empty" },
            { "16-bit", Png(Header(1, 1, depth: 16), Pixels(new byte[9])), "bit depth 16" },
            { "interlaced", Png(Header(1, 1, interlace: 1), Pixels(0, 1, 2, 3, 4)), "interlaced" },
            { "unknown colour type", Png(Header(1, 1, type: 5), Pixels(0, 1)), "colour type 5" },
            { "unknown filter", Png(Header(1, 1), Pixels(7, 1, 2, 3, 4)), "unknown filter 7" },
            { "short pixel data", Png(Header(2, 2), Pixels(0, 1, 2, 3, 4)), "shorter" },
            { "pixels not deflated", Png(Header(1, 1), Chunk("IDAT", [1, 2, 3, 4, 5, 6, 7])), "damaged" },
            { "no pixel data", Png(Header(1, 1)), "no pixel data" },
            { "palette missing", Png(Header(1, 1, type: 3), Pixels(0, 0)), "no palette" },
            { "palette index too high", Png(Header(1, 1, type: 3), Chunk("PLTE", [1, 2, 3]), Pixels(0, 4)), "palette index 4" },
            { "header not first", Png(Pixels(0, 1, 2, 3, 4), Header(1, 1)), "not first" },
            { "unknown critical chunk", Png(Header(1, 1), Chunk("QXYZ", [1]), Pixels(0, 1, 2, 3, 4)), "QXYZ" },
            { "chunk longer than file", [.. valid[..33], 0x7F, 0xFF, 0xFF, 0xFF, .. valid[37..]], "runs past" },
        };
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Unreadable_input_gives_null_and_a_warning_with_the_reason(string aCase, byte[] png, string reason)
    {
        using var log = new LogCapture();

        var image = PngCodec.Decode(png, aCase);

        Assert.Null(image);
        // The name given to Decode has to appear in the warning as well, so that a reader of the
        // log can find the picture.
        Assert.Contains(log.At(PlatformLogLevel.Warning), line => line.Contains($"PNG \"{aCase}\" could not be read", StringComparison.Ordinal)
            && line.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void Ancillary_chunks_are_skipped_and_split_pixel_data_is_joined()
    {
        using var raw = new MemoryStream();
        // Two rows of one RGBA pixel, each led by filter byte 0.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true)) z.Write([0, 9, 8, 7, 6, 0, 5, 4, 3, 2]);
        var deflated = raw.ToArray();
        // The lowercase first letter of tEXt marks a chunk that readers may skip; QXYZ among the
        // malformed cases starts with a capital and must be refused.
        var png = Png(Header(1, 2), Chunk("tEXt", Encoding.ASCII.GetBytes("Comment\0hello")),
            Chunk("IDAT", deflated[..3]), Chunk("IDAT", deflated[3..]));

        var image = PngCodec.Decode(png, "split");

        Assert.Equal(new byte[] { 9, 8, 7, 6, 5, 4, 3, 2 }, image!.Rgba);
    }
}
