using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

/// <summary>The logger's light rich-text markup (bold, colour, size) turned into plain text for a file, or into ANSI
/// codes for a terminal. Only these tags are touched, so a message quoting "&lt;none&gt;" keeps its brackets.</summary>
public static partial class LogMarkup
{
    private const string Escape = "\u001b[";
    private const string Reset = "\u001b[0m";

    /// <summary>The text without its markup.</summary>
    public static string Strip(string aText) => aText.Contains('<') ? Tags().Replace(aText, "") : aText;

    /// <summary>The text with bold and colour tags as ANSI escape codes and the other tags dropped; every code
    /// opened is closed by the end of the line.</summary>
    public static string ToAnsi(string aText)
    {
        if (!aText.Contains('<')) return aText;
        var result = new StringBuilder(aText.Length + 32);
        var colors = new Stack<string>();
        int bold = 0;
        int at = 0;
        foreach (Match tag in Tags().Matches(aText))
        {
            result.Append(aText, at, tag.Index - at);
            at = tag.Index + tag.Length;
            bool closing = tag.Groups["close"].Success;
            switch (tag.Groups["name"].Value)
            {
                case "b" when closing:
                    if (bold > 0 && --bold == 0) result.Append(Escape).Append("22m");
                    break;
                case "b":
                    if (bold++ == 0) result.Append(Escape).Append("1m");
                    break;
                case "color" when closing:
                    if (colors.Count > 0) colors.Pop();
                    result.Append(colors.Count > 0 ? colors.Peek() : Escape + "39m");
                    break;
                case "color":
                    var code = AnsiColor(tag.Groups["value"].Value);
                    colors.Push(code);
                    result.Append(code);
                    break;
            }
        }
        result.Append(aText, at, aText.Length - at);
        if (bold > 0 || colors.Count > 0) result.Append(Reset);
        return result.ToString();
    }

    /// <summary>A 24-bit foreground colour for "#rrggbb" (or "rrggbb"); the default colour for anything else.</summary>
    private static string AnsiColor(string aHex)
    {
        var hex = aHex.TrimStart('#');
        if (hex.Length < 6 || !int.TryParse(hex[..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb))
            return Escape + "39m";
        return string.Create(CultureInfo.InvariantCulture, $"{Escape}38;2;{(rgb >> 16) & 255};{(rgb >> 8) & 255};{rgb & 255}m");
    }

    [GeneratedRegex("<(?<close>/)?(?<name>b|i|color|size)(?:=(?<value>[^>]*))?>")]
    private static partial Regex Tags();
}
