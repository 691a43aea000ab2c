/*
 * Reads settings in two stages: Read turns a file into a detached root object or null, and the
 * typed getters pick fields from it. The getters accept a null root and answer their defaults, so
 * callers such as ServiceSettingsFiles need no check between the stages. A missing file or field
 * is silent, while a present value of the wrong type is warned about under the caller's sender
 * tag.
 */
using System.Text.Json;
using Platform.Diagnostics;
using Platform.Storage;

namespace Tessaly.Game.Services.Desktop;

/// <summary>
/// Reads a hand-edited JSON settings file. Anything wrong with it (too big, malformed, not an object)
/// is reported once and the caller's defaults apply.
/// </summary>
public static class SettingsFile
{
    /// <summary>Settings files are a few hundred bytes; anything far bigger is not ours.</summary>
    public const long MaxBytes = 64 * 1024;

    /// <summary>The root object of the file, or null when it is missing or unusable.</summary>
    public static JsonElement? Read(string aPath, string aSender)
    {
        // The full path is taken first so that a bare file name still yields a directory. The size
        // limit is passed along to the read, ahead of any parsing.
        switch (DataFiles.TryRead(Path.GetDirectoryName(Path.GetFullPath(aPath))!, aPath, MaxBytes, out var bytes, out var problem))
        {
            case ReadOutcome.Missing:
                // A missing file is normal, as the settings are optional, so nothing is logged.
                return null;
            case ReadOutcome.Refused:
            case ReadOutcome.Failed:
                A.Warning($"{Path.GetFileName(aPath)} could not be read ({LogText.Escape(problem)}); defaults apply.", aSender);
                return null;
        }
        try
        {
            // Trailing commas and comments are tolerated because people edit these files by hand.
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                A.Warning($"{Path.GetFileName(aPath)} does not hold a JSON object; defaults apply.", aSender);
                return null;
            }
            // The clone outlives the document, which is disposed on return; an element of the
            // document itself would then throw when read.
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            A.Warning($"{Path.GetFileName(aPath)} is malformed ({LogText.Escape(e.Message)}); defaults apply.", aSender);
            return null;
        }
    }

    public static bool GetBool(JsonElement? aRoot, string aName, bool aDefault, string aSender)
    {
        if (!TryGet(aRoot, aName, out var value)) return aDefault;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        WrongType(aName, "true or false", aSender);
        return aDefault;
    }

    public static double GetNumber(JsonElement? aRoot, string aName, double aDefault, double aMin, double aMax, string aSender)
    {
        if (!TryGet(aRoot, aName, out var value)) return aDefault;
        // Both bounds are inclusive. With limits 0 to 3600, 3600 is returned, while 4000 is warned
        // about and gives the default; it is not clamped.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && number >= aMin && number <= aMax)
            return number;
        WrongType(aName, $"a number from {aMin} to {aMax}", aSender);
        return aDefault;
    }

    public static string GetString(JsonElement? aRoot, string aName, string aDefault, string aSender)
    {
        if (!TryGet(aRoot, aName, out var value)) return aDefault;
        if (value.ValueKind == JsonValueKind.String) return value.GetString() ?? aDefault;
        WrongType(aName, "a string", aSender);
        return aDefault;
    }

    public static JsonElement? GetObject(JsonElement? aRoot, string aName, string aSender)
    {
        if (!TryGet(aRoot, aName, out var value)) return null;
        if (value.ValueKind == JsonValueKind.Object) return value;
        WrongType(aName, "an object", aSender);
        return null;
    }

    public static string[] GetStrings(JsonElement? aRoot, string aName, string aSender)
    {
        if (!TryGet(aRoot, aName, out var value)) return [];
        // One element that is not a string rejects the whole array, so callers don't get a partial
        // list. An empty array passes and gives an empty result.
        if (value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String))
            return value.EnumerateArray().Select(e => e.GetString() ?? "").ToArray();
        WrongType(aName, "an array of strings", aSender);
        return [];
    }

    private static bool TryGet(JsonElement? aRoot, string aName, out JsonElement aValue)
    {
        aValue = default;
        // A JSON null counts as a missing field, so writing null selects the default without a
        // warning.
        return aRoot is { } root && root.TryGetProperty(aName, out aValue) && aValue.ValueKind != JsonValueKind.Null;
    }

    private static void WrongType(string aName, string aExpected, string aSender) =>
        A.Warning($"setting `{aName}` should be {aExpected}; its default applies.", aSender);
}
