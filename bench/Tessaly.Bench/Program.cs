/*
 * Runs the benchmark cases named on the command line, or the default list when there are no
 * arguments. The checks run in the order written here, whatever order the names were typed in. Any
 * argument replaces the default list, so an option given alone selects no case. Options reach a
 * case as a parameter or through static fields of WindowBench, which must be set before the window
 * loop starts.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Rendering;
using Tessaly.Bench;
using Tessaly.Bench.Game;

// Run by hand in Release: dotnet run -c Release --project bench/Tessaly.Bench [-- case ...]; no case runs the headless ones.
// The window cases (bench/window-fps.sh) need a display: empty-window, window-busy, window-menu, window-shop, window-chest, one per process.
var cases = args.Length > 0 ? args : ["frames", "startup", "level-load", "busy"];

if (cases.Contains("frames"))
{
    var benchmarks = new[]
    {
        new FrameBenchmark("empty frame", _ => { }),
        new FrameBenchmark("500 idle behaviours", _ =>
        {
            for (int i = 0; i < 500; i++) new GameObject($"idle {i}").AddComponent<IdleBehaviour>();
        }),
        new FrameBenchmark("10 bursts of 60 particles", _ =>
        {
            for (int i = 0; i < 10; i++)
            {
                var go = new GameObject($"burst {i}");
                go.Transform.Position = new Vector3(i, 0f, 0f);
                var burst = go.AddComponent<ParticleBurst>();
                burst.Count = 60;
                // Seeds 0 to 9 differ between bursts but repeat on every run, so runs stay
                // comparable.
                burst.Seed = i;
                // Equal ends leave the range no spread, and 1e6 is long enough to keep the
                // particle load from thinning out while frames are timed.
                burst.Lifetime = new FloatRange(1e6f, 1e6f);
                burst.Emit();
            }
        }),
    };
    Console.WriteLine($"{FrameBenchmark.MeasuredFrames} frames each after {FrameBenchmark.WarmUpFrames} warm-up frames, 1/60 s per frame");
    foreach (var b in benchmarks) Console.WriteLine(b.Run());
}
if (cases.Contains("startup")) StartupBench.Run();
if (cases.Contains("level-load")) LevelLoadBench.Run();
if (cases.Contains("busy")) BusyLevelBench.Run(args.Contains("--allocations"));
if (cases.Contains("physics")) Tessaly.Bench.Physics.PhysicsBench.Run();
if (cases.Contains("replay")) ReplayBench.Run();
if (cases.Contains("empty-window")) EmptyWindowBench.Run();
// An option that comes last, with no value after it, is ignored.
int dataAt = Array.IndexOf(args, "--data-dir");
if (dataAt >= 0 && dataAt + 1 < args.Length) Tessaly.Bench.Window.WindowBench.DataFolder = Path.GetFullPath(args[dataAt + 1]);
int shotAt = Array.IndexOf(args, "--shot");
if (shotAt >= 0 && shotAt + 1 < args.Length) Tessaly.Bench.Window.WindowBench.ShotPath = Path.GetFullPath(args[shotAt + 1]);
foreach (var screen in Tessaly.Bench.Window.WindowBench.Screens)
    if (cases.Contains("window-" + screen)) Tessaly.Bench.Window.WindowBench.Run(screen);
