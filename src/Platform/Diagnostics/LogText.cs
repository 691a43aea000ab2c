using System.Globalization;
using System.Text;

namespace Platform.Diagnostics;

/// <summary>Text from files and the command line, made safe for a log line: a terminal must never receive a
/// control character it would obey (clear the screen, retitle the window, ring).</summary>
public static class LogText
{
    /// <summary>The text in backquotes with every control character written as an escape.</summary>
    public static string Quote(string? text) => "`" + Escape(text ?? "", keepLineBreaks: false) + "`";

    /// <summary>Control characters as escapes; line breaks and tabs kept when asked (a stack trace spans lines).</summary>
    public static string Escape(string text, bool keepLineBreaks = false)
    {
        int first = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (NeedsEscape(text[i], keepLineBreaks))
            {
                first = i;
                break;
            }
        }
        if (first < 0) return text;
        var builder = new StringBuilder(text.Length + 16);
        builder.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c, keepLineBreaks))
            {
                builder.Append(c);
                continue;
            }
            builder.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\u001b' => "\\e",
                '\a' => "\\a",
                '\0' => "\\0",
                _ => c <= '\u00ff' ? "\\x" + ((int)c).ToString("x2", CultureInfo.InvariantCulture)
                                   : "\\u" + ((int)c).ToString("x4", CultureInfo.InvariantCulture),
            });
        }
        return builder.ToString();
    }

    // C0 and C1 controls, DEL, and the bidirectional overrides that can make a line read differently than it is.
    private static bool NeedsEscape(char c, bool keepLineBreaks)
    {
        if (keepLineBreaks && c is '\n' or '\t') return false;
        return c < ' ' || c is >= '\u007f' and <= '\u009f' || c is >= '\u202a' and <= '\u202e' || c is >= '\u2066' and <= '\u2069';
    }
}
