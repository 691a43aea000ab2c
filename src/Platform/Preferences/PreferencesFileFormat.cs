using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Platform.Diagnostics;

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

    /// <summary>Reads a whole file; a flaw of its shape (bad JSON, unknown format, an entry of no known kind) rejects all of it.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out PreferenceTable table, out string problem) =>
        TryRead(bytes, out table, out problem, out _);

    /// <summary>As above; a value that does not read as its kind (a number out of range, text that is not a number)
    /// or text that is not valid Unicode is left out or mended, and each such value is described in <paramref name="warnings"/>.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, out PreferenceTable table, out string problem, out List<string> warnings)
    {
        table = new PreferenceTable();
        warnings = new List<string>();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.IsEmpty)
        {
            problem = "the file is empty";
            return false;
        }
        var text = MendText(bytes, warnings);
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("the top level is not an object", out problem);
            if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out var number))
                return Fail("there is no format number", out problem);
            if (number != CurrentFormat) return Fail($"format {number} is not known", out problem);
            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
                return Fail("there are no values", out problem);
            foreach (var entry in values.EnumerateObject())
            {
                switch (TryReadValue(entry.Value, out var value))
                {
                    case ValueRead.Malformed:
                        return Fail($"the value of {LogText.Quote(entry.Name)} is malformed", out problem);
                    case ValueRead.OutOfKind:
                        warnings.Add($"the value of {LogText.Quote(entry.Name)} is not a {entry.Value.GetProperty("type").GetString()} "
                                     + $"({LogText.Quote(entry.Value.GetProperty("value").GetString())}); it falls back to its default");
                        continue;
                }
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

    private enum ValueRead { Read, Malformed, OutOfKind }

    private static ValueRead TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return ValueRead.Malformed;
        if (!element.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String) return ValueRead.Malformed;
        if (!element.TryGetProperty("value", out var text) || text.ValueKind != JsonValueKind.String) return ValueRead.Malformed;
        var raw = text.GetString()!;
        switch (type.GetString())
        {
            case "string":
                value = PreferenceValue.OfString(raw);
                return ValueRead.Read;
            case "int":
                if (!int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return ValueRead.OutOfKind;
                value = PreferenceValue.OfInt(i);
                return ValueRead.Read;
            case "float":
                if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f)) return ValueRead.OutOfKind;
                value = PreferenceValue.OfFloat(f);
                return ValueRead.Read;
            default:
                return ValueRead.Malformed;
        }
    }

    /// <summary>The file as text the JSON reader accepts whole: bytes that are not UTF-8 (text saved by an editor in
    /// another encoding) and escapes of half a surrogate pair become U+FFFD, so one odd letter costs that letter only.</summary>
    private static string MendText(ReadOnlySpan<byte> bytes, List<string> warnings)
    {
        if (!Utf8.IsValid(bytes)) warnings.Add("some bytes are not UTF-8 text; they read as U+FFFD");
        var text = Encoding.UTF8.GetString(bytes);
        int mended = 0;
        StringBuilder? builder = null;
        int copied = 0;
        for (int i = 0; i < text.Length - 1; i++)
        {
            if (text[i] != '\\') continue;
            if (text[i + 1] != 'u' || !TryHex4(text, i + 2, out var code))
            {
                i++;
                continue;
            }
            bool high = code is >= 0xD800 and <= 0xDBFF;
            bool low = code is >= 0xDC00 and <= 0xDFFF;
            if (high && text.Length >= i + 12 && text[i + 6] == '\\' && text[i + 7] == 'u'
                && TryHex4(text, i + 8, out var next) && next is >= 0xDC00 and <= 0xDFFF)
            {
                i += 11;
                continue;
            }
            if (high || low)
            {
                builder ??= new StringBuilder(text.Length);
                builder.Append(text, copied, i - copied).Append("\\ufffd");
                copied = i + 6;
                mended++;
            }
            i += 5;
        }
        if (builder is null) return text;
        builder.Append(text, copied, text.Length - copied);
        warnings.Add(string.Create(CultureInfo.InvariantCulture, $"{mended} escaped half of a surrogate pair read as U+FFFD"));
        return builder.ToString();
    }

    private static bool TryHex4(string text, int start, out int code)
    {
        code = 0;
        return start + 4 <= text.Length
               && int.TryParse(text.AsSpan(start, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out code);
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
