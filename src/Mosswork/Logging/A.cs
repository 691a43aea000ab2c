/*
 * Filters, formats and distributes the game's log lines. The logging calls, including those of
 * Editor and Important, differ only in the flags they hand to Write, which lets CompileMessage
 * filter and build the text and then passes it to Emit. Emit escapes it, stores it in the ring,
 * prints it and raises EntryLogged, which LogConsole and LogFile listen to. Assert builds its own
 * text and goes straight to Emit, past the verbosity filter. One lock guards the shared builder,
 * the ring and the printing, and is released before the event is raised.
 */
using System.Text;
using System.Text.RegularExpressions;
using Platform.Diagnostics;
using Platform.Objects;

/// <summary>The one logger of the game: formats, filters and records every diagnostic line.</summary>
public static class A
{
    /// <summary>
    /// IsShown filters on these values, and the names of Warning and Error are printed in brackets
    /// before the line, so renaming one changes the output.
    /// </summary>
    public enum LogKind
    {
        Normal = 0,
        Warning = 1,
        Error = 2,
    }

    /// <summary>One line as it reached the log, with the object it is about.</summary>
    public readonly record struct Entry(LogKind Kind, string Text, PlatformObject? Context);

    private const string EditorPrefix = "[Editor] ";
    private const string VerboseColor = "<color=#666666>";
    private const string SenderColor = "<color=#6b854a>";
    private const string ImportantSenderColor = "<color=#785814>";
    private const string ImportanceMark = "<b><color=#f4c560><size=14>★ </size></color></b>";
    /// <summary>
    /// Any value but 0 and 1 leaves out the star and the emphasis in CompileMessage.
    /// </summary>
    private const int NoImportance = -1;

    public static Verbosity verbosity = Verbosity.Normal;
    public static Verbosity editorVerbosity = Verbosity.Normal;
    /// <summary>
    /// The master switch: when false, even forced messages and assertions are dropped.
    /// </summary>
    public static bool enabled = true;
    /// <summary>
    /// Applied while the text is built, so the ring and the EntryLogged listeners get the stripped
    /// text too, not just the writer.
    /// </summary>
    public static bool stripHtmlTags;

    private static readonly Regex _tagRegex = new("<[^>]*>", RegexOptions.Multiline);
    private static readonly StringBuilder _stringBuilder = new();
    private static readonly object _sync = new();
    private static readonly Queue<Entry> _recent = new();
    private static bool _platformAttached;

    /// <summary>How many recent entries are kept for the developer console.</summary>
    public static int RecentCapacity { get; set; } = 256;

    /// <summary>Where shown lines are printed; null prints nothing (the ring and the event still receive them).</summary>
    public static TextWriter? Writer { get; set; } = Console.Error;

    /// <summary>Raised for every shown line, after it was recorded.</summary>
    public static event Action<Entry>? EntryLogged;

    /// <summary>Raised when an assertion asks to break, so a developer tool can pause the run.</summary>
    public static event Action? EventBreakRequested;

    /// <summary>The most recent shown lines, oldest first.</summary>
    public static IReadOnlyList<Entry> Recent
    {
        // Returns a copy, so a caller can walk it while other threads go on logging.
        get { lock (_sync) return _recent.ToArray(); }
    }

    public static void ClearRecent()
    {
        lock (_sync) _recent.Clear();
    }

    /// <summary>Routes the engine layer's own reports into this log. Safe to call more than once.</summary>
    public static void AttachPlatformLog()
    {
        // Without this check a second call would subscribe the handler twice and every platform
        // message would be logged twice.
        if (_platformAttached) return;
        _platformAttached = true;
        PlatformLog.Message += PlatformMessageHandler;
    }

    public static void DetachPlatformLog()
    {
        if (!_platformAttached) return;
        _platformAttached = false;
        PlatformLog.Message -= PlatformMessageHandler;
    }

    /// <summary>
    /// Platform messages go through the ordinary calls, so verbosity filters them like the game's
    /// own; a level not listed here is logged as an error.
    /// </summary>
    private static void PlatformMessageHandler(PlatformLogLevel level, string text)
    {
        const string sender = "Platform";
        switch (level)
        {
            case PlatformLogLevel.Verbose: Verbose(text, sender); break;
            case PlatformLogLevel.Info: Log(text, sender); break;
            case PlatformLogLevel.Warning: Warning(text, sender); break;
            default: Error(text, sender); break;
        }
    }

    public static void Log(object? aMessage, object? aSender = null, string? aHexColor = null, PlatformObject? aContext = null) =>
        Write(NoImportance, false, LogKind.Normal, aSender, aMessage, false, aHexColor, false, aContext);

