/*
 * Fixes the binary layout of JSON trees byte by byte, then checks that whole trees survive it and
 * that bad input raises MosJSONParseException. Expected arrays give the tag first, then the
 * payload, with numbers low byte first as BinaryWriter writes them.
 */
using System.Text;
using Mosswork.Json;

namespace Mosswork.Tests;

public class JsonBinaryTests
{
    private static byte[] Bytes(MosJSONItem item)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes it before the bytes are taken; the last argument keeps the
        // stream open meanwhile.
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, true)) item.Serialize(writer);
        return stream.ToArray();
    }

    [Fact]
    public void Scalars_take_the_first_tag_that_gives_their_text_back()
    {
        Assert.Equal(new byte[] { 4, 7, 0, 0, 0 }, Bytes(new MosJSONData("7")));
        // 1.5 as a float is 0x3FC00000, stored low byte first.
        Assert.Equal(new byte[] { 7, 0, 0, 0xC0, 0x3F }, Bytes(new MosJSONData("1.5")));
        Assert.Equal(new byte[] { 6, 1 }, Bytes(new MosJSONData("True")));
        // As an integer this would come back as 7, so it is kept as text: tag, length 3,
        // characters.
        Assert.Equal(new byte[] { 3, 3, (byte)'0', (byte)'0', (byte)'7' }, Bytes(new MosJSONData("007")));
        // Too precise for a float, exact as a double.
        Assert.Equal((byte)MosJSONBinaryTag.DoubleValue, Bytes(new MosJSONData("0.30000000000000004"))[0]);
    }

    [Fact]
    public void Containers_carry_a_count_then_their_children_and_keys()
    {
        var root = new MosJSONObject();
        root["a"] = new MosJSONArray();
        // Object tag, count 1 in four bytes, key length 1, the key, array tag, count 0.
        Assert.Equal(new byte[] { 2, 1, 0, 0, 0, 1, (byte)'a', 1, 0, 0, 0, 0 }, Bytes(root));
    }

    [Fact]
    public void A_tree_survives_the_binary_form_and_base64()
    {
        const string text = "{ \"name\": \"关卡 ★\", \"n\": -3, \"f\": \"2.25\", \"b\": \"False\", \"list\": [ \"\", 1, [  ] ], \"o\": {  } }";
        var tree = MosJSON.Parse(text)!;
        Assert.Equal(text, MosJSON.LoadFromAsStream(Bytes(tree)).ToString());
        Assert.Equal(text, MosJSON.LoadFromBase64(tree.SaveToBase64()).ToString());
    }

    [Fact]
    public void An_unknown_tag_and_truncated_data_raise_the_parse_error()
    {
        var unknown = Assert.Throws<MosJSONParseException>(() => MosJSON.LoadFromAsStream(new byte[] { 9 }));
        Assert.Equal("MosJSON Deserialize: Unknown tag 9", unknown.Message);

        var full = Bytes(MosJSON.Parse("{ \"key\": [ 1, \"two\", 3.5 ] }")!);
        // Tries every proper prefix, from no bytes to one byte short.
        for (int length = 0; length < full.Length; length++)
            Assert.Throws<MosJSONParseException>(() => MosJSON.LoadFromAsStream(full[..length]));
    }
}
