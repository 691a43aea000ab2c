using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Tessaly.Bench;

/// <summary>The floor for the window's frame rate: an empty Raylib window of the game's size, cleared and presented
/// as fast as it goes. Compare with bench/window-fps.sh, which times the game's own window the same way.</summary>
internal static class EmptyWindowBench
{
    public const int Width = 480;
    public const int Height = 1040;

    public static void Run(string[] aArgs)
    {
        int frames = 600;
        int at = Array.IndexOf(aArgs, "--frames");
        if (at >= 0 && at + 1 < aArgs.Length) frames = int.Parse(aArgs[at + 1], CultureInfo.InvariantCulture);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "empty");
        Raylib.SetTargetFPS(0);
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.EndDrawing();
        }
        double seconds = watch.Elapsed.TotalSeconds;
        Raylib.CloseWindow();
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "empty Raylib window {0}x{1}: {2} frames in {3:F2} s, {4:F0} frames per second",
            Width, Height, frames, seconds, frames / seconds));
    }
}
