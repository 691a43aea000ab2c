/*
 * Builds a node tree from JSON text, one character at a time and without recursion. Characters
 * collect in token; a colon moves the token into name, and a comma or closing bracket stores it as
 * a value in the container on top of the stack. An opening bracket attaches the new container to
 * its parent at once and pushes it. ReadEscape handles backslashes inside quotes and tells the
 * loop where to go on. Text of nothing but white space returns null.
 */
using System.Globalization;
using System.Text;

namespace Mosswork.Json;

/// <summary>One pass over the text with a quote flag, a token, a name and a stack of open containers.</summary>
/// <remarks>Unquoted values keep every character but white space (signs, points, exponents, words), a quoted empty
/// text is a value, and anything that cannot form one tree is reported as a parse error.</remarks>
internal static class MosJSONReader
{
    // Deeper trees are refused: writing and encoding them recurse.
    private const int MaxDepth = 512;

    public static MosJSONItem? Parse(string text)
    {
        var stack = new Stack<MosJSONItem>();
        var token = new StringBuilder();
        // Tells an empty quoted value from no value at all: [""] gets one item, while [] gets
        // none.
        bool tokenQuoted = false;
        string name = "";
        bool inQuote = false;
        MosJSONItem? root = null;

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (inQuote)
            {
                switch (c)
                {
                    case '"': inQuote = false; break;
                    // Raw line breaks inside quotes are dropped; one that belongs to the value
                    // must be written as an escape.
                    case '\r': case '\n': break;
                    case '\\': i = ReadEscape(text, i, token); break;
                    default: token.Append(c); break;
                }
                continue;
            }
            if (char.IsWhiteSpace(c)) continue;
            // Closing brackets are let through so that a surplus one reaches its own error message
            // below.
            if (root is not null && stack.Count == 0 && c != '}' && c != ']') throw Fail("Text after the root.");
            switch (c)
            {
                case '"':
                    inQuote = true;
                    tokenQuoted = true;
                    break;
                case '{':
                case '[':
                    if (stack.Count >= MaxDepth) throw Fail("Nesting is too deep.");
                    MosJSONItem container = c == '{' ? new MosJSONObject() : new MosJSONArray();
                    // The parent receives the container while it is still empty; later values fill
                    // the same instance. In an array the name is ignored.
                    if (stack.Count > 0) stack.Peek().Add(name.Trim(), container);
                    else if (token.Length > 0 || tokenQuoted) throw Fail("Value outside of any container.");
                    else root = container;
                    stack.Push(container);
                    name = "";
                    token.Clear();
                    tokenQuoted = false;
                    break;
                case '}':
                case ']':
                    if (stack.Count == 0) throw new MosJSONParseException("MosJSON Parse: To many closing brackets.");
                    // The last value has no comma after it, so the closing bracket stores it: in
                    // {"a":1} the 1 is added here.
                    if (token.Length > 0 || tokenQuoted) stack.Peek().Add(name.Trim(), new MosJSONData(token.ToString()));
                    stack.Pop();
                    name = "";
                    token.Clear();
                    tokenQuoted = false;
                    break;
                case ':':
                    if (stack.Count == 0) throw Fail("Value outside of any container.");
                    // The token so far was a name; clearing it and its quote flag readies both for
                    // the value.
                    name = token.ToString();
                    token.Clear();
                    tokenQuoted = false;
                    break;
                case ',':
                    if (stack.Count == 0) throw Fail("Value outside of any container.");
                    // After a nested container the token is empty, so in [[1],2] the first outer
                    // comma adds nothing.
                    if (token.Length > 0 || tokenQuoted) stack.Peek().Add(name.Trim(), new MosJSONData(token.ToString()));
                    name = "";
                    token.Clear();
                    tokenQuoted = false;
                    break;
                default:
                    if (stack.Count == 0) throw Fail("Value outside of any container.");
                    token.Append(c);
                    break;
            }
        }

        if (inQuote) throw new MosJSONParseException("MosJSON Parse: Quotation marks seems to be missed up.");
        if (stack.Count > 0) throw Fail("Closing brackets seems to be missed up.");
        // A quoted text on its own, such as "abc", gets this far because opening a quote does not
        // check for a container; a bare 12 already failed in the loop.
        if (root is null && (token.Length > 0 || tokenQuoted)) throw Fail("Value outside of any container.");
        return root;
    }

    /// <summary>Reads the escape starting at the backslash at <paramref name="at"/>; returns the index of its last character.</summary>
    private static int ReadEscape(string text, int at, StringBuilder token)
    {
        // A backslash as the last character means the closing quote is missing too, hence the same
        // message as for an open quote.
        if (at + 1 >= text.Length) throw new MosJSONParseException("MosJSON Parse: Quotation marks seems to be missed up.");
        char code = text[at + 1];
        switch (code)
        {
            case 't': token.Append('\t'); break;
            case 'r': token.Append('\r'); break;
            case 'n': token.Append('\n'); break;
            case 'b': token.Append('\b'); break;
            case 'f': token.Append('\f'); break;
            case 'u':
                if (at + 5 >= text.Length
                    || !ushort.TryParse(text.AsSpan(at + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort unit))
                    throw Fail("Broken \\u escape.");
                token.Append((char)unit);
                return at + 5;
            // An escaped quote, backslash or slash stands for itself, and so does any other
            // character without a case above.
            default: token.Append(code); break;
        }
        // The loop's own increment then steps past the escape.
        return at + 1;
    }

    private static MosJSONParseException Fail(string what) => new("MosJSON Parse: " + what);
}
