/*
 * Fixes the exact text that the JSON writer produces and how the parser treats valid, unusual and
 * malformed input. Expected strings are compared character by character, so a change in spacing,
 * quoting or error wording breaks these tests. Trees are built either by assigning through
 * indexers or by parsing, and several tests send the output through the parser again.
 */
using Mosswork.Json;

namespace Mosswork.Tests;

public class JsonTextTests
{
    /// <summary>
    /// A value is bare only if reading it as an integer and printing it gives the same text. Both
    /// 007 and +7 would print as 7, so they are quoted.
    /// </summary>
    [Theory]
    [InlineData("12", "12")]
    [InlineData("-3", "-3")]
    [InlineData("0", "0")]
    [InlineData("007", "\"007\"")]
    [InlineData("+7", "\"+7\"")]
    [InlineData("True", "\"True\"")]
    [InlineData("1.5", "\"1.5\"")]
    [InlineData("Completed", "\"Completed\"")]
    [InlineData("", "\"\"")]
    [InlineData("a\\b\"c\nd\re\tf\bg\fh", "\"a\\\\b\\\"c\\nd\\re\\tf\\bg\\fh\"")]
    [InlineData("关卡 ★", "\"关卡 ★\"")]
    public void Scalars_are_bare_only_when_they_are_exact_integers(string value, string expected)
    {
        Assert.Equal(expected, new MosJSONData(value).ToString());
    }

    [Fact]
    public void Objects_and_arrays_have_the_spaced_shape_and_empty_ones_keep_both_spaces()
    {
        var root = new MosJSONObject();
        // The key does not exist yet; assigning through the indexer creates it.
        root["level"].AsInt = 12;
        root["name"].Value = "Completed";
        root["list"] = new MosJSONArray();
        root["list"].Add(new MosJSONData(-3));
        root["list"].Add(new MosJSONData("x"));
        root["none"] = new MosJSONObject();
        root["nothing"] = new MosJSONArray();
        Assert.Equal("{ \"level\": 12, \"name\": \"Completed\", \"list\": [ -3, \"x\" ], \"none\": {  }, \"nothing\": [  ] }", root.ToString());
    }

    [Fact]
    public void Keys_are_escaped_and_replaced_in_place()
    {
        var root = new MosJSONObject();
        root["a\"b"].AsInt = 1;
        root["c"].AsInt = 2;
        // Assigning to an existing key changes its value and keeps its place, so it is still
        // written before c.
        root["a\"b"].AsInt = 3;
        Assert.Equal("{ \"a\\\"b\": 3, \"c\": 2 }", root.ToString());
    }

    [Fact]
    public void Numbers_are_written_in_the_invariant_form()
    {
        var node = new MosJSONData(1.5f);
        Assert.Equal("1.5", node.Value);
        node.AsDouble = -0.25;
        Assert.Equal("-0.25", node.Value);
        Assert.Equal(-0.25f, node.AsFloat);
        // A decimal comma is accepted on reading, although the writer uses a point.
        Assert.Equal(2.5f, new MosJSONData("2,5").AsFloat);
    }

    /// <summary>
    /// Each input already has the writer's own spacing and quoting, because the output must equal
    /// it exactly.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\": 1, \"b\": -3, \"c\": \"x,y\", \"d\": [ 1, \"\", 2 ], \"e\": {  }, \"f\": [  ] }")]
    [InlineData("[ \"\", \"\" ]")]
    [InlineData("{ \"q\": \"say \\\"hi\\\"\\n\\ttab \\\\ back\", \"u\": \"关卡 ★ é\" }")]
    [InlineData("[ [ [ -1 ] ], { \"k\": { \"k\": \"v\" } } ]")]
    public void Text_written_by_the_writer_reads_back_to_the_same_text(string text)
    {
        var tree = MosJSON.Parse(text)!;
        Assert.Equal(text, tree.ToString());
        Assert.Equal(text, MosJSON.Parse(tree.ToString())!.ToString());
    }

    [Fact]
    public void Unquoted_values_keep_their_sign_point_exponent_and_words()
    {
        var tree = MosJSON.Parse("{ \"n\": -3, \"f\": -1.5e3, \"t\": true }")!;
        Assert.Equal(-3, tree["n"].AsInt);
        // The number's text is kept as it was written and is converted only on request: -1.5e3
        // becomes -1500 in the next check.
        Assert.Equal("-1.5e3", tree["f"].Value);
        Assert.Equal(-1500f, tree["f"].AsFloat);
        Assert.True(tree["t"].AsBool);
    }

