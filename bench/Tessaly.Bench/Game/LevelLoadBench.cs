/*
 * Boots a fresh game for each level, brings it to the menu, asks for the level scene and notes
 * when the level is built and when it runs. Both wall times share one start, and the first is also
 * kept as frames and game time. Summaries are printed after the last level.
 */
using System.Diagnostics;
using Kestrix;

namespace Tessaly.Bench.Game;

/// <summary>Level load: from asking for the level scene to the level built (every shipped level), and to it running
/// (which includes the fixed 0.6 s start delay, run here as fast as the frames go).</summary>
internal static class LevelLoadBench
{
    public static void Run()
    {
        var built = new List<double>();
        var running = new List<double>();
        var frames = new List<double>();
        var seconds = new List<double>();
        // The last entry of the preset is left out: with 10 entries, levels 1 to 9 are loaded.
        int total = PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset").Levels.Count - 1;
        for (int level = 1; level <= total; level++)
        {
            // Disposed at the end of each pass, so one host quits before the next level boots.
            using var game = new BenchGame(level);
            if (!game.RunUntilMenu()) throw new InvalidOperationException("the menu never loaded");
            var time = game.Host.Engine.Time;
            int startFrame = time.FrameCount;
            double startTime = time.Time;
            long start = Stopwatch.GetTimestamp();
            game.Levels.UnloadCurrentAndLoad(SceneNames.Levels);
            if (!game.Host.RunUntil(game.IsLevelBuilt, 2000)) throw new InvalidOperationException($"level {level} never built");
            built.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            frames.Add(time.FrameCount - startFrame);
            // Holds milliseconds despite the list's name, as the report prints it with that unit.
            seconds.Add((time.Time - startTime) * 1000.0);
            if (!game.Host.RunUntil(game.IsLevelRunning, 2000)) throw new InvalidOperationException($"level {level} never ran");
            // Still counted from the request, so this time includes the time to built.
            running.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Console.WriteLine($"level load (menu to level, levels 1-{total}; the first pays the JIT):");
        Console.WriteLine("  to built    " + Timings.Summary(built) + "   (work, frames run back to back)");
        Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "  to built    median {0,8:F0} frames, {1,6:F0} ms of game time at 1/60 s a frame (the loader's waits and steps)",
            Timings.Median(frames), Timings.Median(seconds)));
        Console.WriteLine("  to running  " + Timings.Summary(running));
    }
}
