/*
 * Sorts a copy of the timings and picks by index, so the caller's list keeps its order; an empty
 * list throws.
 */
using System.Globalization;

namespace Tessaly.Bench.Game;

/// <summary>Median and worst of a set of timings, in milliseconds.</summary>
internal static class Timings
{
    public static string Summary(List<double> aMilliseconds)
    {
        var sorted = aMilliseconds.OrderBy(t => t).ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"median {sorted[sorted.Count / 2],8:F3} ms   worst {sorted[^1],8:F3} ms   ({sorted.Count} samples)");
    }

    /// <summary>
    /// For an even count this is the upper middle value: of 1, 2, 3, 4 it gives 3.
    /// </summary>
    public static double Median(List<double> aMilliseconds) => aMilliseconds.OrderBy(t => t).ElementAt(aMilliseconds.Count / 2);
}
