namespace Platform.Text;

/// <summary>Text broken into lines at one font size, with the size the lines take.</summary>
public sealed record TextBlock(IReadOnlyList<string> Lines, IReadOnlyList<float> LineWidths, float FontSize, float LineHeight)
{
    public static readonly TextBlock Empty = new(Array.Empty<string>(), Array.Empty<float>(), 0f, 0f);

    public float Width => LineWidths.Count == 0 ? 0f : LineWidths.Max();
    public float Height => Lines.Count * LineHeight;
}
