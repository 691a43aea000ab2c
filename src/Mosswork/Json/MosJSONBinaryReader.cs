/*
 * Rebuilds a node tree from tagged binary data. Read opens the stream and calls ReadItem, which
 * reads a tag byte and then the payload that tag calls for, recursing for the children of arrays
 * and objects. The layout must stay in step with the Serialize methods of the node classes.
 */
using System.Text;

namespace Mosswork.Json;

/// <summary>Reads the binary form; truncated or unknown data is a parse error.</summary>
internal static class MosJSONBinaryReader
{
    /// <summary>
    /// The root has depth 0 and depth 512 is still accepted, which fits a scalar inside 512
    /// containers, the deepest tree MosJSONReader builds.
    /// </summary>
    private const int MaxDepth = 512;

    public static MosJSONItem Read(Stream stream)
    {
        try
        {
            // The stream stays open because it belongs to the caller.
            using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
            return ReadItem(reader, 0);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or DecoderFallbackException)
        {
            // Parse exceptions raised in ReadItem do not match the filter and pass through with
            // their own message.
            throw new MosJSONParseException("MosJSON Deserialize: The data ends too early or is damaged.", e);
        }
    }

    private static MosJSONItem ReadItem(BinaryReader reader, int depth)
    {
        if (depth > MaxDepth) throw new MosJSONParseException("MosJSON Deserialize: Nesting is too deep.");
        byte tag = reader.ReadByte();
        switch ((MosJSONBinaryTag)tag)
        {
            case MosJSONBinaryTag.Array:
            {
                int count = ReadCount(reader);
                var array = new MosJSONArray();
                // The count reserves no memory, so a count larger than the data runs into the end
                // of the stream.
                for (int i = 0; i < count; i++) array.Add(ReadItem(reader, depth + 1));
                return array;
            }
            case MosJSONBinaryTag.Object:
            {
                int count = ReadCount(reader);
                var obj = new MosJSONObject();
                for (int i = 0; i < count; i++)
                {
                    string key = reader.ReadString();
                    // A repeated key replaces the earlier node.
                    obj.Add(key, ReadItem(reader, depth + 1));
                }
                return obj;
            }
            case MosJSONBinaryTag.Value: return new MosJSONData(reader.ReadString());
            case MosJSONBinaryTag.IntValue: return new MosJSONData(reader.ReadInt32());
            case MosJSONBinaryTag.DoubleValue: return new MosJSONData(reader.ReadDouble());
            case MosJSONBinaryTag.BoolValue: return new MosJSONData(reader.ReadByte() != 0);
            case MosJSONBinaryTag.FloatValue: return new MosJSONData(reader.ReadSingle());
            default: throw new MosJSONParseException("MosJSON Deserialize: Unknown tag " + tag);
        }
    }

    private static int ReadCount(BinaryReader reader)
    {
        int count = reader.ReadInt32();
        if (count < 0) throw new MosJSONParseException("MosJSON Deserialize: Negative count " + count);
        return count;
    }
}
