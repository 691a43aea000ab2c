namespace Platform.Text;

/// <summary>Fixed advances per kind of character, so layout is the same on every machine and in tests.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public const float NarrowAdvance = 0.3f;
    public const float LatinAdvance = 0.55f;
    public const float WideAdvance = 1f;
    public const float LineSpacing = 1.2f;

    public float MeasureWidth(string text, float fontSize)
    {
        float width = 0f;
        foreach (var ch in text) width += Advance(ch);
        return width * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    public static float Advance(char ch) => ch switch
    {
        ' ' or '.' or ',' or ':' or ';' or '!' or '|' or 'i' or 'l' or '\'' => NarrowAdvance,
        _ when TextLayout.IsWide(ch) => WideAdvance,
        _ => LatinAdvance,
    };
}
