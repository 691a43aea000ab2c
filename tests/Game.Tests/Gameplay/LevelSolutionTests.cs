/*
 * Turns the level presets into one test case per index and plays each level headless through
 * LevelPlayer, in a new game for each of its two runs. Bonus levels are reached by seeding the
 * saved preferences. The final test reads the level files straight from the folder, so a file that
 * no preset lists is checked too.
 */
using System.Numerics;
using Kestrix;

/// <summary>Every level of the main list is won with its stored solution and lost when the player shields nobody.</summary>
public class LevelSolutionTests
{
    public static TheoryData<int> Levels()
    {
        var preset = PresetFiles.Load<GameLevelsPreset>("GameLevelsPreset");
        var data = new TheoryData<int>();
        // Starts at 1 because level picks count from one.
        for (int i = 1; i < preset.Levels.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_is_won_with_its_solution_and_lost_without_a_shield(int aLevel)
    {
        using (var player = LevelPlayer.Open(aLevel))
        {
            player.Play(player.File.Solution);
            // Checked before the outcome, so a solution that leaves strokes unused fails even if
            // it would win.
            Assert.True(player.Draw.IsLinesOver, "the solution did not use up the strokes");
            Assert.True(player.RunToOutcome(), "the solution did not win");
        }
        using (var player = LevelPlayer.Open(aLevel))
        {
            player.PlayWithoutShield();
            // RunToOutcome gives null when neither outcome comes within its frame limit, and
            // Assert.False rejects null, so a level that never ends fails here too.
            Assert.False(player.RunToOutcome(), "the level was not lost without a shield");
        }
    }

    public static TheoryData<int> BonusLevels()
    {
        var preset = PresetFiles.Load<GameLevelsPreset>("BonusLevelsPreset");
        var data = new TheoryData<int>();
        for (int i = 1; i < preset.Levels.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(BonusLevels))]
    public void The_bonus_level_is_won_with_its_solution_and_lost_without_a_shield(int aBonus)
    {
        void Bonus(Platform.Preferences.IPreferences aStore)
        {
            aStore.SetInt("needBonusLevel", 1);
            aStore.SetInt("bonusLevelNumber", aBonus);
        }
        using (var player = LevelPlayer.Open(5, Bonus))
        {
            // Without a playable bonus entry the choice falls back to the main level, here 5, and
            // the test would then pass or fail on the wrong level.
            Assert.True(player.Get<LevelController>().Pick is { IsBonus: true } pick && pick.Index == aBonus, "the bonus level was not built");
            player.Play(player.File.Solution);
            Assert.True(player.Draw.IsLinesOver, "the solution did not use up the strokes");
            Assert.True(player.RunToOutcome(), "the solution did not win");
        }
        using (var player = LevelPlayer.Open(5, Bonus))
        {
            player.PlayWithoutShield();
            Assert.False(player.RunToOutcome(), "the level was not lost without a shield");
        }
    }

    [Fact]
    public void Every_shipped_level_file_reads_without_a_problem()
    {
        foreach (var file in Directory.GetFiles(LevelLibrary.Folder, "*.json"))
            Assert.True(LevelFileReader.Read(file, out var problem) is not null, problem);
    }
}
