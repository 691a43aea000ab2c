using System.Globalization;
using Platform.Application;

namespace Tessaly.Logging;

/// <summary>Where the game's log goes in a real run: the file in the data folder and the terminal, markup turned into
/// plain text or colour; the verbosity from --log-level.</summary>
public sealed class LogSinks : IDisposable
{
    private readonly LogFile? _file;
    private readonly LogConsole _console;

    private LogSinks(LogFile? aFile, LogConsole aConsole)
    {
        _file = aFile;
        _console = aConsole;
    }

    public static LogSinks Start(string aDataFolder, LaunchOptions aOptions, AppInfo aApp)
    {
        if (aOptions.LogLevel is { } level) A.verbosity = VerbosityNames.FromName(level);
        // The sinks print every line themselves, each in its own form.
        A.Writer = null;
        var console = LogConsole.ForStandardError();
        var started = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        var file = LogFile.Open(aDataFolder, $"{aApp.ProductName} {aApp.Version}, started {started}, data folder {aDataFolder}");
        return new LogSinks(file, console);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _console.Dispose();
        A.Writer = Console.Error;
    }
}
