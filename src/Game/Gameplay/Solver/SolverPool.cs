using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.Loader;
using System.Text.Json;

/// <summary>Solves many levels at once. The game keeps its engine in statics, so each worker thread loads its own copy
/// of the game's assemblies in a load context of its own: separate headless engines side by side in one process.
/// Reports cross between the copies as JSON, since their types are not the same types.</summary>
public static class SolverPool
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public static int DefaultWorkers => Math.Clamp(Environment.ProcessorCount - 1, 1, 8);

    /// <summary>Solves <paramref name="aLevels"/>; <paramref name="aProgress"/> hears each report as it comes (from a
    /// worker thread, one at a time). The reports come back in the order of the levels.</summary>
    public static List<LevelReport> Solve(IReadOnlyList<int> aLevels, SolveDepth aDepth, int aWorkers, Action<LevelReport>? aProgress = null)
    {
        var queue = new ConcurrentQueue<int>(aLevels);
        var reports = new ConcurrentDictionary<int, LevelReport>();
        var failures = new ConcurrentQueue<Exception>();
        var gate = new object();
        int workers = Math.Clamp(aWorkers, 1, Math.Max(1, aLevels.Count));
        var threads = Enumerable.Range(0, workers).Select(i => new Thread(() =>
        {
            try
            {
                var solve = LoadWorker("solver-" + i);
                while (queue.TryDequeue(out int level))
                {
                    var report = JsonSerializer.Deserialize<LevelReport>(solve(level, (int)aDepth), Json)!;
                    reports[level] = report;
                    lock (gate) aProgress?.Invoke(report);
                }
            }
            catch (Exception e) { failures.Enqueue(e); }
        }, 16 * 1024 * 1024) { IsBackground = true, Name = "solver-" + i }).ToList();
        foreach (var thread in threads) thread.Start();
        foreach (var thread in threads) thread.Join();
        if (!failures.IsEmpty) throw new AggregateException("A solver worker failed", failures);
        return aLevels.Select(l => reports[l]).ToList();
    }

    /// <summary>Called by reflection inside a worker's own load context: one level, its report as JSON.</summary>
    public static string SolveInWorker(int aLevel, int aDepth)
    {
        A.Writer = null;
        A.enabled = false;
        return JsonSerializer.Serialize(LevelSolver.Solve(aLevel, (SolveDepth)aDepth), Json);
    }

    private static Func<int, int, string> LoadWorker(string aName)
    {
        var context = new WorkerContext(aName, Path.GetDirectoryName(typeof(SolverPool).Assembly.Location)!);
        var game = context.LoadFromAssemblyPath(typeof(SolverPool).Assembly.Location);
        var method = game.GetType(nameof(SolverPool))!.GetMethod(nameof(SolveInWorker), BindingFlags.Public | BindingFlags.Static)!;
        return method.CreateDelegate<Func<int, int, string>>();
    }

    /// <summary>Loads the game's own assemblies (and the physics library) afresh from its folder; the framework's
    /// come from the default context, shared.</summary>
    private sealed class WorkerContext(string aName, string aFolder) : AssemblyLoadContext(aName)
    {
        protected override Assembly? Load(AssemblyName aAssembly)
        {
            if (aAssembly.Name is null || aAssembly.Name.StartsWith("System", StringComparison.Ordinal)
                || aAssembly.Name.StartsWith("Microsoft", StringComparison.Ordinal)) return null;
            string path = Path.Combine(aFolder, aAssembly.Name + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
