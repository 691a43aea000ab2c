using System.Diagnostics;
using System.Globalization;
using System.Text;
using Kestrix;
using Platform.Objects;
using Platform.Physics;

namespace Tessaly.Bench.Game;

/// <summary>A headless frame of a busy level: six hives of ten bees attacking two characters behind 30 drawn lines.
/// The level is written as a level file and played with its solution, then the attack is timed frame by frame,
/// with the bytes allocated per frame in that steady play.</summary>
internal static class BusyLevelBench
{
    private const int Lines = 30;
    private const int Hives = 6;
    private const int BeesPerHive = 10;
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 600;

    public static void Run()
    {
        using var busy = Install();
        Measure();
    }

    /// <summary>Puts the busy level in place of the bench player's current level in a copy of the shipped levels until disposed.</summary>
    public static IDisposable Install()
    {
        var shipped = LevelLibrary.Folder;
        var folder = Path.Combine(Path.GetTempPath(), "tessaly-bench-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(shipped, "*.json")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        var name = PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset").Levels[1].level;
        File.WriteAllText(Path.Combine(folder, name + ".json"), BusyLevelJson());
        LevelLibrary.Folder = folder;
        LevelLibrary.Clear();
        return new Restore(() =>
        {
            LevelLibrary.Folder = shipped;
            LevelLibrary.Clear();
            Directory.Delete(folder, true);
        });
    }

    private sealed class Restore(Action aUndo) : IDisposable
    {
        public void Dispose() => aUndo();
    }

    private static void Measure()
    {
        using var game = new BenchGame(1);
        if (!game.RunUntilMenu()) throw new InvalidOperationException("the menu never loaded");
        game.Levels.UnloadCurrentAndLoad(SceneNames.Levels);
        if (!game.Host.RunUntil(game.IsLevelRunning, 2000)) throw new InvalidOperationException("the busy level never ran");
        game.PlaySolution();
        var bees = game.Gameplay!.GetController<BeeController>()!;
        if (!game.Host.RunUntil(() => bees.IsActive, 600))
        {
            var draw = game.Gameplay!.GetController<DrawController>()!;
            var errors = string.Join("; ", A.Recent.Where(e => e.Kind != A.LogKind.Normal).Select(e => e.Text).TakeLast(3));
            throw new InvalidOperationException($"the attack never started (lines over: {draw.IsLinesOver}; last reports: {errors})");
        }
        game.Host.Step(WarmUpFrames);

        // One physics step per frame, so a frame compares with one raw step.
        game.Host.FrameTime = game.Host.Engine.Time.FixedDeltaTime;
        game.Host.Step(10);
        int beeCount = GameObject.FindObjectsOfType<Bee>().Length;
        int bodies = GameObject.FindObjectsOfType<Rigidbody>().Length;
        var times = new List<double>(MeasuredFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            game.Host.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var raw = TimeRawSteps(game);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "busy level frame (headless, one 0.02 s physics step per frame; {0} bees, {1} lines, {2} bodies; {3} frames after {4} of the attack):",
            beeCount, Lines, bodies, MeasuredFrames, WarmUpFrames));
        Console.WriteLine("  game frame  " + Timings.Summary(times));
        Console.WriteLine("  raw Jitter2 " + Timings.Summary(raw) + "  (the same world stepped alone afterwards)");
        Console.WriteLine(string.Format(c, "  ratio       {0,8:F2}x (median frame / median raw step)", Timings.Median(times) / Timings.Median(raw)));
        Console.WriteLine(string.Format(c, "  allocated   {0,8:F0} B/frame", (double)allocated / MeasuredFrames));
        Console.WriteLine(string.Format(c, "  ended       {0}", game.Gameplay?.GetController<WinController>()?.HasExecuted == true ? "won during the run"
            : game.Gameplay?.GetController<FailController>()?.HasExecuted == true ? "failed during the run" : "still attacking"));
    }

    /// <summary>Steps the level's own Jitter2 world directly, with the substeps the engine layer uses, and no layer
    /// around it: no pose sync, no contact events, no behaviours. Reached by reflection: the layer keeps it private.</summary>
    private static List<double> TimeRawSteps(BenchGame aGame)
    {
        var field = typeof(PhysicsWorld).GetField("_world", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)
            ?? throw new InvalidOperationException("the physics layer no longer keeps its Jitter2 world in _world");
        var world = (Jitter2.World)field.GetValue(aGame.Host.Engine.Physics)!;
        float step = aGame.Host.Engine.Time.FixedDeltaTime;
        var times = new List<double>(MeasuredFrames);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.Step(step, false);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times;
    }

    /// <summary>Level 1's board with two characters, six hives along the top and 30 short strokes in a grid.</summary>
    private static string BusyLevelJson()
    {
        var c = CultureInfo.InvariantCulture;
        var json = new StringBuilder();
        json.Append("{ \"drawLines\": { \"lineLenght\": 4000, \"movesCount\": ").Append(Lines).Append(" },\n");
        json.Append("  \"board\": { \"center\": [0, 3.5], \"size\": [14, 14] },\n");
        json.Append("  \"solids\": [ { \"kind\": \"Ground\", \"shape\": \"Box\", \"center\": [0, -1.25], \"size\": [14, 2.5] } ],\n");
        json.Append("  \"characters\": [ { \"position\": [-2.5, 0.4] }, { \"position\": [2.5, 0.4] } ],\n");
        json.Append("  \"hives\": [");
        for (int h = 0; h < Hives; h++)
            json.Append(h == 0 ? " " : ", ").Append(string.Format(c, "{{ \"position\": [{0}, 9.5], \"beeCount\": {1} }}", -5 + h * 2, BeesPerHive));
        json.Append(" ],\n  \"solution\": { \"strokes\": [\n");
        for (int s = 0; s < Lines; s++)
        {
            float x = -5.5f + s % 6 * 2.2f;
            float y = 2.2f + s / 6 * 1.1f;
            json.Append(s == 0 ? "    " : ",\n    ").Append("{ \"delay\": 0.05, \"duration\": 0.25, \"points\": [");
            for (int p = 0; p <= 5; p++)
                json.Append(p == 0 ? "" : ", ").Append(string.Format(c, "[{0:F2}, {1:F2}]", x + p * 0.24f, y));
            json.Append("] }");
        }
        json.Append("\n  ] }\n}\n");
        return json.ToString();
    }
}