    /// <summary>
    /// The force flag passes every verbosity level, None included, but not enabled = false.
    /// </summary>
    public static void LogForce(object? aMessage, object? aSender = null, string? aHexColor = null, PlatformObject? aContext = null) =>
        Write(NoImportance, false, LogKind.Normal, aSender, aMessage, false, aHexColor, true, aContext);

    /// <summary>
    /// Shown only when verbosity is Verbose. It takes no colour because verbose text has a fixed
    /// one.
    /// </summary>
    public static void Verbose(object? aMessage, object? aSender = null, PlatformObject? aContext = null) =>
        Write(NoImportance, false, LogKind.Normal, aSender, aMessage, true, null, false, aContext);

    public static void Warning(object? aMessage, object? aSender = null, PlatformObject? aContext = null) =>
        Write(NoImportance, false, LogKind.Warning, aSender, aMessage, false, null, false, aContext);

    public static void Error(object? aMessage, object? aSender = null, PlatformObject? aContext = null) =>
        Write(NoImportance, false, LogKind.Error, aSender, aMessage, false, null, false, aContext);

    /// <summary>Reports when <paramref name="aCondition"/> is true: the condition states the failure.</summary>
    public static void Assert(bool aCondition, object? aMessage, object? aSender = null, PlatformObject? aContext = null, bool aBreak = false)
    {
        // Verbosity is not consulted, so a failure is logged even at None. With enabled off, the
        // break request is skipped as well.
        if (!aCondition || !enabled) return;
        string text;
        lock (_sync)
        {
            _stringBuilder.Clear();
            if (aSender is not null) _stringBuilder.Append("<b>").Append(TextOf(aSender)).Append("</b>").Append(" ► ");
            _stringBuilder.Append(TextOf(aMessage));
            text = Finish();
        }
        Emit(LogKind.Error, text, aContext);
        // Comes after Emit, so the failure is already recorded and printed when a tool pauses the
        // run.
        if (aBreak) EventBreakRequested?.Invoke();
    }

    /// <summary>The common step of every operation: whether the message passes the filters, and its text.</summary>
    public static (bool shown, string text) CompileMessage(int aImportance, bool aIsEditor, LogKind aLogKind, object? aSender,
        object? aMessage, bool aIsVerbose, string? aHexColor, bool aForce)
    {
        // Filtering comes first, so a hidden message costs no ToString call on its sender or
        // message.
        if (!IsShown(aIsEditor ? editorVerbosity : verbosity, aLogKind, aIsVerbose, aForce)) return (false, "");
        lock (_sync)
        {
            // Emptied first as well, so a call that failed half-way cannot leak into the next line.
            _stringBuilder.Clear();
            bool important = aImportance is 0 or 1;
            // Tags opened from here on are closed in reverse order at the end. Level 1 with sender
            // "Shop" and message "Hi" gives the star, then "<b><color=#785814>Shop</color> ►
            // Hi</b>".
            if (important) _stringBuilder.Append(ImportanceMark).Append(aImportance == 1 ? "<b>" : "<size=14><b>");

            bool colored = false;
            // The verbose colour wins over aHexColor when both are given.
            if (aIsVerbose)
            {
                _stringBuilder.Append(VerboseColor);
                colored = true;
            }
            else if (!string.IsNullOrEmpty(aHexColor))
            {
                _stringBuilder.Append("<color=");
                // Callers may leave out the hash: "ff0000" and "#ff0000" both give
                // "<color=#ff0000>".
                if (!aHexColor.StartsWith('#')) _stringBuilder.Append('#');
                _stringBuilder.Append(aHexColor).Append('>');
                colored = true;
            }

            if (aIsEditor) _stringBuilder.Append(EditorPrefix);
            if (aSender is not null)
            {
                // The sender's colour is nested inside the line's colour and closed before the
                // arrow, so the message returns to the line's colour.
                _stringBuilder.Append(important && !aIsVerbose ? ImportantSenderColor : SenderColor)
                    .Append(TextOf(aSender)).Append("</color> ► ");
            }
            _stringBuilder.Append(TextOf(aMessage));
            if (colored) _stringBuilder.Append("</color>");
            if (important) _stringBuilder.Append(aImportance == 1 ? "</b>" : "</b></size>");
            return (true, Finish());
        }
    }

    private static bool IsShown(Verbosity level, LogKind kind, bool isVerbose, bool force)
    {
        if (!enabled) return false;
        // Only forced messages get past None; they then reach the default arm of the switch, which
        // shows them.
        if (!force && level == Verbosity.None) return false;
        // At Errors, for example, a warning is hidden but a forced normal message is shown.
        return level switch
        {
            Verbosity.Normal => !isVerbose,
            Verbosity.ErrorsAndWarnings => kind != LogKind.Normal || force,
            Verbosity.Errors => kind == LogKind.Error || force,
            _ => true,
        };
    }

