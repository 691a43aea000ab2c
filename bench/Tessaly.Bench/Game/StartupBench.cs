using System.Diagnostics;
using System.Globalization;

namespace Tessaly.Bench.Game;

/// <summary>Start-up: from a new host to the end of the first frame, and to the menu being up. The first boot of
/// the process pays the JIT; the later ones are what a warm start costs.</summary>
internal static class StartupBench
{
    public static void Run(int aBoots = 10)
    {
        var firstFrame = new List<double>();
        var menu = new List<double>();
        var menuFrames = 0;
        for (int i = 0; i < aBoots; i++)
        {
            long start = Stopwatch.GetTimestamp();
            using var game = new BenchGame();
            game.Host.Step();
            firstFrame.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            int frame = game.Host.Engine.Time.FrameCount;
            if (!game.RunUntilMenu()) throw new InvalidOperationException("the menu never loaded");
            menu.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            menuFrames = game.Host.Engine.Time.FrameCount - frame + 1;
        }
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("start-up (GameBoot in a HeadlessHost, fresh data folder each boot):");
        Console.WriteLine(string.Format(c, "  first frame, cold boot   {0,8:F1} ms", firstFrame[0]));
        Console.WriteLine("  first frame, warm boots  " + Timings.Summary(firstFrame.Skip(1).ToList()));
        Console.WriteLine(string.Format(c, "  menu up, cold boot       {0,8:F1} ms ({1} frames of 1/60 s)", menu[0], menuFrames));
        Console.WriteLine("  menu up, warm boots      " + Timings.Summary(menu.Skip(1).ToList()));
    }
}
