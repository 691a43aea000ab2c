/*
 * Checks which entry LevelChoice picks from the main and bonus lists for a given set of saved
 * numbers. Most tests go through the Choose helper, which builds both lists with Preset, supplies
 * a fixed draw and a rule for playable entries, and returns the pick to compare. The last test
 * leaves the helper aside and samples LevelChoice.CreateRandom directly.
 */
using Kestrix;

public class LevelChoiceTests
{
    private const string Broken = "broken";

    private static GameLevelsPreset Preset(int aCount, params int[] aBroken)
    {
        var preset = new GameLevelsPreset();
        for (int i = 0; i < aCount; i++)
            preset.Levels.Add(new GameLevel { level = aBroken.Contains(i) ? Broken : "Level" });
        return preset;
    }

    private static LevelPick? Choose(int aMain, int aBonus, LevelNumbers aNumbers, int aLoadOnStart = 0, int[]? aBrokenMain = null, int[]? aBrokenBonus = null)
    {
        // The draw range 3 to 3 makes a drawn level recognisable in the asserts. The playable rule
        // tests the bounds before it indexes, so -4 or a number past the end counts as unplayable
        // instead of throwing.
        var choice = new LevelChoice(Preset(aMain, aBrokenMain ?? Array.Empty<int>()), Preset(aBonus, aBrokenBonus ?? Array.Empty<int>()),
            () => new NonrecurringRandom(3, 3), (preset, index) => index >= 0 && index < preset.Levels.Count && preset.Levels[index].level != Broken);
        return choice.Choose(aNumbers, aLoadOnStart);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(10, 10)]
    public void The_shown_number_picks_the_main_entry_from_one(int aFake, int aExpected)
    {
        Assert.Equal(new LevelPick(false, aExpected), Choose(11, 3, new LevelNumbers(aFake, aFake, 0, false, 0)));
    }

    [Fact]
    public void The_designer_override_wins_over_the_saved_number()
    {
        Assert.Equal(new LevelPick(false, 7), Choose(11, 3, new LevelNumbers(2, 2, 0, false, 0), aLoadOnStart: 7));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(9, 2)]
    public void The_bonus_index_is_clamped_into_the_bonus_list(int aBonusNumber, int aExpected)
    {
        // Three bonus entries have indexes 0 to 2 and picks start at 1, so 0 is raised to 1 and 9
        // is lowered to 2.
        Assert.Equal(new LevelPick(true, aExpected), Choose(11, 3, new LevelNumbers(4, 4, 4, true, aBonusNumber)));
    }

    [Fact]
    public void Without_a_playable_bonus_entry_the_main_level_is_built()
    {
        // A bonus list of one holds just index 0, which is not picked; in the next line index 1
        // exists but is broken. Both fall back to main level 4.
        Assert.Equal(new LevelPick(false, 4), Choose(11, 1, new LevelNumbers(4, 4, 4, true, 1)));
        Assert.Equal(new LevelPick(false, 4), Choose(11, 2, new LevelNumbers(4, 4, 4, true, 1), aBrokenBonus: new[] { 1 }));
    }

    [Fact]
    public void After_the_last_level_a_restart_replays_the_last_built_level_and_an_advance_draws_a_new_one()
    {
        // Eleven entries end at index 10, so 11 is past the list. Equal first and second numbers
        // replay the third, 6; 12 against 11 draws 3; a third number of 2 is not replayed and also
        // gives the drawn 3.
        Assert.Equal(new LevelPick(false, 6), Choose(11, 1, new LevelNumbers(11, 11, 6, false, 0)));
        Assert.Equal(new LevelPick(false, 3), Choose(11, 1, new LevelNumbers(12, 11, 6, false, 0)));
        Assert.Equal(new LevelPick(false, 3), Choose(11, 1, new LevelNumbers(11, 11, 2, false, 0)));
    }

    [Fact]
    public void A_broken_or_missing_entry_builds_the_next_playable_one()
    {
        Assert.Equal(new LevelPick(false, 6), Choose(11, 1, new LevelNumbers(5, 5, 0, false, 0), aBrokenMain: new[] { 5 }));
        Assert.Equal(new LevelPick(false, 1), Choose(11, 1, new LevelNumbers(1, 1, 0, false, 0), aLoadOnStart: -4));
        // One entry means index 0 alone, so nothing can be picked and the result is null.
        Assert.Null(Choose(1, 1, new LevelNumbers(1, 1, 0, false, 0)));
    }

    [Theory]
    [InlineData(10, 3, 9)]
    [InlineData(4, 3, 3)]
    [InlineData(3, 1, 3)]
    [InlineData(1, 1, 1)]
    public void The_post_game_draw_keeps_out_the_first_two_and_the_last_level_unless_that_leaves_none(int aTotal, int aLow, int aHigh)
    {
        var random = LevelChoice.CreateRandom(aTotal);
        var seen = new HashSet<int>();
        // Fifty draws are far more than the seven values of the widest case (3 to 9), and
        // comparing sets catches a missing value as well as an extra one.
        for (int i = 0; i < 50; i++) seen.Add(random.GetRandomNumber());
        Assert.Equal(Enumerable.Range(aLow, aHigh - aLow + 1).ToHashSet(), seen);
    }
}
