using System.Numerics;
using Platform.Objects;
using Platform.Rendering;
using Tessaly.Bench;

// Run by hand in Release: dotnet run -c Release --project bench/Tessaly.Bench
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
            burst.Seed = i;
            burst.Lifetime = new FloatRange(1e6f, 1e6f);
            burst.Emit();
        }
    }),
};

if (args.Contains("physics"))
{
    Tessaly.Bench.Physics.PhysicsBench.Run();
    return;
}

Console.WriteLine($"{FrameBenchmark.MeasuredFrames} frames each after {FrameBenchmark.WarmUpFrames} warm-up frames, 1/60 s per frame");
foreach (var b in benchmarks) Console.WriteLine(b.Run());
