namespace Platform.Diagnostics;

public enum PlatformLogLevel { Verbose, Info, Warning, Error }

/// <summary>Where the engine layer reports what it noticed. The game routes it into its own logger.</summary>
public static class PlatformLog
{
    /// <summary>When nothing listens, messages of this level and above go to standard error.</summary>
    public static PlatformLogLevel ConsoleLevel { get; set; } = PlatformLogLevel.Warning;

    public static event Action<PlatformLogLevel, string>? Message;

    public static void Verbose(string text) => Write(PlatformLogLevel.Verbose, text);
    public static void Info(string text) => Write(PlatformLogLevel.Info, text);
    public static void Warning(string text) => Write(PlatformLogLevel.Warning, text);
    public static void Error(string text) => Write(PlatformLogLevel.Error, text);

    public static void Write(PlatformLogLevel level, string text)
    {
        var handler = Message;
        if (handler is not null) handler(level, text);
        else if (level >= ConsoleLevel) Console.Error.WriteLine($"[{level}] {LogText.Escape(text, keepLineBreaks: true)}");
    }
}
