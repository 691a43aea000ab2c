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
        int total = PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset").Levels.Count - 1;
        for (int level = 1; level <= total; level++)
        {
            using var game = new BenchGame(level);
            if (!game.RunUntilMenu()) throw new InvalidOperationException("the menu never loaded");
            long start = Stopwatch.GetTimestamp();
            game.Levels.UnloadCurrentAndLoad(SceneNames.Levels);
            if (!game.Host.RunUntil(game.IsLevelBuilt, 2000)) throw new InvalidOperationException($"level {level} never built");
            built.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            if (!game.Host.RunUntil(game.IsLevelRunning, 2000)) throw new InvalidOperationException($"level {level} never ran");
            running.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        Console.WriteLine($"level load (menu to level, levels 1-{total}; the first pays the JIT):");
        Console.WriteLine("  to built    " + Timings.Summary(built));
        Console.WriteLine("  to running  " + Timings.Summary(running));
    }
}
