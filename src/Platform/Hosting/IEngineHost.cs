using Platform.Runtime;

namespace Platform.Hosting;

/// <summary>
/// What runs the engine: the window or the headless stepper. Every launch goes open → boot the game → run, so the
/// host's facts (platform, screen size, headless or not) are in <see cref="Platform.Application.AppInfo"/> before
/// anything of the game is built.
/// </summary>
public interface IEngineHost
{
    Engine Engine { get; }

    /// <summary>Gets ready to run and writes the host's facts into the engine; false (after saying why) when it cannot.</summary>
    bool Open();

    /// <summary>Runs the opened engine to its end; returns the process exit code.</summary>
    int Run();
}