    [Fact]
    public void Escapes_read_back_including_unicode_code_units()
    {
        // The backslashes are doubled in the source, so the parser itself receives the escapes.
        // The last item is a surrogate pair, two code units that must join into one character.
        var tree = MosJSON.Parse("[ \"\\u5173\\u5361\", \"a\\/b\", \"\\ud83d\\ude00\" ]")!;
        Assert.Equal("关卡", tree[0].Value);
        Assert.Equal("a/b", tree[1].Value);
        Assert.Equal("😀", tree[2].Value);
    }

    [Fact]
    public void A_comma_inside_quotes_stays_in_the_text_and_empty_strings_keep_their_place()
    {
        Assert.Equal("x,y", MosJSON.Parse("{ \"a\": \"x,y\" }")!["a"].Value);
        // Empty strings are real elements: a reader that took an empty token for no value would
        // find one child here, not three.
        var array = MosJSON.Parse("[ \"\", \"b\", \"\" ]")!;
        Assert.Equal(3, array.NumChildren);
        Assert.Equal("b", array[1].Value);
        // TryGet is used because the indexer also gives an empty value for a key that does not
        // exist, which would hide a lost entry.
        Assert.Equal("", MosJSON.Parse("{ \"empty\": \"\" }")!.AsObject!.TryGet("empty")!.Value);
    }

    [Fact]
    public void Closing_the_root_keeps_the_root_and_empty_text_gives_none()
    {
        // Closing the inner object must return to its parent, and closing the outer one must not
        // lose the result.
        var root = MosJSON.Parse("  { \"a\": { \"b\": 1 } }  ");
        Assert.IsType<MosJSONObject>(root);
        Assert.Equal(1, root!["a"]["b"].AsInt);
        Assert.Null(MosJSON.Parse(""));
        Assert.Null(MosJSON.Parse("   "));
    }

    /// <summary>
    /// The messages are matched whole, spelling included. When the text ends inside a unicode
    /// escape, the broken escape is reported and not the open quotation mark.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\": 1 } }", "MosJSON Parse: To many closing brackets.")]
    [InlineData("{ \"a\": \"open }", "MosJSON Parse: Quotation marks seems to be missed up.")]
    [InlineData("{ \"a\": [ 1, 2 }", "MosJSON Parse: Closing brackets seems to be missed up.")]
    [InlineData("{ \"a\": \"\\u12\" }", "MosJSON Parse: Broken \\u escape.")]
    [InlineData("{ \"a\": \"\\u12", "MosJSON Parse: Broken \\u escape.")]
    [InlineData("42", "MosJSON Parse: Value outside of any container.")]
    [InlineData("\"text\"", "MosJSON Parse: Value outside of any container.")]
    [InlineData("\"a\": 1", "MosJSON Parse: Value outside of any container.")]
    [InlineData("{ } { }", "MosJSON Parse: Text after the root.")]
    [InlineData("[ ] 5", "MosJSON Parse: Text after the root.")]
    public void Malformed_text_raises_the_parse_error(string text, string message)
    {
        var error = Assert.Throws<MosJSONParseException>(() => MosJSON.Parse(text));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Missing_keys_read_as_empty_values_and_join_the_tree_when_assigned()
    {
        var root = new MosJSONObject();
        Assert.Equal(0, root["missing"].AsInt);
        Assert.False(root["missing"].AsBool);
        // Reading a missing key gives an empty value without adding it to the object.
        Assert.Equal(0, root.NumChildren);

        // The assignment attaches the key and turns its value into an object with x and y.
        root["pos"].AsVector2 = new System.Numerics.Vector2(1, -2);
        Assert.Equal("{ \"pos\": { \"x\": 1, \"y\": -2 } }", root.ToString());
        Assert.Equal(new System.Numerics.Vector2(1, -2), root["pos"].AsVector2);
    }

    [Fact]
    public void Query_walks_keys_and_indices()
    {
        var tree = MosJSON.Parse("{ \"items\": [ { \"name\": \"coin\" } ] }")!;
        // A path segment is a key in an object and an index in an array, so 0 picks the first
        // item.
        Assert.Equal("coin", tree.Query("items/0/name")!.Value);
        // Index 1 is past the only item, and the check answers false without throwing.
        Assert.False(tree.QueryCheck("items/1/name"));
    }
}
