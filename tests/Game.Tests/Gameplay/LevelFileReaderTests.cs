/// <summary>
/// Checks that LevelFileReader.Parse turns a sound text into a level with its defaults filled in,
/// and a broken one into null plus a problem that opens with the file name. The last test works by
/// level name through LevelLibrary and LevelChoice, so it depends on the shipped level files
/// instead of the text held here.
/// </summary>
public class LevelFileReaderTests
{
    /// <summary>
    /// Leaves out the draw settings, the bee count and the character's mode on purpose: the
    /// defaults test reads exactly those, so adding them here would empty it of meaning.
    /// </summary>
    private const string Good = """
        { "board": { "center": [0, 3.5], "size": [14, 14] },
          "characters": [ { "position": [0, 0.4] } ],
          "hives": [ { "position": [0, 6.6] } ],
          "solution": { "strokes": [ { "points": [[0, 1], [1, 1]] } ] } }
        """;

    /// <summary>
    /// The second value is a fragment of the expected problem. The cut-off "{" expects only the
    /// file name prefix, leaving the parser's own wording open, while "hivez" shows that an unknown
    /// field is refused rather than ignored.
    /// </summary>
    [Theory]
    [InlineData("{", "Level_x.json: ")]
    [InlineData("""{ "board": { "center": [0, 3.5], "size": [14, 14] }, "solution": { "strokes": [ { "points": [[0, 1]] } ] }, "hivez": [] }""", "hivez")]
    [InlineData("""{ "solution": { "strokes": [ { "points": [[0, 1]] } ] } }""", "board")]
    [InlineData("""{ "board": { "center": [0, 3.5], "size": [4, 14] }, "solution": { "strokes": [ { "points": [[0, 1]] } ] } }""", "board must cover the whole view")]
    [InlineData("""{ "board": { "center": [0, 3.5], "size": [14, 14] }, "hives": [ { "position": [0, 6], "beeCount": -1 } ], "characters": [ { "position": [0, 0.4] } ], "solution": { "strokes": [ { "points": [[0, 1]] } ] } }""", "hives[0].beeCount must not be negative")]
    [InlineData("""{ "board": { "center": [0, 3.5], "size": [14, 14] }, "hives": [ { "position": [0, 6] } ], "solution": { "strokes": [ { "points": [[0, 1]] } ] } }""", "needs a character the bees attack")]
    [InlineData("""{ "board": { "center": [0, 3.5], "size": [14, 14] }, "solution": { "strokes": [] } }""", "solution.strokes needs one stroke or more")]
    [InlineData("""{ "board": { "center": [0, 3.5], "size": [14, 14] }, "solution": { "strokes": [ { "points": [[0, 1, 2]] } ] } }""", "exactly two numbers")]
    public void A_broken_level_is_reported_with_its_file_name_and_first_problem(string aText, string aProblem)
    {
        Assert.Null(LevelFileReader.Parse("Level_x.json", aText, out var problem));
        Assert.StartsWith("Level_x.json: ", problem);
        Assert.Contains(aProblem, problem);
    }

    [Fact]
    public void A_sound_level_reads_with_its_defaults()
    {
        var level = LevelFileReader.Parse("Level_x.json", Good, out var problem);
        Assert.NotNull(level);
        Assert.Equal("", problem);
        Assert.Equal(100, level.DrawLines.LineLenght);
        Assert.Equal(10, level.Hives[0].BeeCount);
        Assert.Equal(ModeId.Default, level.Characters[0].Mode);
    }

    [Fact]
    public void A_missing_level_file_gives_no_level_and_the_choice_skips_it()
    {
        Assert.Null(LevelLibrary.Get("No_such_level"));
        var main = new Kestrix.GameLevelsPreset();
        // Index 0 only fills the place before the first pickable entry. Saved number 2 lands on
        // the missing file, so the choice moves on to 3; the draw could give only 1, which proves
        // the 3 was not drawn.
        foreach (var name in new[] { "Level_01", "Level_01", "No_such_level", "Level_03" }) main.Levels.Add(new Kestrix.GameLevel { level = name });
        var choice = new LevelChoice(main, new Kestrix.GameLevelsPreset(), () => new NonrecurringRandom(1, 1));
        Assert.Equal(new LevelPick(false, 3), choice.Choose(new LevelNumbers(2, 2, 0, false, 0), 0));
    }
}
