using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform.Preferences;

/// <summary>The preferences file: a JSON object with a format number and every value as text with its kind.
/// Values are JSON strings, so any text (quotes, newlines, non-ASCII) survives, and a torn write never parses.</summary>
public static class PreferencesFileFormat
{
    public const int CurrentFormat = 1;

    public static byte[] Write(PreferenceTable table)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("format", CurrentFormat);
            w.WriteStartObject("values");
            foreach (var (key, value) in table.Entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                w.WriteString("type", KindName(value.Kind));
                w.WriteString("value", value.AsText());
                w.WriteEndObject();
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>Reads a whole file; any flaw (bad JSON, unknown format, an entry of no known kind) rejects all of it.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out PreferenceTable table, out string problem)
    {
        table = new PreferenceTable();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes.ToArray());
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("the top level is not an object", out problem);
            if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out var number))
                return Fail("there is no format number", out problem);
            if (number != CurrentFormat) return Fail($"format {number} is not known", out problem);
            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
                return Fail("there are no values", out problem);
            foreach (var entry in values.EnumerateObject())
            {
                if (!TryReadValue(entry.Value, out var value))
                    return Fail($"the value of '{entry.Name}' is malformed", out problem);
                table.Set(entry.Name, value);
            }
        }
        catch (JsonException e)
        {
            return Fail($"it is not valid JSON ({e.Message})", out problem);
        }
        problem = "";
        return true;
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return false;
        if (!element.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String) return false;
        if (!element.TryGetProperty("value", out var text) || text.ValueKind != JsonValueKind.String) return false;
        var raw = text.GetString()!;
        switch (type.GetString())
        {
            case "string":
                value = PreferenceValue.OfString(raw);
                return true;
            case "int" when int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                value = PreferenceValue.OfInt(i);
                return true;
            case "float" when float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = PreferenceValue.OfFloat(f);
                return true;
            default:
                return false;
        }
    }

    private static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "int",
        PreferenceKind.Float => "float",
        _ => "string",
    };

    private static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
