/// <summary>The logger's lines on a terminal or a pipe: on a terminal the markup becomes ANSI colour (warnings
/// yellow, errors red), into a pipe or a file it is stripped.</summary>
public sealed class LogConsole : IDisposable
{
    private readonly TextWriter _writer;
    private readonly bool _ansi;

    public LogConsole(TextWriter aWriter, bool aAnsi)
    {
        _writer = aWriter;
        _ansi = aAnsi;
        A.EntryLogged += EntryHandler;
    }

    /// <summary>Standard error, coloured when it is a terminal and NO_COLOR is not set.</summary>
    public static LogConsole ForStandardError() =>
        new(Console.Error, !Console.IsErrorRedirected && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR")));

    public static string Format(A.Entry aEntry, bool aAnsi)
    {
        if (!aAnsi)
        {
            var plain = LogMarkup.Strip(aEntry.Text);
            return aEntry.Kind == A.LogKind.Normal ? plain : $"[{aEntry.Kind}] {plain}";
        }
        var text = LogMarkup.ToAnsi(aEntry.Text);
        return aEntry.Kind switch
        {
            A.LogKind.Warning => $"\u001b[33m[Warning]\u001b[39m {text}",
            A.LogKind.Error => $"\u001b[31m[Error]\u001b[39m {text}",
            _ => text,
        };
    }

    private void EntryHandler(A.Entry aEntry) => _writer.WriteLine(Format(aEntry, _ansi));

    public void Dispose() => A.EntryLogged -= EntryHandler;
}
