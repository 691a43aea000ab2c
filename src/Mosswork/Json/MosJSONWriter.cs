/*
 * Turns a tree of JSON items into text, appended to whatever the caller's StringBuilder already
 * holds. Write goes depth first and calls itself for the children of objects and arrays; anything
 * else is a leaf, where WriteScalar decides between bare and quoted. Keys and quoted leaves pass
 * through Escape.
 */
using System.Globalization;
using System.Text;

namespace Mosswork.Json;

/// <summary>The text form: "{ "k": v, … }", "[ v, … ]", integers bare and every other scalar quoted.</summary>
internal static class MosJSONWriter
{
    public static void Write(MosJSONItem item, StringBuilder into)
    {
        switch (item)
        {
            case MosJSONObject obj:
                into.Append("{ ");
                bool firstEntry = true;
                foreach (var (key, child) in obj)
                {
                    // The separator goes before every entry but the first, so none trails; an
                    // empty object comes out as "{  }", with two spaces.
                    if (!firstEntry) into.Append(", ");
                    firstEntry = false;
                    into.Append('"');
                    Escape(key, into);
                    into.Append("\": ");
                    Write(child, into);
                }
                into.Append(" }");
                break;
            case MosJSONArray array:
                into.Append("[ ");
                bool firstItem = true;
                foreach (var child in array)
                {
                    if (!firstItem) into.Append(", ");
                    firstItem = false;
                    Write(child, into);
                }
                into.Append(" ]");
                break;
            default:
                WriteScalar(item.Value, into);
                break;
        }
    }

    private static void WriteScalar(string text, StringBuilder into)
    {
        var inv = CultureInfo.InvariantCulture;
        // Bare only if the parsed int prints back as the very same text: "42" and "-7" stay bare,
        // while "007", "+5" and "2147483648" (beyond int) are quoted and keep their spelling.
        if (int.TryParse(text, NumberStyles.Integer, inv, out int number) && number.ToString(inv) == text)
        {
            into.Append(text);
            return;
        }
        into.Append('"');
        Escape(text, into);
        into.Append('"');
    }

    private static void Escape(string text, StringBuilder into)
    {
        // Reads only the input, character by character, so a backslash added here is not escaped
        // again.
        foreach (char c in text)
        {
            switch (c)
            {
                case '\\': into.Append("\\\\"); break;
                case '"': into.Append("\\\""); break;
                case '\n': into.Append("\\n"); break;
                case '\r': into.Append("\\r"); break;
                case '\t': into.Append("\\t"); break;
                case '\b': into.Append("\\b"); break;
                case '\f': into.Append("\\f"); break;
                default: into.Append(c); break;
            }
        }
    }
}
