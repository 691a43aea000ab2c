/*
 * Lets a level file hold points as plain arrays such as [1.5, -2]. Anything else is refused with a
 * JsonException, which LevelFileReader.Parse turns into the file's problem text.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>Reads and writes a board point as a two-number array [x, y].</summary>
public sealed class BoardPointConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a point must be an array [x, y]");
        Span<float> values = stackalloc float[2];
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number) throw new JsonException("a point holds numbers only");
            // Tested before the store, so a third number gives a JsonException instead of an index
            // past the two-float span.
            if (count == 2) throw new JsonException("a point has exactly two numbers");
            values[count++] = reader.GetSingle();
        }
        if (count != 2) throw new JsonException("a point has exactly two numbers");
        // A number too big for a float, such as 1e60, can come out of GetSingle as infinity.
        if (!float.IsFinite(values[0]) || !float.IsFinite(values[1])) throw new JsonException("a point must be finite");
        return new Vector2(values[0], values[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        // The invariant culture keeps the decimal point a dot; a system language's comma would
        // split one number into two.
        writer.WriteRawValue(value.X.ToString("R", CultureInfo.InvariantCulture));
        writer.WriteRawValue(value.Y.ToString("R", CultureInfo.InvariantCulture));
        writer.WriteEndArray();
    }
}
