using System.Diagnostics;
using Platform.Raylib;
using Raylib_cs;
using Tessaly.Bench.Window;

namespace Tessaly.Bench;

/// <summary>The floor for the window's frame rate: an empty Raylib window of the game's size and flags, cleared and
/// presented as fast as it goes, timed as <see cref="WindowBench"/> times the game's window.</summary>
internal static class EmptyWindowBench
{
    public const int Width = 480;
    public const int Height = 1040;

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(RaylibHost.WindowFlags);
        Raylib.InitWindow(Width, Height, "empty");
        Raylib.SetTargetFPS(0);
        var times = new List<double>(WindowBench.MeasuredFrames);
        long last = Stopwatch.GetTimestamp();
        double firstFrame = 0;
        for (int i = 0; i < WindowBench.WarmUpFrames + WindowBench.MeasuredFrames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            if (i == 0) firstFrame = WindowBench.SinceProcessStart();
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (i >= WindowBench.WarmUpFrames) times.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
        Raylib.CloseWindow();
        WindowBench.Report($"empty Raylib window {Width}x{Height}", times, "");
        Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "start-up, empty window         {0,8:F0} ms from the process start to the first frame drawn", firstFrame));
    }
}
