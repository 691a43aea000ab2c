/*
 * Checks that fields marked with JsonField travel to a JSON tree and back for each kind of field
 * in LevelRecord. Deserialize fills a record that the caller supplies, so the values it held
 * beforehand matter and both tests look at them.
 */
using System.Numerics;
using Mosswork.Json;
using Platform;

namespace Mosswork.Tests;

public class JsonFieldSerializerTests
{
    public enum Mode { None, Completed }

    public sealed class LevelRecord
    {
        [JsonField("stars")] public int stars;
        [JsonField("score")] public float score;
        [JsonField("done")] public bool done;
        [JsonField("title")] public string? title;
        [JsonField("mode")] public Mode mode;
        [JsonField("at")] public Vector3 at;
        [JsonField("tint")] public Color tint;
        [JsonField("marks")] public int[] marks = Array.Empty<int>();
        [JsonField("tags")] public List<string> tags = new();
        /// <summary>
        /// Without the attribute it is not written: the source holds 9, but the record read back
        /// keeps its initial 5.
        /// </summary>
        public int unmarked = 5;
    }

    [Fact]
    public void Marked_fields_are_written_in_order_and_read_back()
    {
        var record = new LevelRecord
        {
            stars = 3, score = -1.25f, done = true, title = "关卡 1", mode = Mode.Completed, at = new Vector3(1, 2, 3),
            tint = new Color(1, 0.5f, 0, 1), marks = new[] { 4, -5 }, tags = new() { "a b", "" }, unmarked = 9,
        };
        var tree = MosJSON.Serialize(record);
        // Fields follow declaration order; only the integer is bare, while the float and the
        // boolean are quoted.
        Assert.StartsWith("{ \"stars\": 3, \"score\": \"-1.25\", \"done\": \"True\", \"title\": \"关卡 1\", \"mode\": \"Completed\", ", tree.ToString());

        var back = new LevelRecord();
        // Goes through text, so the writer and the parser are covered too.
        MosJSON.Deserialize(MosJSON.Parse(tree.ToString())!, back);
        Assert.Equal(3, back.stars);
        Assert.Equal(-1.25f, back.score);
        Assert.True(back.done);
        Assert.Equal("关卡 1", back.title);
        Assert.Equal(Mode.Completed, back.mode);
        Assert.Equal(record.at, back.at);
        Assert.Equal(record.tint, back.tint);
        Assert.Equal(record.marks, back.marks);
        Assert.Equal(record.tags, back.tags);
        Assert.Equal(5, back.unmarked);
    }

    [Fact]
    public void Missing_keys_read_as_empty_values_and_an_unknown_enumeration_keeps_its_value()
    {
        // Starts from values other than the defaults, to tell overwritten fields from kept ones:
        // the missing stars drop from 2 to 0, while the unknown mode name leaves Completed in
        // place.
        var record = new LevelRecord { stars = 2, mode = Mode.Completed };
        MosJSON.Deserialize(MosJSON.Parse("{ \"mode\": \"Lost\" }")!, record);
        Assert.Equal(0, record.stars);
        Assert.Equal("", record.title);
        Assert.Equal(Mode.Completed, record.mode);
    }
}
