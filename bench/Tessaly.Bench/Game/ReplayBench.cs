/*
 * Plays each level in a freshly booted game and adds up wall time, game time, GC work and wins
 * over all of them. Counters are read once the level is running and again after its outcome, so
 * boot, menu and loading stay out of the totals. PlaySolution drives the pointer to the end of the
 * strokes, then the host runs on until the win or fail controller has executed.
 */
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
        double wall = 0, played = 0, pause = 0;
        long allocated = 0;
        int gen0Total = 0, gen1Total = 0, gen2Total = 0;
        int won = 0;
        // Only a strictly longer time replaces this, so on a tie the earlier level stays.
        var slowest = (Level: 0, Ms: 0.0);
        for (int level = 1; level <= total; level++)
        {
            using var game = new BenchGame(level);
            if (!game.RunUntilMenu()) throw new InvalidOperationException("the menu never loaded");
            game.Levels.UnloadCurrentAndLoad(SceneNames.Levels);
            if (!game.Host.RunUntil(game.IsLevelRunning, 2000)) throw new InvalidOperationException($"level {level} never ran");
            long frameBefore = game.Host.Engine.Time.FrameCount;
            var pauseBefore = GC.GetTotalPauseDuration();
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            // The clock starts after the other counters are read, which keeps those reads out of
            // the wall time.
            long start = Stopwatch.GetTimestamp();
            game.PlaySolution();
            var win = game.Gameplay!.GetController<WinController>()!;
            var fail = game.Gameplay!.GetController<FailController>()!;
            // The result is not checked: a level with no outcome within the limit still adds its
            // time and counts as not won.
            game.Host.RunUntil(() => win.HasExecuted || fail.HasExecuted, 6000);
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            wall += ms;
            pause += (GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds;
            // The runtime counts a collection for its own generation and the younger ones, so a
            // single gen2 collection raises all three totals.
            gen0Total += GC.CollectionCount(0) - gen0;
            gen1Total += GC.CollectionCount(1) - gen1;
            gen2Total += GC.CollectionCount(2) - gen2;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            // Frames times seconds per frame: 600 frames at 1/60 s add 10 s.
            played += (game.Host.Engine.Time.FrameCount - frameBefore) * game.Host.FrameTime;
            if (win.HasExecuted) won++;
            if (ms > slowest.Ms) slowest = (level, ms);
        }
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "stored solutions replayed headless (levels 1-{0}, from the level running to its outcome):", total));
        Console.WriteLine(string.Format(c, "  game time   {0,8:F1} s", played));
        Console.WriteLine(string.Format(c, "  wall time   {0,8:F2} s   (slowest: level {1}, {2:F0} ms)", wall / 1000, slowest.Level, slowest.Ms));
        // Wall time is in milliseconds and game time in seconds, hence the division: 600 s played
        // in 3000 ms is 200x.
        Console.WriteLine(string.Format(c, "  speed       {0,8:F0}x real time", played / (wall / 1000)));
        Console.WriteLine(string.Format(c, "  GC          {0,8:F0} ms paused, {1:F1} MB allocated; collections: gen0 {2}, gen1 {3}, gen2 {4}", pause, allocated / 1e6, gen0Total, gen1Total, gen2Total));
        Console.WriteLine(string.Format(c, "  won         {0} of {1}", won, total));
    }
}
