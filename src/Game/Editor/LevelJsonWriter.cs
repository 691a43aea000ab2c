using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>The one way level files are written: two-space indents, a point or any list of plain values on one line,
/// numbers exactly as they were read. Opening a file and saving it unchanged gives back the same bytes.</summary>
public static class LevelJsonWriter
{
    private static readonly JsonSerializerOptions ValueOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(JsonNode? aNode)
    {
        var sb = new StringBuilder();
        Append(sb, aNode, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    /// <summary>A board coordinate as the editor stores it: millimetre steps, no trailing zeros, no "-0".</summary>
    public static JsonNode Number(float aValue)
    {
        var rounded = Math.Round((double)aValue, 3);
        if (rounded == 0) rounded = 0;
        return JsonNode.Parse(rounded.ToString("0.###", CultureInfo.InvariantCulture))!;
    }

    public static JsonArray Point(System.Numerics.Vector2 aPoint) => new(Number(aPoint.X), Number(aPoint.Y));

    private static void Append(StringBuilder aSb, JsonNode? aNode, int aDepth)
    {
        switch (aNode)
        {
            case null:
                aSb.Append("null");
                break;
            case JsonObject obj when obj.Count == 0:
                aSb.Append("{}");
                break;
            case JsonObject obj:
                aSb.Append("{\n");
                int i = 0;
                foreach (var (key, value) in obj)
                {
                    Indent(aSb, aDepth + 1);
                    aSb.Append(JsonSerializer.Serialize(key, ValueOptions)).Append(": ");
                    Append(aSb, value, aDepth + 1);
                    aSb.Append(++i < obj.Count ? ",\n" : "\n");
                }
                Indent(aSb, aDepth);
                aSb.Append('}');
                break;
            case JsonArray arr when arr.Count == 0:
                aSb.Append("[]");
                break;
            case JsonArray arr when arr.All(n => n is JsonValue):
                aSb.Append('[');
                for (int k = 0; k < arr.Count; k++)
                {
                    if (k > 0) aSb.Append(", ");
                    Append(aSb, arr[k], aDepth);
                }
                aSb.Append(']');
                break;
            case JsonArray arr:
                aSb.Append("[\n");
                for (int k = 0; k < arr.Count; k++)
                {
                    Indent(aSb, aDepth + 1);
                    Append(aSb, arr[k], aDepth + 1);
                    aSb.Append(k + 1 < arr.Count ? ",\n" : "\n");
                }
                Indent(aSb, aDepth);
                aSb.Append(']');
                break;
            default:
                // Values read from a file write their own text back, so 1.0 stays 1.0.
                aSb.Append(aNode.ToJsonString(ValueOptions));
                break;
        }
    }

    private static void Indent(StringBuilder aSb, int aDepth) => aSb.Append(' ', aDepth * 2);
}
