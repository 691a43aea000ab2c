/*
 * Carries out the solve switch and turns the outcome into an exit code: 0 when the requested
 * levels are solved, 1 when one is not, 2 for a level past the last or a table file that cannot be
 * read or lacks its marks. Run picks the levels, hands them to SolverPool and prints the table
 * with a summary line. Progress and errors go to the error stream, so standard output can be
 * redirected as a plain result.
 */
using System.Diagnostics;
using Kestrix;
using Platform.Application;

namespace Tessaly.Solving;

/// <summary><c>--solve N|all</c>: solves the levels headless on every core but one, draws a progress bar on the error
/// stream, prints the table, and with <c>--solve-table FILE</c> writes it into that file between its marks.</summary>
public static class SolveCommand
{
    public static int Run(LaunchOptions aOptions)
    {
        var preset = PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset");
        // Level numbers start at 1 and the entry at index 0 is left out of "all": 31 entries give
        // last = 30 and levels 1 to 30.
        int last = preset.Levels.Count - 1;
        List<int> levels;
        if (aOptions.Solve == "all") levels = Enumerable.Range(1, last).ToList();
        else
        {
            int level = int.Parse(aOptions.Solve!, System.Globalization.CultureInfo.InvariantCulture);
            if (level > last)
            {
                Console.Error.WriteLine($"tessaly: there is no level {level}; the levels are 1 to {last}");
                return 2;
            }
            levels = new List<int> { level };
        }

        var watch = Stopwatch.StartNew();
        int done = 0;
        int workers = SolverPool.DefaultWorkers;
        Console.Error.WriteLine($"Solving {levels.Count} level(s) on {workers} worker(s)…");
        var reports = SolverPool.Solve(levels, SolveDepth.Full, workers, report =>
        {
            done++;
            Console.Error.WriteLine(SolverTable.ProgressLine(done, levels.Count, report));
        });
        var table = SolverTable.Markdown(reports);
        Console.WriteLine(table);
        int trials = reports.Sum(r => r.Trials);
        double seconds = watch.Elapsed.TotalSeconds;
        Console.WriteLine(FormattableString.Invariant(
            $"{reports.Count(r => r.Solved)}/{reports.Count} solved; {trials} trials in {seconds:0.0} s on {workers} workers ({trials / seconds:0.0} candidate sets per second)"));

        if (aOptions.SolveTable is { } path)
        {
            string document;
            try { document = File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"tessaly: cannot read \"{path}\": {e.Message}");
                return 2;
            }
            // The new text is complete before the file is opened for writing, so missing marks
            // leave it untouched; the table has already been printed by then.
            if (!SolverTable.TryReplace(document, table, out var updated))
            {
                Console.Error.WriteLine($"tessaly: \"{path}\" has no \"{SolverTable.StartMark}\" … \"{SolverTable.EndMark}\" marks; nothing written");
                return 2;
            }
            File.WriteAllText(path, updated);
            Console.Error.WriteLine($"Wrote the table into {path}");
        }
        return reports.All(r => r.Solved) ? 0 : 1;
    }
}
