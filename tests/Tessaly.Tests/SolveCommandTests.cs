using System.Diagnostics;
using Kestrix;

namespace Tessaly.Tests;

/// <summary>The solver's table comes out the same from another process as from this one: every candidate set the
/// full search plays (wins, losses and the close calls between) ends the same way wherever it runs.</summary>
public class SolveCommandTests
{
    private const int Level = 13;

    [Fact]
    public async Task Solving_a_level_in_another_process_gives_the_row_this_process_gives()
    {
        using var child = Process.Start(new ProcessStartInfo("dotnet")
        {
            ArgumentList = { typeof(Tessaly.Solving.SolveCommand).Assembly.Location, "--solve", Level.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();

        // This process has played another level first, so what ran before is part of the comparison too.
        var other = new LevelSketch(LevelLibrary.Get(PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset").Levels[Level - 1].level)!);
        LevelTrial.Play(Level - 1, other.Sequence(new[] { GenericStrokes.For(other)[0].Stroke }));
        string here = Row(SolverTable.Markdown(new[] { LevelSolver.Solve(Level, SolveDepth.Full) }));

        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await child.WaitForExitAsync(timeout.Token);
        Assert.True(child.ExitCode == 0, $"the solve command exited {child.ExitCode}: {await errors}");
        Assert.Equal(here, Row(await output));
    }

    private static string Row(string aTable) =>
        aTable.Split('\n').Single(l => l.StartsWith($"| {Level} |", StringComparison.Ordinal)).TrimEnd();
}
