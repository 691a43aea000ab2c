/*
 * Parsing here never throws on bad text: null, empty or unreadable input comes back as 0, so
 * callers can't tell it from a stored zero.
 */
using System.Globalization;

namespace Mosswork.Utils;

/// <summary>Numbers as stored text: always the invariant culture, and a decimal comma read as a point.</summary>
public static class MosNumberText
{
    private const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    public static float ParseFloat(string? aText) =>
        float.TryParse(Normalize(aText), FloatStyle, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    public static double ParseDouble(string? aText) =>
        double.TryParse(Normalize(aText), FloatStyle, CultureInfo.InvariantCulture, out var value) ? value : 0d;

    /// <summary>
    /// Doesn't go through Normalize, so "1,5" gives 0 instead of being cut to 1; a value beyond the
    /// int range also gives 0.
    /// </summary>
    public static int ParseInt(string? aText) =>
        int.TryParse(aText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static string Format(int aValue) => aValue.ToString(CultureInfo.InvariantCulture);
    public static string Format(float aValue) => aValue.ToString(CultureInfo.InvariantCulture);
    public static string Format(double aValue) => aValue.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Every comma becomes a point before parsing, so "1,234" reads as 1.234, while "1,234.5" ends
    /// up with two points and parses to 0.
    /// </summary>
    private static string Normalize(string? text) => (text ?? "").Replace(',', '.');
}
