/*
 * Solves the main levels once in a shared fixture and lets the theories read the stored reports,
 * since searching again for each test would be slow. Two further tests play sets of strokes
 * directly through LevelTrial, one expected to win and one to lose. The table tests need no game:
 * they feed made-up reports to SolverTable and check the text it writes and where it puts it in a
 * document.
 */
using Kestrix;

/// <summary>Every level of the main list solved once, all at the same time on parallel workers, shared by the tests.</summary>
public sealed class SolvedLevels
{
    public IReadOnlyDictionary<int, LevelReport> Reports { get; }

    public SolvedLevels()
    {
        // Levels are numbered from 1 and entry 0 is left out, so 101 entries would give levels 1
        // to 100.
        var levels = Enumerable.Range(1, PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset").Levels.Count - 1).ToList();
        Reports = SolverPool.Solve(levels, SolveDepth.Quick, SolverPool.DefaultWorkers).ToDictionary(r => r.Level);
    }
}

/// <summary>The solver wins every shipped level by its own search, through the pointer, and from the second room on
/// a careless player's dome over the characters does not.</summary>
public class LevelSolverTests(SolvedLevels aSolved) : IClassFixture<SolvedLevels>
{
    /// <summary>
    /// xUnit calls this static source while listing the tests, before the fixture exists, so it
    /// reads the preset rather than the solved reports.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var preset = PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset");
        var data = new TheoryData<int>();
        for (int i = 1; i < preset.Levels.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_solver_finds_a_winning_set_of_its_own(int aLevel)
    {
        var report = aSolved.Reports[aLevel];
        Assert.True(report.Solved, $"the solver found no win in {report.Trials} trials");
        Assert.InRange(report.Stars, 1, 3);
        var stored = PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset").Levels[aLevel].level;
        // One-point strokes are taps, which any winning set may share, so only drawn lines are
        // compared.
        var solution = LevelLibrary.Get(stored)!.Solution.Strokes.Where(s => s.Points.Count > 1).Select(s => s.Points).ToList();
        var found = report.Strokes.Where(s => s.Points.Count > 1).Select(s => s.Points).ToList();
        // The counts are compared first because Zip stops at the shorter list: a found set that
        // merely begins like the stored one would otherwise pass as equal.
        Assert.False(found.Count == solution.Count && found.Zip(solution).All(p => p.First.SequenceEqual(p.Second)), "the solver played the stored solution itself");
    }

    /// <summary>From the second room on, a level needs more than the first thing a player tries.</summary>
    public static TheoryData<int> LevelsFromTheSecondRoom()
    {
        // The first room ends at level 10, so the data starts at 11.
        var data = new TheoryData<int>();
        int count = PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset").Levels.Count;
        for (int i = 11; i < count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsFromTheSecondRoom))]
    public void From_level_11_on_the_generic_dome_over_the_characters_loses(int aLevel)
    {
        Assert.False(aSolved.Reports[aLevel].GenericDomeWins, "one generic dome over the characters won the level");
    }

    [Fact]
    public void A_winning_set_the_solver_reports_wins_again_when_replayed()
    {
        var report = aSolved.Reports[3];
        var outcome = LevelTrial.Play(report.Level, report.Strokes);
        Assert.True(outcome.Won);
        // Equal ink as well as a second win shows that the replay draws the same strokes, not just
        // a similar set.
        Assert.Equal(report.InkPercent, outcome.InkPercent);
    }

    [Fact]
    public void Scraps_that_shield_nobody_lose_and_use_up_the_strokes()
    {
        var sketch = new LevelSketch(LevelLibrary.Get(PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset").Levels[11].level)!);
        // Called with no shielding strokes, so what comes back has to use up the level's strokes
        // by itself; otherwise the attack never starts and the trial does not finish.
        var outcome = LevelTrial.Play(11, sketch.Sequence(Array.Empty<SolutionStroke>()));
        Assert.True(outcome.Finished, "the attack never came: the scraps did not use up the strokes");
        Assert.False(outcome.Won);
    }
}

public class SolverTableTests
{
    /// <summary>
    /// An unsolved report carries zero ink, no stars and no winning name. The generic count is
    /// fixed at 12, so six wins read as 6/12.
    /// </summary>
    private static LevelReport Report(int aLevel, bool aSolved, int aGenericWins, bool aDome) => new()
    {
        Level = aLevel, Solved = aSolved, InkPercent = aSolved ? 60 : 0, Stars = aSolved ? 3 : 0, Winning = aSolved ? "dome" : "",
        Trials = 9, GenericWins = aGenericWins, GenericCount = 12, GenericDomeWins = aDome,
    };

    [Fact]
    public void The_table_has_a_row_per_level_and_a_room_summary_with_its_generic_share()
    {
        var table = SolverTable.Markdown(new[] { Report(1, true, 6, true), Report(2, false, 0, false), Report(11, true, 3, false) });
        var lines = table.Split('\n');
        Assert.Contains(lines, l => l.StartsWith("| 1 | Meadow | yes | 60 % | 3 | dome | 6/12 | wins |", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("| 2 | Meadow | **no** | – |", StringComparison.Ordinal));
        // Meadow pools levels 1 and 2: 6 + 0 generic wins out of 24 tries is 25 %, and the dome
        // won one level. Orchard's single level has 3 of 12, also 25 %, with no dome win.
        Assert.Contains(lines, l => l.StartsWith("| Meadow | 1–2 | 1/2 | 25 % | 1 |", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("| Orchard | 11–11 | 1/1 | 25 % | 0 |", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("intro\n" + SolverTable.StartMark + "\nold\n" + SolverTable.EndMark + "\nafter\n", true,
        "intro\n" + SolverTable.StartMark + "\n\nNEW\n\n" + SolverTable.EndMark + "\nafter\n")]
    [InlineData("no marks here\n", false, "no marks here\n")]
    [InlineData(SolverTable.EndMark + " before " + SolverTable.StartMark, false, SolverTable.EndMark + " before " + SolverTable.StartMark)]
    public void The_readme_table_is_replaced_only_between_its_marks(string aDocument, bool aReplaced, string aExpected)
    {
        // With a mark missing or the end before the start, the result is false and the document
        // comes back as it was. On success the marks stay, with a blank line on either side of the
        // table.
        Assert.Equal(aReplaced, SolverTable.TryReplace(aDocument, "NEW\n", out var result));
        Assert.Equal(aExpected, result);
    }
}
