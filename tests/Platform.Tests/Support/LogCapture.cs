/*
 * Subscribes to the static PlatformLog.Message event on creation and unsubscribes on Dispose, so
 * hold it in a using: left undisposed, it would go on collecting lines from later tests.
 */
using Platform.Diagnostics;

namespace Platform.Tests.Support;

/// <summary>Collects what the engine layer logs while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    public List<(PlatformLogLevel Level, string Text)> Lines { get; } = new();

    public LogCapture() => PlatformLog.Message += OnMessage;

    public IEnumerable<string> At(PlatformLogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Text);

    private void OnMessage(PlatformLogLevel level, string text) => Lines.Add((level, text));

    public void Dispose() => PlatformLog.Message -= OnMessage;
}
