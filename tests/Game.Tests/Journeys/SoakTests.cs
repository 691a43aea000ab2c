using System.Globalization;
using Kestrix;

namespace Game.Tests.Journeys;

/// <summary>Many levels in a row on one install, headless, each won with its solution through the real flow. Past
/// the last level the random draw takes over (never the first two nor the last, no repeat within a round, the same
/// level again after a fail) and the number on the HUD keeps rising. Nothing may pile up from level to level.
/// TESSALY_SOAK_LEVELS sets how many (500 for the long soak).</summary>
public sealed class SoakTests
{
    /// <summary>Past the last level by this many by default, so the draw is played too.</summary>
    private const int DefaultPastTheLast = 5;
    // Memory may wander a little from level to level, but not grow with them.
    private const long MemorySlackBytes = 24L * 1024 * 1024;

    [Fact]
    public void Levels_played_one_after_another_raise_no_exception_and_grow_no_objects_bodies_or_memory()
    {
        using var journey = Journey.Fresh();
        int total = GameData.Current!.TotalLevels;
        int levels = Environment.GetEnvironmentVariable("TESSALY_SOAK_LEVELS") is { Length: > 0 } text
            ? int.Parse(text, CultureInfo.InvariantCulture) : total + DefaultPastTheLast;
        // Levels differ in size, so a level is compared with its own earlier plays (the draw past the last level
        // repeats them), taken at the same moment: running, before the first stroke.
        var byLevel = new Dictionary<int, (int Level, int Others, int Bodies)>();
        // Screens and pools outside the level grow while the first levels show them for the first time; past the
        // first round they must hold still.
        int? othersAfterFirstRound = null;
        var memory = new List<long>();
        var hud = journey.Game.Menu.GetController<InGameController>()!;
        var drawn = new List<int>();

        for (int i = 1; i <= levels; i++)
        {
            Assert.Equal(i, journey.Save.fakeLevelNumber);
            journey.OpenLevel();
            Assert.Equal(i, hud.CurrentLevel);
            if (i > total)
            {
                drawn.Add(journey.Save.realLevelNumber);
                if (i == total + 2) FailAndCheckTheSameLevelReturns(journey);
            }
            int real = journey.Save.realLevelNumber;
            var count = journey.Count();
            if (byLevel.TryGetValue(real, out var first))
            {
                Assert.True(Math.Abs(count.Level - first.Level) <= 40 && Math.Abs(count.Bodies - first.Bodies) <= 10,
                    $"level {real} (play {i}) holds {count.Level} objects and {count.Bodies} bodies; its first play held {first.Level} and {first.Bodies}");
                othersAfterFirstRound ??= count.Others;
                Assert.True(Math.Abs(count.Others - othersAfterFirstRound.Value) <= 40,
                    $"play {i}: {count.Others} objects outside the level, {othersAfterFirstRound} after the first round");
            }
            else byLevel[real] = count;
            if (i == 10 || i > 10 && i % 10 == 0) memory.Add(journey.Census().Bytes);
            journey.WinWithSolution();
            journey.ContinueToNextLevel();
            Assert.Equal(0, journey.Game.Engine.ExceptionCount);
        }

        Assert.True(levels <= total || journey.Save.fakeLevelNumber == levels + 1, "the level number stopped rising past the last level");
        Assert.All(drawn, level => Assert.InRange(level, 3, total - 1));
        var firstRound = drawn.Take(total - 3).ToList();
        Assert.Equal(firstRound.Count, firstRound.Distinct().Count());
        Assert.All(drawn.Zip(drawn.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        foreach (var bytes in memory.Skip(1))
            Assert.True(bytes - memory[0] < MemorySlackBytes, $"memory grew by {(bytes - memory[0]) / 1024} KB since level 10");
    }

    private static void FailAndCheckTheSameLevelReturns(Journey aJourney)
    {
        var (number, built) = (aJourney.Save.fakeLevelNumber, aJourney.Save.realLevelNumber);
        var before = aJourney.Player.Registry;
        aJourney.Player.PlayWithoutShield();
        Assert.True(aJourney.Player.RunToOutcome(4000) == false, "a drawn level was not lost without a shield");
        Assert.True(aJourney.Game.RunUntil(() => aJourney.Player.Registry != before && aJourney.IsLevelRunning, 3000), "the drawn level did not start again");
        Assert.Equal((number, built), (aJourney.Save.fakeLevelNumber, aJourney.Save.realLevelNumber));
    }
}
