/*
 * Writes the fields that analytics records share into a JSON object the caller has already opened.
 */
using System.Globalization;
using System.Text.Json;

namespace Tessaly.Game.Services.Desktop;

/// <summary>The common head of every analytics line: when, which service, what kind of record.</summary>
internal static class AnalyticsRecord
{
    public static void WriteHead(Utf8JsonWriter aWriter, TimeProvider aTime, string aKind)
    {
        // Round-trip format in UTC, the same under any system culture.
        aWriter.WriteString("time", aTime.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));
        aWriter.WriteString("kind", aKind);
    }

    public static void WriteProperties(Utf8JsonWriter aWriter, string aName, IReadOnlyDictionary<string, string>? aProperties)
    {
        // Null leaves the object out altogether, while an empty dictionary writes an empty one.
        if (aProperties is null) return;
        aWriter.WriteStartObject(aName);
        foreach (var (key, value) in aProperties) aWriter.WriteString(key, value);
        aWriter.WriteEndObject();
    }
}
