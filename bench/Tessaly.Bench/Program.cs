Console.WriteLine("benchmarks");
if (args.Contains("physics")) Tessaly.Bench.Physics.PhysicsBench.Run();
