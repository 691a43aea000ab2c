using System.Diagnostics;
using System.Globalization;
using Kestrix;

namespace Tessaly.Bench.Game;

/// <summary>Every shipped level played headless with its stored solution, from the level running to its outcome, as
/// fast as frames go: the game time covered against the wall time it took.</summary>
internal static class ReplayBench
{
    public static void Run()
    {
        int total = PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset").Levels.Count;
        double wall = 0, played = 0;
        int won = 0;
        var slowest = (Level: 0, Ms: 0.0);
        for (int level = 1; level <= total; level++)
        {
            using var game = new BenchGame(level);
            if (!game.RunUntilMenu()) throw new InvalidOperationException("the menu never loaded");
            game.Levels.UnloadCurrentAndLoad(SceneNames.Levels);
            if (!game.Host.RunUntil(game.IsLevelRunning, 2000)) throw new InvalidOperationException($"level {level} never ran");
            long frameBefore = game.Host.Engine.Time.FrameCount;
            long start = Stopwatch.GetTimestamp();
            game.PlaySolution();
            var win = game.Gameplay!.GetController<WinController>()!;
            var fail = game.Gameplay!.GetController<FailController>()!;
            game.Host.RunUntil(() => win.HasExecuted || fail.HasExecuted, 6000);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            wall += ms;
            played += (game.Host.Engine.Time.FrameCount - frameBefore) * game.Host.FrameTime;
            if (win.HasExecuted) won++;
            if (ms > slowest.Ms) slowest = (level, ms);
        }
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "stored solutions replayed headless (levels 1-{0}, from the level running to its outcome):", total));
        Console.WriteLine(string.Format(c, "  game time   {0,8:F1} s", played));
        Console.WriteLine(string.Format(c, "  wall time   {0,8:F2} s   (slowest: level {1}, {2:F0} ms)", wall / 1000, slowest.Level, slowest.Ms));
        Console.WriteLine(string.Format(c, "  speed       {0,8:F0}x real time", played / (wall / 1000)));
        Console.WriteLine(string.Format(c, "  won         {0} of {1}", won, total));
    }
}
