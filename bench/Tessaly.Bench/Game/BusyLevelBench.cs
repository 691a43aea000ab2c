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
    /// <summary>The most strokes a level file may ask for; the other lines are the level's own, from the same template.</summary>
    private const int DrawnLines = 20;
    private const int Hives = 6;
    private const int BeesPerHive = 10;
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 600;

    public static void Run(bool aSampleAllocations = false)
    {
        using var busy = Install();
        Measure(aSampleAllocations);
    }

    /// <summary>Puts the busy level in place of the bench player's current level in a copy of the shipped levels until disposed.</summary>
    public static IDisposable Install()
    {
        var shipped = LevelLibrary.Folder;
        var folder = Path.Combine(Path.GetTempPath(), "tessaly-bench-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(shipped, "*.json")) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        // The bench player stands at the first level; whichever of the first entries that opens, it is the busy one.
        foreach (var entry in PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset").Levels.Take(2))
            File.WriteAllText(Path.Combine(folder, entry.level + ".json"), BusyLevelJson());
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

    private static void Measure(bool aSampleAllocations)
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
        LengthenAttack(bees);
        // One physics step per frame, so a frame compares with one raw step.
        game.Host.FrameTime = game.Host.Engine.Time.FixedDeltaTime;
        var world = RawWorld(game);
        float step = game.Host.Engine.Time.FixedDeltaTime;
        // Both sides warm before anything is timed: the same frames and raw steps as the measured ones.
        for (int i = 0; i < WarmUpFrames; i++)
        {
            game.Host.Step();
            world.Step(step, false);
        }
        int beeCount = GameObject.FindObjectsOfType<Bee>().Length;
        int bodies = game.Host.Engine.Physics.Bodies.Count;
        var times = new List<double>(MeasuredFrames);
        var raw = new List<double>(MeasuredFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long allocated = 0;
        int counted = 0;
        int allocatingFrames = 0;
        long mostBytes = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // A frame counts only with every body of the attack present: the level must not have thinned out.
            bool full = game.Host.Engine.Physics.Bodies.Count == bodies;
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            game.Host.Step();
            double frame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            // Interleaved with the frames, on the very same world: the raw step sees every body the frame saw.
            start = Stopwatch.GetTimestamp();
            world.Step(step, false);
            double rawStep = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (!full || game.Host.Engine.Physics.Bodies.Count != bodies) continue;
            times.Add(frame);
            raw.Add(rawStep);
            allocated += frameBytes;
            if (frameBytes > 0) allocatingFrames++;
            mostBytes = Math.Max(mostBytes, frameBytes);
            counted++;
        }
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "busy level frame (headless, one 0.02 s physics step per frame; {0} bees, {1} lines, {2} bodies; {3} frames after {4} of the attack):",
            beeCount, Lines, bodies, MeasuredFrames, WarmUpFrames));
        Console.WriteLine(string.Format(c, "  counted     {0} of {1} frames (those with all {2} bodies present)", counted, MeasuredFrames, bodies));
        if (counted == 0) return;
        Console.WriteLine("  game frame  " + Timings.Summary(times) + "  p99 " + Percentile(times, 0.99).ToString("F3", c) + " ms");
        Console.WriteLine("  raw Jitter2 " + Timings.Summary(raw) + "  p99 " + Percentile(raw, 0.99).ToString("F3", c) + " ms  (the same world, stepped alone after each frame)");
        Console.WriteLine(string.Format(c, "  ratio       {0,8:F2}x (median frame / median raw step)", Timings.Median(times) / Timings.Median(raw)));
        Console.WriteLine(string.Format(c, "  allocated   {0,8:F0} B/frame  ({1} of the frames allocated anything, the most {2} B)", (double)allocated / counted, allocatingFrames, mostBytes));
        Console.WriteLine(string.Format(c, "  pose hash   {0}  (every body's position and turn after the run, bit for bit: a change that keeps the simulation keeps it)", PoseHash(game)));
        Console.WriteLine(string.Format(c, "  ended       {0}", game.Gameplay?.GetController<WinController>()?.HasExecuted == true ? "won during the run"
            : game.Gameplay?.GetController<FailController>()?.HasExecuted == true ? "failed during the run" : "still attacking"));
        if (aSampleAllocations) SampleAllocations(game);
    }

    /// <summary>What the attack's frames allocate, by type: 4000 more frames with the runtime's samples counted.</summary>
    private static void SampleAllocations(BenchGame aGame)
    {
        const int frames = 4000;
        using var sampler = new AllocationSampler { On = true };
        long before = GC.GetAllocatedBytesForCurrentThread();
        aGame.Host.Step(frames);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        sampler.On = false;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  allocations over {0} more frames: {1:F0} B/frame; samples (about one per 100 KB) by type:", frames, (double)bytes / frames));
        foreach (var (type, count) in sampler.ByCount) Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "    {0,6}  {1}", count, type));
    }

    /// <summary>The countdown would end the attack about 200 steps in and the bees would fly home; slowed to last
    /// far beyond the measured frames, so every one of them is a frame of the whole attack. Only the bench's level is
    /// slowed, and only its countdown: the bodies move as they would.</summary>
    public static void LengthenAttack(BeeController aBees)
    {
        if (aBees.TimerCanvas is { } timer) timer.Speed = 100f / AttackSteps;
    }

    /// <summary>Steps the bench's attack lasts: the warm-up and the measured frames, with room to spare.</summary>
    public const int AttackSteps = 5000;

    /// <summary>FNV-1a over the bits of every body's pose, in the world's own order.</summary>
    private static string PoseHash(BenchGame aGame)
    {
        ulong hash = 14695981039346656037;
        void Add(float aValue) => hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(aValue)) * 1099511628211;
        foreach (var body in aGame.Host.Engine.Physics.Bodies)
        {
            var p = body.Transform.Position;
            var q = body.Transform.Rotation;
            Add(p.X); Add(p.Y); Add(p.Z); Add(q.X); Add(q.Y); Add(q.Z); Add(q.W);
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static double Percentile(List<double> aTimes, double aShare)
    {
        var sorted = aTimes.OrderBy(t => t).ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)(aShare * sorted.Count))];
    }

    /// <summary>The level's own Jitter2 world, to be stepped directly with the substeps the engine layer uses and no
    /// layer around it: no pose sync, no contact events, no behaviours. Reached by reflection: the layer keeps it private.</summary>
    private static Jitter2.World RawWorld(BenchGame aGame)
    {
        var field = typeof(PhysicsWorld).GetField("_world", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)
            ?? throw new InvalidOperationException("the physics layer no longer keeps its Jitter2 world in _world");
        return (Jitter2.World)field.GetValue(aGame.Host.Engine.Physics)!;
    }

    /// <summary>The points of line number n of the grid: six across, five rows.</summary>
    private static void AppendLine(StringBuilder aJson, int aLine)
    {
        var c = CultureInfo.InvariantCulture;
        float x = -5.5f + aLine % 6 * 2.2f;
        float y = 2.2f + aLine / 6 * 1.1f;
        for (int p = 0; p <= 5; p++)
            aJson.Append(p == 0 ? "" : ", ").Append(string.Format(c, "[{0:F2}, {1:F2}]", x + p * 0.24f, y));
    }

    /// <summary>Level 1's board with two characters, six hives along the top and 30 short strokes in a grid.</summary>
    private static string BusyLevelJson()
    {
        var c = CultureInfo.InvariantCulture;
        var json = new StringBuilder();
        json.Append("{ \"drawLines\": { \"lineLenght\": 4000, \"movesCount\": ").Append(DrawnLines).Append(" },\n");
        json.Append("  \"board\": { \"center\": [0, 3.5], \"size\": [14, 14] },\n");
        json.Append("  \"solids\": [ { \"kind\": \"Ground\", \"shape\": \"Box\", \"center\": [0, -1.25], \"size\": [14, 2.5] }");
        // A fixed hut round each character, so the attack lasts the whole measured window with every bee in it.
        foreach (float x in new[] { -2.5f, 2.5f })
            json.Append(string.Format(c, ", {{ \"kind\": \"Ground\", \"shape\": \"Box\", \"center\": [{0:F2}, 0.65], \"size\": [0.2, 1.3] }}", x - 0.62f))
                .Append(string.Format(c, ", {{ \"kind\": \"Ground\", \"shape\": \"Box\", \"center\": [{0:F2}, 0.65], \"size\": [0.2, 1.3] }}", x + 0.62f))
                .Append(string.Format(c, ", {{ \"kind\": \"Ground\", \"shape\": \"Box\", \"center\": [{0:F2}, 1.4], \"size\": [1.44, 0.2] }}", x));
        json.Append(" ],\n");
        json.Append("  \"characters\": [ { \"position\": [-2.5, 0.4] }, { \"position\": [2.5, 0.4] } ],\n");
        json.Append("  \"hives\": [");
        for (int h = 0; h < Hives; h++)
            json.Append(h == 0 ? " " : ", ").Append(string.Format(c, "{{ \"position\": [{0}, 9.5], \"beeCount\": {1} }}", -5 + h * 2, BeesPerHive));
        json.Append(" ],\n  \"lines\": [");
        for (int s = DrawnLines; s < Lines; s++)
        {
            json.Append(s == DrawnLines ? "\n    " : ",\n    ").Append("{ \"points\": [");
            AppendLine(json, s);
            json.Append("] }");
        }
        json.Append(" ],\n  \"solution\": { \"strokes\": [\n");
        for (int s = 0; s < DrawnLines; s++)
        {
            json.Append(s == 0 ? "    " : ",\n    ").Append("{ \"delay\": 0.05, \"duration\": 0.25, \"points\": [");
            AppendLine(json, s);
            json.Append("] }");
        }
        json.Append("\n  ] }\n}\n");
        return json.ToString();
    }
}
