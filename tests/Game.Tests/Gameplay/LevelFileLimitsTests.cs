/*
 * Feeds LevelFileReader.Parse a sound level with one value pushed past its limit and compares the
 * whole problem text, then checks that the limits themselves are accepted. Both tests parse the
 * Good text into a JSON tree, change it and serialise it again. The last test instead reads a real
 * file through LevelLibrary, whose static folder it has to swap and put back.
 */
using System.Text.Json.Nodes;
using Kestrix;

/// <summary>A level file whose numbers lie far outside what a level can use is refused by name, field and range,
/// before it can freeze the game, exhaust its memory or give a level that never ends.</summary>
public sealed class LevelFileLimitsTests
{
    /// <summary>
    /// This must stay a sound level on its own, because each case changes one thing and expects
    /// that change to be the reported problem. The cases also index into its first character, hive,
    /// solid and stroke, so none of those can be dropped.
    /// </summary>
    private const string Good = """
        { "board": { "center": [0, 3.5], "size": [14, 14] },
          "characters": [ { "position": [0, 0.4] } ],
          "hives": [ { "position": [0, 6.6] } ],
          "solids": [ { "center": [0, -1], "size": [4, 1] } ],
          "solution": { "strokes": [ { "points": [[0, 1], [1, 1]] } ] } }
        """;

    /// <summary>
    /// The item function runs once per index because a JsonNode can have only one parent; adding
    /// one shared node twice would throw.
    /// </summary>
    private static JsonArray Many(int aCount, Func<int, JsonNode> aItem) => new(Enumerable.Range(0, aCount).Select(aItem).ToArray());

    private static JsonArray Point(double aX, double aY) => new(aX, aY);

    /// <summary>
    /// Each row gives a label for the failure message, the change to make, and the expected problem
    /// without its file name. int.MaxValue still fits an int, so those rows reach the range check
    /// rather than failing as unreadable numbers. The last row goes just one past its limit, 1001
    /// points against 1000.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> OutOfRange() => new()
    {
        { "10k bodies", l => l["bodies"] = Many(10000, i => new JsonObject { ["center"] = Point(0, 1) }), "bodies holds 10000 entries, more than the 100 allowed" },
        { "100k solids", l => l["solids"] = Many(100000, i => new JsonObject { ["center"] = Point(0, -1), ["size"] = Point(1, 1) }), "solids holds 100000 entries, more than the 100 allowed" },
        { "100k pickups", l => l["pickups"] = Many(100000, i => new JsonObject { ["position"] = Point(0, 1) }), "pickups holds 100000 entries, more than the 100 allowed" },
        { "100000 bees", l => l["hives"]![0]!["beeCount"] = 100000, "hives[0].beeCount is 100000, outside 0 to 100" },
        { "int.MaxValue bees", l => l["hives"]![0]!["beeCount"] = int.MaxValue, "hives[0].beeCount is 2147483647, outside 0 to 100" },
        { "an attack that never comes", l => l["attackDelay"] = 3e38, "attackDelay is 3E+38, outside 0 to 30" },
        { "a win that never comes", l => l["levelWinDelay"] = 3e38, "levelWinDelay is 3E+38, outside 0 to 30" },
        { "strokes without end", l => l["drawLines"] = new JsonObject { ["movesCount"] = int.MaxValue }, "drawLines.movesCount is 2147483647, outside 1 to 20" },
        { "a view of nothing", l => l["camera"] = new JsonObject { ["viewHeight"] = 1e-30 }, "camera.viewHeight is 1E-30, outside 1 to 100" },
        { "a solid turned 3e38 degrees", l => l["solids"]![0]!["angle"] = 3e38, "solids[0].angle is 3E+38, outside -360 to 360" },
        { "a character a billion units away", l => l["characters"]![0]!["position"] = Point(1e9, 0.4), "characters[0].position[0] is 1E+09, outside -1000 to 1000" },
        { "a stroke of a million points", l => l["solution"]!["strokes"]![0]!["points"] = Many(1001, i => Point(0, 1)), "solution.strokes[0].points holds 1001 entries, more than the 1000 allowed" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_outside_its_sane_range_is_refused_naming_the_file_the_field_and_the_range(string aCase, Action<JsonObject> aChange, string aProblem)
    {
        // Parsed afresh for each case, so one case's change cannot leak into the next.
        var level = JsonNode.Parse(Good)!.AsObject();
        aChange(level);

        Assert.Null(LevelFileReader.Parse("Level_x.json", level.ToJsonString(), out var problem));
        // Equality rather than a substring match pins the field path, the printed number and the
        // range together.
        Assert.True(problem == "Level_x.json: " + aProblem, $"{aCase}: {problem}");
    }

    [Fact]
    public void Values_at_the_ends_of_their_ranges_are_accepted()
    {
        var level = JsonNode.Parse(Good)!.AsObject();
        // Three upper ends (100, 30 and 20) and one lower end (-360) show that the ranges include
        // their limits.
        level["hives"]![0]!["beeCount"] = 100;
        level["attackDelay"] = 30;
        level["drawLines"] = new JsonObject { ["movesCount"] = 20 };
        level["solids"]![0]!["angle"] = -360;

        Assert.NotNull(LevelFileReader.Parse("Level_x.json", level.ToJsonString(), out var problem));
        Assert.Equal("", problem);
    }

    [Fact]
    public void A_level_file_with_comments_and_trailing_commas_gives_its_moves_count_and_no_false_report()
    {
        // The folder is static state shared with other tests, so it is remembered here and
        // restored in the cleanup.
        var shipped = LevelLibrary.Folder;
        var folder = Path.Combine(Path.GetTempPath(), "tessaly-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var logged = new List<string>();
        void Collect(A.Entry aEntry) => logged.Add(aEntry.Text);
        // Subscribed before the file is read, so a report made during the read is caught.
        A.EntryLogged += Collect;
        try
        {
            // Line comments, block comments and trailing commas are all refused by
            // System.Text.Json under its default options, so this text only reads if the loader
            // allows them.
            File.WriteAllText(Path.Combine(folder, "Level_c.json"), """
                // two strokes this time
                { "drawLines": { "movesCount": 2, },
                  "board": { "center": [0, 3.5], "size": [14, 14], },
                  /* the character */ "characters": [ { "position": [0, 0.4] }, ],
                  "solution": { "strokes": [ { "points": [[0, 1], [1, 1],] } ] }, }
                """);
            LevelLibrary.Folder = folder;
            LevelLibrary.Clear();

            Assert.Equal(2, GameLevelFiles.MovesCountOf("Level_c"));
            // Only entries naming this level count, so unrelated log lines cannot fail the test.
            Assert.DoesNotContain(logged, l => l.Contains("Level_c", StringComparison.Ordinal));
        }
        finally
        {
            // Runs even when an assert throws. The shipped folder is restored before the temporary
            // one is deleted, so the library is not left pointing at a missing directory.
            A.EntryLogged -= Collect;
            LevelLibrary.Folder = shipped;
            LevelLibrary.Clear();
            Directory.Delete(folder, true);
        }
    }
}
