/*
 * Decodes a PNG held in memory into an RGBA sprite. Read is the entry: it turns null input and the
 * failures it catches into a null result, so a caller only needs a fallback. Decode walks the
 * chunks, joins the compressed data, inflates it, then rebuilds the rows from top to bottom.
 * Unfilter undoes a row's prediction from the bytes to its left and the finished row above, which
 * is why rows cannot be taken out of order.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Kestrix;
using Platform.Drawing;

/// <summary>Reads the picture of a won level (an 8-bit RGB or RGBA PNG, as the game writes them) into a sprite.
/// Anything else, or a damaged file, is reported and gives none, so the preset picture is shown instead.</summary>
public static class LevelPictureReader
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public static SpriteImage? Read(string aName, byte[]? aPng)
    {
        if (aPng is null) return null;
        // Damaged input surfaces in several ways: a short header as an index or argument error,
        // data that ends early as an IOException from ReadExactly.
        try
        {
            return Decode(aName, aPng);
        }
        catch (Exception e) when (e is InvalidDataException or IndexOutOfRangeException or ArgumentException or IOException)
        {
            A.Warning("Level picture `" + aName + "` cannot be read (" + e.Message + "); the preset picture is shown.", nameof(LevelPictureReader));
            return null;
        }
    }

    private static SpriteImage Decode(string aName, byte[] aPng)
    {
        if (aPng.Length < 8 || !aPng.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG");
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks are pieces of one zlib stream, so they are joined before inflating.
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= aPng.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(aPng.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(aPng, at + 4, 4);
            if (length < 0 || at + 12 + length > aPng.Length) throw new InvalidDataException("a chunk runs past the end");
            var data = aPng.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced pictures");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB or RGBA pictures") };
                if (width <= 0 || height <= 0 || width > 4096 || height > 4096) throw new InvalidDataException("a size out of range");
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // The 12 is 4 bytes of length, 4 of type and 4 of checksum around the data.
            at += 12 + length;
        }
        if (channels == 0) throw new InvalidDataException("no header");
        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        compressed.Position = 0;
        using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row is preceded by its filter byte: an RGB picture 2 wide has stride 6 and takes 7
        // bytes a row.
        var raw = new byte[(stride + 1) * height];
        inflate.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        // Starts as zeros, since the row above the first one counts as zero.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, row, 0, stride);
            Unfilter(filter, row, previous, channels);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4, i = x * channels;
                rgba[o] = row[i];
                rgba[o + 1] = row[i + 1];
                rgba[o + 2] = row[i + 2];
                rgba[o + 3] = channels == 4 ? row[i + 3] : (byte)255;
            }
            (previous, row) = (row, previous);
        }
        return new SpriteImage { Name = aName, Width = width, Height = height, Rgba = rgba };
    }

    private static void Unfilter(int aFilter, byte[] aRow, byte[] aPrevious, int aBpp)
    {
        for (int i = 0; i < aRow.Length; i++)
        {
            int left = i >= aBpp ? aRow[i - aBpp] : 0, up = aPrevious[i], upLeft = i >= aBpp ? aPrevious[i - aBpp] : 0;
            // The switch binds tighter than the plus, and the cast wraps modulo 256: 250 + 10
            // gives 4.
            aRow[i] = (byte)(aRow[i] + aFilter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw new InvalidDataException("an unknown row filter"),
            });
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b: for 50, 60 and 40
        // that sum is 70, so b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
