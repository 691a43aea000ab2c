namespace Platform.Raylib;

/// <summary>How the window host opens and when it stops.</summary>
public sealed record RaylibHostOptions
{
    public string Title { get; init; } = "Tessaly";
    /// <summary>Window size before it is fitted to the monitor: portrait, like a phone.</summary>
    public int Width { get; init; } = 480;
    public int Height { get; init; } = 1040;
    /// <summary>When set, the host renders <see cref="ScreenshotFrames"/> frames at a fixed step, saves a PNG here and stops.</summary>
    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrames { get; init; } = 60;
    /// <summary>Opens the window where the player left it (window.json in the data folder) when that still fits a
    /// monitor; off when a size was asked for.</summary>
    public bool RestorePlacement { get; init; } = true;
    /// <summary>Skips opening the audio device.</summary>
    public bool Mute { get; init; }
}
