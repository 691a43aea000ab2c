namespace Platform.Text;

/// <summary>Measuring and line breaking shared by widget labels and canvas texts.</summary>
public static class TextLayout
{
    public const string Ellipsis = "…";

    /// <summary>CJK and full-width characters: they take a full em and a line may break between any two of them.</summary>
    public static bool IsWide(char ch) =>
        ch is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60';

    /// <summary>Breaks text into lines no wider than maxWidth (no limit when maxWidth is 0 or less); explicit newlines always break.</summary>
    public static TextBlock Wrap(string text, float fontSize, float maxWidth, IFontMetrics metrics)
    {
        var lines = new List<string>();
        foreach (var paragraph in (text ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            if (maxWidth <= 0f) lines.Add(paragraph);
            else WrapParagraph(paragraph, fontSize, maxWidth, metrics, lines);
        }
        if (lines.Count == 1 && lines[0].Length == 0) lines.Clear();
        return new TextBlock(lines, lines.Select(l => metrics.MeasureWidth(l, fontSize)).ToArray(), fontSize, metrics.LineHeight(fontSize));
    }

    private static void WrapParagraph(string paragraph, float size, float maxWidth, IFontMetrics metrics, List<string> into)
    {
        var line = "";
        foreach (var token in Tokens(paragraph))
        {
            var candidate = line + token;
            if (line.Length == 0 || metrics.MeasureWidth(candidate.TrimEnd(), size) <= maxWidth)
            {
                line = candidate;
                continue;
            }
            into.Add(line.TrimEnd());
            line = token.TrimStart();
        }
        // A single token wider than the line is cut by characters.
        while (line.Length > 1 && metrics.MeasureWidth(line.TrimEnd(), size) > maxWidth)
        {
            int fit = 1;
            while (fit < line.Length && metrics.MeasureWidth(line[..(fit + 1)], size) <= maxWidth) fit++;
            into.Add(line[..fit]);
            line = line[fit..];
        }
        into.Add(line.TrimEnd());
    }

    /// <summary>Words with their trailing spaces; each wide character is a token of its own.</summary>
    private static IEnumerable<string> Tokens(string s)
    {
        int start = 0;
        for (int i = 0; i < s.Length; i++)
        {
            bool wide = IsWide(s[i]);
            bool endOfWord = i + 1 < s.Length && s[i] == ' ' && s[i + 1] != ' ';
            if (wide || endOfWord || (i + 1 < s.Length && IsWide(s[i + 1])))
            {
                yield return s[start..(i + 1)];
                start = i + 1;
            }
        }
        if (start < s.Length) yield return s[start..];
    }

    /// <summary>The largest size, not above fontSize, at which the wrapped text fits the box (never below minSize).</summary>
    public static TextBlock Shrink(string text, float fontSize, float width, float height, bool wrap, IFontMetrics metrics, float minSize = 4f)
    {
        for (float size = fontSize; ; size = MathF.Max(minSize, size - MathF.Max(1f, size * 0.05f)))
        {
            var block = Wrap(text, size, wrap ? width : 0f, metrics);
            bool fits = block.Width <= width + 0.01f && block.Height <= height + 0.01f;
            if (fits || size <= minSize) return block;
        }
    }

    /// <summary>Drops the lines that do not fit the height; with ellipsis the last kept line ends in "…" when text was cut.</summary>
    public static TextBlock Clamp(TextBlock block, float width, float height, bool ellipsis, IFontMetrics metrics)
    {
        int keep = block.LineHeight <= 0f ? block.Lines.Count : Math.Min(block.Lines.Count, (int)MathF.Floor(height / block.LineHeight + 0.001f));
        var lines = block.Lines.Take(keep).ToList();
        bool cut = keep < block.Lines.Count;
        if (ellipsis && lines.Count > 0)
        {
            int last = lines.Count - 1;
            bool tooWide = metrics.MeasureWidth(lines[last], block.FontSize) > width + 0.01f;
            if (cut || tooWide) lines[last] = EndWithEllipsis(lines[last], block.FontSize, width, metrics);
        }
        return new TextBlock(lines, lines.Select(l => metrics.MeasureWidth(l, block.FontSize)).ToArray(), block.FontSize, block.LineHeight);
    }

    private static string EndWithEllipsis(string line, float size, float width, IFontMetrics metrics)
    {
        var s = line.TrimEnd();
        while (s.Length > 0 && metrics.MeasureWidth(s + Ellipsis, size) > width) s = s[..^1].TrimEnd();
        return s + Ellipsis;
    }
}
