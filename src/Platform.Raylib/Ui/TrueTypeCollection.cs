using System.Buffers.Binary;
using System.Text;

namespace Platform.Raylib.Ui;

/// <summary>Pulls one face out of a font collection (.ttc) as a standalone font file: the font loader reads single
/// fonts only, and the CJK fonts systems ship are collections.</summary>
public static class TrueTypeCollection
{
    public static bool IsCollection(ReadOnlySpan<byte> data) => data.Length >= 12 && data[..4].SequenceEqual("ttcf"u8);

    public static int FaceCount(ReadOnlySpan<byte> data) => IsCollection(data) ? (int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]) : 1;

    /// <summary>The first face whose family name contains the hint (such as " SC"), else face 0.</summary>
    public static int FindFace(byte[] data, string familyHint)
    {
        for (int i = 0; i < FaceCount(data); i++)
            if (FamilyNames(data, FaceOffset(data, i)).Any(n => n.Contains(familyHint, StringComparison.Ordinal))) return i;
        return 0;
    }

    /// <summary>A standalone font of one face; a file that is not a collection comes back as it is.</summary>
    public static byte[] ExtractFace(byte[] data, int face)
    {
        if (!IsCollection(data)) return data;
        int offset = FaceOffset(data, face);
        var span = data.AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[(offset + 4)..]);
        int headerSize = 12 + tables * 16;
        var records = new (int tag, int checksum, int offset, int length)[tables];
        int total = headerSize;
        for (int i = 0; i < tables; i++)
        {
            var r = span[(offset + 12 + i * 16)..];
            records[i] = (BinaryPrimitives.ReadInt32BigEndian(r), BinaryPrimitives.ReadInt32BigEndian(r[4..]),
                BinaryPrimitives.ReadInt32BigEndian(r[8..]), BinaryPrimitives.ReadInt32BigEndian(r[12..]));
            total += (records[i].length + 3) & ~3;
        }
        var result = new byte[total];
        span.Slice(offset, 12).CopyTo(result);
        int cursor = headerSize;
        for (int i = 0; i < tables; i++)
        {
            var (tag, checksum, from, length) = records[i];
            var rec = result.AsSpan(12 + i * 16);
            BinaryPrimitives.WriteInt32BigEndian(rec, tag);
            BinaryPrimitives.WriteInt32BigEndian(rec[4..], checksum);
            BinaryPrimitives.WriteInt32BigEndian(rec[8..], cursor);
            BinaryPrimitives.WriteInt32BigEndian(rec[12..], length);
            span.Slice(from, length).CopyTo(result.AsSpan(cursor));
            cursor += (length + 3) & ~3;
        }
        return result;
    }

    private static int FaceOffset(ReadOnlySpan<byte> data, int face) =>
        IsCollection(data) ? (int)BinaryPrimitives.ReadUInt32BigEndian(data[(12 + face * 4)..]) : 0;

    /// <summary>Family names (name id 1) in the Windows Unicode records of a face's name table.</summary>
    private static IEnumerable<string> FamilyNames(byte[] data, int faceOffset)
    {
        var span = data.AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(span[(faceOffset + 4)..]);
        for (int i = 0; i < tables; i++)
        {
            var r = span[(faceOffset + 12 + i * 16)..];
            if (!r[..4].SequenceEqual("name"u8)) continue;
            int table = BinaryPrimitives.ReadInt32BigEndian(r[8..]);
            int count = BinaryPrimitives.ReadUInt16BigEndian(span[(table + 2)..]);
            int strings = table + BinaryPrimitives.ReadUInt16BigEndian(span[(table + 4)..]);
            var names = new List<string>();
            for (int n = 0; n < count; n++)
            {
                var rec = span[(table + 6 + n * 12)..];
                int platform = BinaryPrimitives.ReadUInt16BigEndian(rec), nameId = BinaryPrimitives.ReadUInt16BigEndian(rec[6..]);
                if (platform != 3 || nameId != 1) continue;
                int length = BinaryPrimitives.ReadUInt16BigEndian(rec[8..]), at = BinaryPrimitives.ReadUInt16BigEndian(rec[10..]);
                names.Add(Encoding.BigEndianUnicode.GetString(data, strings + at, length));
            }
            return names;
        }
        return Array.Empty<string>();
    }
}
