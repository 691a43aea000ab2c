/*
 * Runs a headless engine whose only scene is built by the given callback. Warm-up frames go by
 * untimed, then each measured frame is timed on its own, while allocated bytes are taken as one
 * difference over the whole loop. Run returns the result as a line of text and prints nothing.
 */
using System.Diagnostics;
using System.Globalization;
using Platform.Hosting;

namespace Tessaly.Bench;

/// <summary>Times frames of a headless engine one by one: median and worst frame, and bytes allocated per frame.</summary>
internal sealed class FrameBenchmark(string name, Action<HeadlessHost> setUp)
{
    public const int WarmUpFrames = 300;
    public const int MeasuredFrames = 5000;

    public string Name { get; } = name;

    public string Run()
    {
        var host = new HeadlessHost(Path.Combine(Path.GetTempPath(), "tessaly-bench"));
        host.Engine.Scenes.Register("Bench", 0, _ => setUp(host));
        host.Engine.Scenes.LoadNow("Bench");
        host.Step(WarmUpFrames);

        var times = new double[MeasuredFrames];
        // Garbage left by set-up and warm-up is cleared first, so its collection is less likely to
        // land in a timed frame.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // Once sorted, index 2500 of 5000 is the median and the last entry the worst.
        Array.Sort(times);
        return string.Create(CultureInfo.InvariantCulture,
            $"{Name,-28} median {times[MeasuredFrames / 2],8:F1} us   worst {times[^1],8:F1} us   alloc {(double)allocated / MeasuredFrames,8:F1} B/frame");
    }
}
