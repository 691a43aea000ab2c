using System.Globalization;

namespace Kestrix;

/// <summary>Conversions of event parameters shared by the adapters.</summary>
internal static class EventProperties
{
    /// <summary>
    /// Invariant culture keeps 1.5 as "1.5" on a comma locale; null becomes an empty string.
    /// </summary>
    public static string Text(object aValue) => Convert.ToString(aValue, CultureInfo.InvariantCulture) ?? "";

    public static IReadOnlyDictionary<string, string> Map((string Key, string Value)[] aProperties)
    {
        // Keys are case-sensitive, and a repeated key keeps its last value instead of throwing.
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in aProperties) map[key] = value;
        return map;
    }
}
