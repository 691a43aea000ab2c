using System.Globalization;

namespace Platform.Preferences;

/// <summary>One stored value with the kind it was written as.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, string Text, int Int, float Float)
{
    public static PreferenceValue OfString(string text) => new(PreferenceKind.String, text, 0, 0f);
    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, "", value, 0f);
    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, "", 0, value);

    /// <summary>Text as stored; numbers in invariant culture, floats so they read back to the same value.</summary>
    public string AsText() => Kind switch
    {
        PreferenceKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text,
    };

    /// <summary>Ints as they are; floats cut toward zero when they fit; text that reads as a number.</summary>
    public bool TryAsInt(out int value)
    {
        switch (Kind)
        {
            case PreferenceKind.Int:
                value = Int;
                return true;
            case PreferenceKind.Float:
                return TryTruncate(Float, out value);
            default:
                if (int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
                value = 0;
                return float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && TryTruncate(f, out value);
        }
    }

    public bool TryAsFloat(out float value)
    {
        switch (Kind)
        {
            case PreferenceKind.Float:
                value = Float;
                return true;
            case PreferenceKind.Int:
                value = Int;
                return true;
            default:
                return float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
        }
    }

    private static bool TryTruncate(float f, out int value)
    {
        value = 0;
        if (!float.IsFinite(f) || f >= 2147483648f || f < -2147483648f) return false;
        value = (int)f;
        return true;
    }
}