    /// <summary>
    /// Call it while holding _sync, since it reads and empties the shared builder.
    /// </summary>
    private static string Finish()
    {
        string text = _stringBuilder.ToString();
        _stringBuilder.Clear();
        return stripHtmlTags ? _tagRegex.Replace(text, "") : text;
    }

    /// <summary>
    /// A null value, or a ToString that returns null, is written as "Null", so a missing argument
    /// stays visible in the line.
    /// </summary>
    private static string TextOf(object? value) => value?.ToString() ?? "Null";

    internal static void Write(int aImportance, bool aIsEditor, LogKind aLogKind, object? aSender, object? aMessage,
        bool aIsVerbose, string? aHexColor, bool aForce, PlatformObject? aContext)
    {
        var (shown, text) = CompileMessage(aImportance, aIsEditor, aLogKind, aSender, aMessage, aIsVerbose, aHexColor, aForce);
        if (shown) Emit(aLogKind, text, aContext);
    }

    private static void Emit(LogKind kind, string text, PlatformObject? context)
    {
        // A last guard for text that came from a file unquoted: no line may drive the terminal.
        text = LogText.Escape(text, keepLineBreaks: true);
        var entry = new Entry(kind, text, context);
        lock (_sync)
        {
            // The trim that follows is a loop, so after RecentCapacity is lowered the next line
            // cuts the ring down to size; a capacity of zero or less still keeps the newest entry.
            _recent.Enqueue(entry);
            while (_recent.Count > Math.Max(1, RecentCapacity)) _recent.Dequeue();
            // The kind is added only to the printed line. The entry keeps the bare text, and
            // listeners build their own prefix from Kind.
            Writer?.WriteLine(kind == LogKind.Normal ? text : $"[{kind}] {text}");
        }
        // Raised outside the lock, so a slow handler does not hold up other threads' logging.
        // Handlers on different threads may therefore see entries in another order than the ring.
        EntryLogged?.Invoke(entry);
    }

    /// <summary>Messages meant for the developer, governed by <see cref="editorVerbosity"/>.</summary>
    public static class Editor
    {
        /// <summary>
        /// The true flag selects editorVerbosity instead of verbosity and puts "[Editor] " before
        /// the sender.
        /// </summary>
        public static void Log(object? aMessage, object? aSender = null, string? aHexColor = null, PlatformObject? aContext = null) =>
            Write(NoImportance, true, LogKind.Normal, aSender, aMessage, false, aHexColor, false, aContext);

        public static void LogForce(object? aMessage, object? aSender = null, string? aHexColor = null, PlatformObject? aContext = null) =>
            Write(NoImportance, true, LogKind.Normal, aSender, aMessage, false, aHexColor, true, aContext);

        public static void Verbose(object? aMessage, object? aSender = null, PlatformObject? aContext = null) =>
            Write(NoImportance, true, LogKind.Normal, aSender, aMessage, true, null, false, aContext);

        public static void Warning(object? aMessage, object? aSender = null, PlatformObject? aContext = null) =>
            Write(NoImportance, true, LogKind.Warning, aSender, aMessage, false, null, false, aContext);

        public static void Error(object? aMessage, object? aSender = null, PlatformObject? aContext = null) =>
            Write(NoImportance, true, LogKind.Error, aSender, aMessage, false, null, false, aContext);
    }

    /// <summary>Highlighted messages: level 1 in bold, level 0 (high) also larger.</summary>
    public static class Important
    {
        /// <summary>
        /// Importance changes only the look: the message still counts as Normal and is hidden at
        /// ErrorsAndWarnings unless forced.
        /// </summary>
        public static void Log(object? aMessage, object? aSender = null, string? aHexColor = null, PlatformObject? aContext = null) =>
            Write(1, false, LogKind.Normal, aSender, aMessage, false, aHexColor, false, aContext);

        public static void LogForce(object? aMessage, object? aSender = null, string? aHexColor = null, PlatformObject? aContext = null) =>
            Write(1, false, LogKind.Normal, aSender, aMessage, false, aHexColor, true, aContext);

        public static void High(object? aMessage, object? aSender = null, string? aHexColor = null, PlatformObject? aContext = null) =>
            Write(0, false, LogKind.Normal, aSender, aMessage, false, aHexColor, false, aContext);

        public static void HighForce(object? aMessage, object? aSender = null, string? aHexColor = null, PlatformObject? aContext = null) =>
            Write(0, false, LogKind.Normal, aSender, aMessage, false, aHexColor, true, aContext);
    }
}
