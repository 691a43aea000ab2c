/*
 * Tests the level editor at two depths: LevelDocument on its own, as edits to a JSON tree, and the
 * whole editor run on a headless host with taps, drags and keys. The pointer tests copy the
 * built-in levels to a temporary folder, point the static LevelLibrary.Folder at it, boot the game
 * in editor mode, press tool-bar buttons by object name and touch the board through
 * LevelEditor.ScreenPoint. They then read the saved file back from disk, and some play the result
 * with LevelTrial or a second host. The library folder is shared by the process, so it has to be
 * put back, and the library cleared, when a test ends.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Kestrix;
using Platform.Application;
using Platform.Hosting;
using Platform.Input;
using Platform.Objects;
using Platform.Widgets;
using Platform;
using Platform.Rendering;
using Xunit;

namespace Game.Tests.Editor;

/// <summary>
/// xUnit runs the tests of one class one after another, which these need: several swap the static
/// library folder and look objects up through the static GameObject.Find calls, so two running at
/// once would see each other's levels and widgets.
/// </summary>
public sealed class LevelEditorTests
{
    /// <summary>
    /// Climbs from the test binaries' folder to the first parent holding Tessaly.slnx, so the tests
    /// read and can rewrite the levels in the source tree, not the copies beside the binaries.
    /// Throws when no parent has it, as when the binaries are run away from the tree.
    /// </summary>
    private static string SourceLevels()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessaly.slnx"))) return Path.Combine(dir.FullName, "src", "Game", "Content", "Levels");
        throw new DirectoryNotFoundException("No source tree above the tests");
    }

    /// <summary>
    /// Supplies one test case per level file. Only the file name is passed on, which keeps the case
    /// names short and the same on every machine; the test joins it to the folder again.
    /// </summary>
    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        // Directory.GetFiles promises no order, so the names are sorted to keep the cases in a
        // steady sequence.
        foreach (var file in Directory.GetFiles(SourceLevels(), "*.json").Order()) data.Add(Path.GetFileName(file));
        return data;
    }

    /// <summary>
    /// Compares the text exactly, so key order, spacing and number format all count: a level opened
    /// and saved without an edit must leave no difference in the file.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Opening_and_saving_a_shipped_level_writes_the_same_bytes(string aFile)
    {
        var text = File.ReadAllText(Path.Combine(SourceLevels(), aFile));
        var document = LevelDocument.Parse(Path.GetFileNameWithoutExtension(aFile), text);
        // TESSALY_WRITE_LEVELS=1 saves every file once in the editor's form, for files written by other means.
        if (Environment.GetEnvironmentVariable("TESSALY_WRITE_LEVELS") == "1")
            File.WriteAllText(Path.Combine(SourceLevels(), aFile), document.ToJson());
        else
            Assert.True(text == document.ToJson(),
                $"{aFile} is not in the editor's form; TESSALY_WRITE_LEVELS=1 dotnet test tests/Game.Tests --filter same_bytes writes it so");
        // The validator runs in both modes, so a level that has just been rewritten must still
        // pass it. A pass means a non-null result and an empty problem.
        Assert.NotNull(document.Check(out var problem));
        Assert.Equal("", problem);
    }

    [Fact]
    public void Edits_undo_and_redo_as_whole_steps_and_a_refused_state_is_never_saved()
    {
        // The blank document's text is kept before the first edit; undoing everything has to come
        // back to exactly this.
        var document = LevelDocument.Blank("Level_90");
        var before = document.ToJson();
        var hive = document.Add("hives", new JsonObject { ["beeCount"] = 10 }, new Vector2(2f, 6f));
        document.Move(hive, new Vector2(2.5f, 6.25f));
        Assert.True(document.Scale(hive, 1.25f));
        // The factor 1.25 takes ten bees to 11, not to 12 or 13, so scaling a hive does not simply
        // multiply its count.
        Assert.Equal(11, document.Entry(hive)!["beeCount"]!.GetValue<int>());
        var wall = document.Add("solids", new JsonObject { ["kind"] = "Wall", ["shape"] = "Box", ["size"] = new JsonArray(0.3, 2) }, new Vector2(-2f, 1f));
        Assert.True(document.Rotate(wall, 15f));
        // The first probe lies about 0.11 from the hive's centre, well within the reach of 0.45.
        // The second lies 0.8 above the wall's centre, beyond that reach, so it hits only if
        // distance is measured to the wall's shape.
        Assert.Equal(document.PieceAt(new Vector2(2.4f, 6.2f), 0.45f), hive);
        // Inside the wall's box but far from its centre still hits the wall.
        Assert.Equal(document.PieceAt(new Vector2(-2f, 1.8f), 0.45f), wall);
        var edited = document.ToJson();

        // Undo returns false once no step is left, so the loop runs back through the add, move,
        // scale and rotate steps to the blank level. Redo is drained in the same way below.
        while (document.Undo()) { }
        Assert.Equal(before, document.ToJson());
        while (document.Redo()) { }
        Assert.Equal(edited, document.ToJson());

        // A hive with no position is refused by the game's own validator, with the problem named.
        document.Entry(hive)!.Remove("position");
        // The position was removed from the entry directly, not through an edit method, so this
        // shows that Check judges the tree as it stands now. The handle still finds the hive after
        // all the undoing because a Piece is a list name and an index.
        Assert.Null(document.Check(out var problem));
        Assert.Contains("Level_90", problem);
    }

    [Fact]
    public void A_level_made_through_the_pointer_is_saved_and_then_won_with_the_solution_drawn_in_the_editor()
    {
        // This level's own solution is drawn again later, so the test relies on it having a hive
        // and a first stroke that still wins when redrawn through the pointer.
        const int Level = 2;
        // A fresh GUID keeps runs apart. The host's data folder lies inside the levels folder, so
        // creating it makes both, and one recursive delete at the end removes both.
        var levels = Path.Combine(Path.GetTempPath(), "tessaly-editor-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(levels, "data");
        Directory.CreateDirectory(data);
        foreach (var file in Directory.GetFiles(LevelLibrary.BuiltInFolder, "*.json")) File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
        // Read before anything is edited: the hive's place and the solution's points come from
        // here after the editor has already removed them from its document.
        var original = LevelFileReader.Read(Path.Combine(levels, $"Level_{Level:00}.json"), out _)!;
        var oldFolder = LevelLibrary.Folder;
        LevelLibrary.Folder = levels;
        // Clearing follows each change of folder, and comes again before the saved level is
        // played, so that levels the library took in earlier do not stand in for the files now on
        // disk.
        LevelLibrary.Clear();
        try
        {
            var host = new HeadlessHost(data);
            GameBoot.Start(host.Engine, new LaunchOptions { Dev = true, Editor = Level.ToString() });
            // The editor object is looked up only after the host has stepped, since the boot has
            // to run before there is an editor to find.
            host.Step(2);
            var editor = GameObject.FindObjectOfType<LevelEditor>()!;
            Assert.Equal($"Level_{Level:00}", editor.Document.Name);

            // Take the hive away and put a new one where it hung, through the tool bar and the board.
            var hiveAt = original.Hives[0].Position;
            // This tap selects the hive, as no tool has been chosen yet, and the Delete key then
            // acts on the selection. The step lets the key take effect before the document is
            // read.
            host.Tap(LevelEditor.ScreenPoint(hiveAt));
            host.PressKey(Key.Delete);
            host.Step();
            Assert.Empty(editor.Document.Root["hives"]!.AsArray());
            Press(host, "Tool HIVE");
            // Pressed 0.1 to the side on purpose, so that the new hive's place comes from the
            // pointer and the grid; the check on the saved file allows one grid step of
            // difference.
            host.Tap(LevelEditor.ScreenPoint(hiveAt + new Vector2(0.1f, 0f)));
            Assert.Single(editor.Document.Root["hives"]!.AsArray());

            // Draw the solution anew, as a player draws: press, move through the points, release.
            Press(host, "Action CLEAR");
            Press(host, "Tool DRAW");
            var points = original.Solution.Strokes[0].Points;
            // One press, a move through each remaining point and one release must become a single
            // stroke. A release between points would split the solution into several.
            host.PointerDown(LevelEditor.ScreenPoint(points[0]));
            foreach (var p in points.Skip(1)) host.PointerMove(LevelEditor.ScreenPoint(p));
            host.PointerUp();
            Assert.Equal(1, editor.Document.StrokeCount);

            Press(host, "Action SAVE");
            Assert.Equal("", editor.Problem);
            host.Quit();

            // The result is read from the file and not from the editor, so it covers the writing
            // and the game's own reader too.
            var saved = LevelFileReader.Read(Path.Combine(levels, $"Level_{Level:00}.json"), out var problem);
            Assert.True(saved is not null, problem);
            var hive = Assert.Single(saved!.Hives);
            Assert.True(Vector2.Distance(hive.Position, hiveAt) <= LevelEditor.Grid, $"the hive landed at {hive.Position}");
            var stroke = Assert.Single(saved.Solution.Strokes);
            // Only a lower bound is checked, because the drawn stroke need not keep every point
            // the pointer passed through.
            Assert.True(stroke.Points.Count >= 3);

            LevelLibrary.Clear();
            // The strokes come from the saved file, so a win shows that both the new hive and the
            // redrawn solution survived the save.
            var outcome = LevelTrial.Play(Level, saved.Solution.Strokes);
            Assert.True(outcome.Won, $"the edited level was not won: {outcome}");
        }
        finally
        {
            // Runs on failure as well; otherwise the tests that follow would load levels from a
            // folder that has just been deleted.
            LevelLibrary.Folder = oldFolder;
            LevelLibrary.Clear();
            Directory.Delete(levels, true);
        }
    }

    /// <summary>A copy of the shipped levels the editor opens and saves into, with the game pointed at it.</summary>
    private sealed class EditorSession : IDisposable
    {
        /// <summary>
        /// A field initialiser runs before the constructor's body, so this holds the former folder
        /// before the constructor replaces it.
        /// </summary>
        private readonly string _oldFolder = LevelLibrary.Folder;
        public string Levels { get; } = Path.Combine(Path.GetTempPath(), "tessaly-editor-" + Guid.NewGuid().ToString("N"));
        public HeadlessHost Host { get; }
        public LevelEditor Editor { get; }

        /// <summary>
        /// Takes a level number as text, or "new" for a blank level that is saved as
        /// Level_new.json. The folder is filled and set before the game boots, so the editor opens
        /// the copy and saves over it.
        /// </summary>
        public EditorSession(string aWhich)
        {
            var data = Path.Combine(Levels, "data");
            Directory.CreateDirectory(data);
            foreach (var file in Directory.GetFiles(LevelLibrary.BuiltInFolder, "*.json")) File.Copy(file, Path.Combine(Levels, Path.GetFileName(file)));
            LevelLibrary.Folder = Levels;
            LevelLibrary.Clear();
            Host = new HeadlessHost(data);
            GameBoot.Start(Host.Engine, new LaunchOptions { Dev = true, Editor = aWhich });
            Host.Step(2);
            Editor = GameObject.FindObjectOfType<LevelEditor>()!;
        }

        /// <summary>
        /// Takes board coordinates, as Drag does, so the tests can use the same numbers as the
        /// level files and leave the screen mapping to the editor.
        /// </summary>
        public void Tap(Vector2 aBoard) => Host.Tap(LevelEditor.ScreenPoint(aBoard));

        public void Drag(Vector2 aFrom, Vector2 aTo)
        {
            Host.PointerDown(LevelEditor.ScreenPoint(aFrom));
            // Six even moves make it a real drag with positions in between. From (-1.5, 4) to (-2,
            // 4.5) the first move is at about (-1.58, 4.08), and the last, at 6/6, is exactly the
            // target.
            for (int i = 1; i <= 6; i++) Host.PointerMove(LevelEditor.ScreenPoint(Vector2.Lerp(aFrom, aTo, i / 6f)));
            Host.PointerUp();
        }

        /// <summary>
        /// The host is quit before its folder is deleted. A test may have quit it already, so Quit
        /// has to bear a second call.
        /// </summary>
        public void Dispose()
        {
            Host.Quit();
            LevelLibrary.Folder = _oldFolder;
            LevelLibrary.Clear();
            Directory.Delete(Levels, true);
        }
    }

    [Fact]
    public void A_vampire_and_its_route_are_placed_moved_undone_and_saved_through_the_pointer_and_the_level_plays()
    {
        const int Level = 35;
        using var session = new EditorSession(Level.ToString());
        var editor = session.Editor;
        var host = session.Host;
        // The count before the edit is also the index the new vampire will get, since pieces are
        // added at the end. A level without the list counts as zero.
        int vampiresBefore = editor.Document.Root["vampires"]?.AsArray().Count ?? 0;

        // A second vampire, pressed into place from its tool-bar button, then a route of two waypoints after it.
        var vampireAt = new Vector2(-1.5f, 4f);
        Press(host, "Tool VAMPIRE");
        session.Tap(vampireAt);
        // The new piece must be left selected, because the waypoint tool extends the route of the
        // selected piece.
        Assert.Equal(new LevelDocument.Piece("vampires", vampiresBefore), editor.Selected);
        Press(host, "Tool WAYPOINT");
        session.Tap(new Vector2(-1.5f, 2.5f));
        session.Tap(new Vector2(-0.5f, 1.5f));
        var vampire = editor.Document.Entry(new LevelDocument.Piece("vampires", vampiresBefore))!;
        int first = vampire["firstAttackPoint"]!.GetValue<int>();
        var points = editor.Document.Root["attackPoints"]!.AsArray();
        // The vampire names its first point and each point names the next by index. The two taps
        // add neighbouring entries, so the second is first + 1.
        Assert.Equal(first + 1, points[first]!["next"]!.GetValue<int>());
        // A route begins with the vampire's own position, so two waypoints give three points.
        Assert.Equal(new List<Vector2> { vampireAt, new(-1.5f, 2.5f), new(-0.5f, 1.5f) }, editor.Document.Route(new LevelDocument.Piece("vampires", vampiresBefore)));

        // Drag the vampire: it takes its place on the grid; drag the last waypoint, then undo that drag alone.
        Press(host, "Tool MOVE");
        session.Drag(vampireAt, new Vector2(-2f, 4.5f));
        Assert.Equal(new Vector2(-2f, 4.5f), editor.Document.PositionOf(new LevelDocument.Piece("vampires", vampiresBefore)));
        session.Drag(new Vector2(-0.5f, 1.5f), new Vector2(0f, 2f));
        Assert.Equal(new Vector2(0f, 2f), editor.Document.PositionOf(new LevelDocument.Piece("attackPoints", first + 1)));
        // The drag sent six moves, yet one undo takes the waypoint all the way back and leaves the
        // vampire's earlier drag alone: a drag is one step in the history.
        Press(host, "Action UNDO");
        Assert.Equal(new Vector2(-0.5f, 1.5f), editor.Document.PositionOf(new LevelDocument.Piece("attackPoints", first + 1)));
        Assert.Equal(new Vector2(-2f, 4.5f), editor.Document.PositionOf(new LevelDocument.Piece("vampires", vampiresBefore)));

        Press(host, "Action SAVE");
        Assert.Equal("", editor.Problem);
        var saved = LevelFileReader.Read(Path.Combine(session.Levels, $"Level_{Level}.json"), out var problem);
        Assert.True(saved is not null, problem);
        var placed = saved!.Vampires[vampiresBefore];
        Assert.Equal(new Vector2(-2f, 4.5f), placed.Position);
        Assert.Equal(new Vector2(-1.5f, 2.5f), saved.AttackPoints[placed.FirstAttackPoint!.Value].Position);
        // Follows the links in the saved file from vampire to first point to next point, so an
        // index broken by saving would lead to the wrong position.
        Assert.Equal(new Vector2(-0.5f, 1.5f), saved.AttackPoints[saved.AttackPoints[placed.FirstAttackPoint.Value].Next!.Value].Position);

        LevelLibrary.Clear();
        var outcome = LevelTrial.Play(Level, saved.Solution.Strokes);
        // Asks only that play comes to an end, not that it is won, since the added vampire may
        // well spoil the level's stored solution.
        Assert.True(outcome.Finished, $"the edited level did not play to an end: {outcome}");
    }

    [Fact]
    public void Every_tool_places_its_piece_where_it_is_pressed_and_the_level_still_passes_the_validator()
    {
        using var session = new EditorSession("new");
        var editor = session.Editor;
        var host = session.Host;
        var spot = new Vector2(-1.5f, 3f);
        // A new level is whole once it has a solution: a lid over the hero.
        Press(host, "Tool DRAW");
        session.Drag(new Vector2(-1f, 1.5f), new Vector2(1f, 1.5f));
        Assert.Equal("", editor.Problem);
        foreach (var (tool, caption, _, _) in LevelEditor.Tools)
        {
            // These two tools select and draw; neither adds a piece, so there would be nothing to
            // compare.
            if (tool is LevelEditor.Tool.Select or LevelEditor.Tool.Stroke) continue;
            var before = editor.Document.Pieces().ToList();
            Press(host, "Tool " + caption);
            if (tool == LevelEditor.Tool.Line) session.Drag(spot, spot + new Vector2(1.5f, 0.5f));
            else session.Tap(spot);
            // Pieces compare by list name and index, so the difference is what the tool added. A
            // cage adds several at once, so the test asks for at least one.
            var added = editor.Document.Pieces().Except(before).ToList();
            Assert.True(added.Count > 0, $"{caption} placed nothing: {editor.Status} {editor.Current} {LevelEditor.ScreenPoint(spot)} {editor.Problem}");
            // The piece is where the pointer was, snapped to the grid (a cage is centred there, its roof above).
            var near = editor.Document.PieceAt(spot, 0.45f);
            // The && binds before the ||, so each tool but the cage must have one of its new
            // pieces within 0.45 of the press; the cage is let off because its walls stand around
            // that spot.
            Assert.True(near is not null && added.Contains(near.Value) || tool == LevelEditor.Tool.Cage, $"{caption}: no new piece at the press");
            Assert.True(editor.Problem == "", $"{caption}: {editor.Problem}");
            // One undo must remove all that the tool placed, the cage's walls included. It also
            // gives the next tool the same level and an empty spot.
            Press(host, "Action UNDO");
            Assert.Equal(before, editor.Document.Pieces().ToList());
        }

        // Then every kind at once, in a saved file the game reads.
        var at = new Vector2(-2f, 0.75f);
        foreach (var (tool, caption, key, _) in LevelEditor.Tools)
        {
            if (tool is LevelEditor.Tool.Select or LevelEditor.Tool.Stroke) continue;
            // Tools are chosen by their keys this time, as the first loop has already gone through
            // the buttons.
            host.PressKey(key);
            Assert.Equal(tool, editor.Current);
            if (tool == LevelEditor.Tool.Line) session.Drag(at, at + new Vector2(0.75f, 0f));
            else session.Tap(at);
            at += new Vector2(1f, 0f);
            if (at.X > 2f) at = new Vector2(-2f, at.Y + 1.25f);
        }
        Press(host, "Action SAVE");
        Assert.True(editor.Problem == "", editor.Problem);
        var saved = LevelFileReader.Read(Path.Combine(session.Levels, "Level_new.json"), out var problem);
        Assert.True(saved is not null, problem);
        // The blank level's ground, hero and hive, and what the tools added: three walls of the cage among the solids.
        Assert.Equal((3, 2, 1, 1, 2, 7, 5, 1, 1, 1, 1, 1, 2),
            (saved!.Characters.Count, saved.Hives.Count, saved.Vampires.Count, saved.AttackPoints.Count, saved.Platforms.Count, saved.Solids.Count,
                saved.Bodies.Count, saved.BreakBoxes.Count, saved.Balloons.Count, saved.Lines.Count, saved.DestroyTriggers.Count, saved.NoDrawAreas.Count,
                saved.Pickups.Count));
        // The single waypoint is linked as the start of the single vampire's route: index 0, where
        // null would mean that it has none.
        Assert.Equal(0, saved.Vampires[0].FirstAttackPoint);
    }

    /// <summary>A fault of one piece: what is put on the board, how it is broken, and the piece the fault concerns.</summary>
    public static TheoryData<string, string, string, int> BrokenPieces() => new()
    {
        { "hives", """{ "position": [1, 6], "beeCount": -1 }""", "hives", 1 },
        { "solids", """{ "kind": "Wall", "shape": "Box", "center": [1, 2], "size": [0, 1] }""", "solids", 1 },
        { "characters", """{ "position": [1, 2], "mode": "Angry" }""", "characters", 1 },
        { "vampires", """{ "position": [1, 4], "mode": "Attack" }""", "vampires", 0 },
        { "attackPoints", """{ "position": [1, 3], "radius": 0 }""", "attackPoints", 0 },
        { "platforms", """{ "center": [1, 3], "min": 2, "max": 1 }""", "platforms", 0 },
        { "bodies", """{ "center": [1, 3], "mass": 0 }""", "bodies", 0 },
        { "breakBoxes", """{ "center": [1, 3], "size": [0, 0] }""", "breakBoxes", 0 },
        { "balloons", """{ "position": [1, 3], "radius": 0 }""", "balloons", 0 },
        { "lines", """{ "points": [[1, 3]] }""", "lines", 0 },
        { "destroyTriggers", """{ "center": [1, 3], "size": [0, 1] }""", "destroyTriggers", 0 },
        { "noDrawAreas", """{ "center": [1, 3], "size": [1, 0] }""", "noDrawAreas", 0 },
        { "pickups", """{ "position": [1, 3], "kind": "Gem" }""", "pickups", 0 },
        { "camera", """{ "center": [0, 3.5], "viewHeight": 0 }""", LevelDocument.CameraPiece, 0 },
        { "followCamera", """{ "targetCharacter": 0, "clampY": [5, 1] }""", LevelDocument.FollowPiece, 1 },
        { "followCamera", """{ "targetCharacter": 4, "clampY": [3.5, 4] }""", LevelDocument.FollowPiece, 0 },
    };

    /// <summary>
    /// The expected index is 1 for hives, solids and characters, because the blank level already
    /// has one of each, and 0 for lists that start empty. For the following camera, crossed heights
    /// [5, 1] are marked at piece 1, its upper height, and a target of 4, which names no character,
    /// at piece 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenPieces))]
    public void The_validators_problem_is_shown_beside_the_piece_it_concerns(string aField, string aJson, string aList, int aIndex)
    {
        using var session = new EditorSession("new");
        var editor = session.Editor;
        var document = editor.Document;
        // Gives the blank level the solution it lacks, so that the broken piece is the only
        // problem left to report.
        document.AddStroke([new Vector2(-1f, 1.5f), new Vector2(1f, 1.5f)], 0.5f);
        var entry = JsonNode.Parse(aJson)!.AsObject();
        // The two cameras are single objects, so the entry replaces the whole value. The other
        // fields are lists and the entry is appended.
        if (aField is "camera" or "followCamera")
        {
            if (aField == "followCamera") document.SetValue("ownCamera", true);
            document.SetValue(aField, entry);
        }
        else
        {
            // Gives the broken point a vampire whose route starts at index 0, the place the entry
            // takes when it is appended below.
            if (aField == "attackPoints") document.Add("vampires", new JsonObject { ["firstAttackPoint"] = 0 }, new Vector2(-1f, 4f));
            // A blank level may lack the list altogether; the pattern takes the present one or
            // puts a new one into the tree. The entry is then added to the raw JSON, so its broken
            // values reach the validator untouched by the document's Add.
            if (document.Root[aField] is not JsonArray list) document.Root[aField] = list = new JsonArray();
            list.Add(entry);
        }
        // The document was changed behind the editor's back, so the editor is told to rebuild, and
        // a step follows before the label is measured.
        editor.Rebuild();
        session.Host.Step();

        var piece = new LevelDocument.Piece(aList, aIndex);
        Assert.Equal(piece, editor.ProblemPiece());
        var label = GameObject.Find("PieceProblem")!.GetComponent<UILabel>()!;
        Assert.True(label.GameObject.ActiveSelf, editor.Problem);
        Assert.Equal(editor.Problem, label.Text);
        // Just above the piece, across its x, and whole on the screen.
        var corners = label.WorldCorners();
        float height = session.Host.Engine.App.ScreenHeight;
        var at = LevelEditor.ScreenPoint(document.PositionOf(piece));
        // Corners 0 and 2 are opposite ones, so the smaller and larger x give the label's extent
        // whichever way round they come.
        float low = MathF.Min(corners[0].X, corners[2].X), high = MathF.Max(corners[0].X, corners[2].X);
        // Widget corners count y upwards and ScreenPoint counts it downwards. After the flip a
        // smaller y is higher on the screen, so y < at.Y means the label is above the piece.
        float y = height - (corners[0].Y + corners[2].Y) * 0.5f;
        Assert.True(low <= at.X && at.X <= high && y < at.Y && at.Y - y < 100f, $"{editor.Problem} is shown at x {low}…{high}, y {y}; the piece is at {at}");
        Assert.True(low >= 0f && high <= session.Host.Engine.App.ScreenWidth, $"the problem runs off the screen: x {low}…{high}");

        // Deleting the piece takes what named it along, and the mark goes.
        document.Delete(piece);
        editor.Rebuild();
        session.Host.Step();
        Assert.Equal("", editor.Problem);
        Assert.False(label.GameObject.ActiveSelf);
    }

    [Fact]
    public void Deleting_a_piece_renumbers_what_names_later_pieces_and_lets_go_of_it()
    {
        // References between pieces are list indices, so each deletion must lower those that point
        // past the gap and drop those that point at the deleted piece.
        var document = LevelDocument.Blank("Level_90");
        document.AddStroke([new Vector2(-1f, 1.5f), new Vector2(1f, 1.5f)], 0.5f);
        var vampire = document.Add("vampires", new JsonObject(), new Vector2(2f, 4f));
        var w0 = document.AddWaypoint(vampire, new Vector2(2f, 3f));
        // Adding from the vampire again goes on the end of its route, after w0, and adding from w1
        // follows w1. The points become 0, 1 and 2 in one chain.
        var w1 = document.AddWaypoint(vampire, new Vector2(1f, 2f));
        document.AddWaypoint(w1, new Vector2(0f, 1.5f));
        document.Add("bodies", new JsonObject(), new Vector2(-2f, 1f));
        document.Add("bodies", new JsonObject(), new Vector2(-1f, 1f));
        document.Add("balloons", new JsonObject { ["tieBody"] = 1 }, new Vector2(-1f, 2f));
        document.Add("characters", new JsonObject(), new Vector2(1f, 0.4f));
        document.ToggleFollowCamera();
        document.Entry(new LevelDocument.Piece(LevelDocument.FollowPiece, 0))!["targetCharacter"] = 1;

        // With the middle point gone, point 0 must lead to the old point 2, which is now number 1.
        // The handle w0 stays good because its index lies before the gap.
        document.Delete(w1);
        Assert.Equal([new(2f, 4f), new(2f, 3f), new(0f, 1.5f)], document.Route(vampire));
        document.Delete(w0);
        Assert.Equal([new(2f, 4f), new(0f, 1.5f)], document.Route(vampire));
        // The balloon is tied to body 1, which becomes body 0 here. The second deletion removes
        // that very body, and the tie goes with it instead of passing to another.
        document.Delete(new LevelDocument.Piece("bodies", 0));
        Assert.Equal(0, document.Root["balloons"]![0]!["tieBody"]!.GetValue<int>());
        document.Delete(new LevelDocument.Piece("bodies", 0));
        Assert.Null(document.Root["balloons"]![0]!["tieBody"]);
        // Takes away the blank level's hero. The camera's target was character 1 and must now be
        // 0, still the same character.
        document.Delete(new LevelDocument.Piece("characters", 0));
        Assert.Equal(0, document.Root["followCamera"]!["targetCharacter"]!.GetValue<int>());
        Assert.True(document.Check(out var problem) is not null, problem);
    }

    [Fact]
    public void Moving_a_piece_takes_along_what_hangs_on_it_and_moving_the_view_grows_the_board()
    {
        var document = LevelDocument.Blank("Level_90");
        document.AddStroke([new Vector2(-1f, 1.5f), new Vector2(1f, 1.5f)], 0.5f);
        var shuttle = document.Add("platforms", new JsonObject(), new Vector2(0f, 3f));
        var vampire = document.Add("vampires", new JsonObject(), new Vector2(2f, 4f));
        document.ToggleJoint(vampire);
        var line = document.AddLine([new Vector2(-2f, 2f), new Vector2(-1f, 2f)]);
        document.ToggleJoint(line);

        var heater = document.Add("bodies", new JsonObject { ["static"] = true, ["hot"] = true }, new Vector2(-2f, 5.5f));
        var crate = document.Add("bodies", new JsonObject(), new Vector2(-1f, 5f));
        var balloon = document.Add("balloons", new JsonObject(), new Vector2(-2f, 6f));
        // The balloon's rope takes the loose crate, not the fixed heater beside it; a waypoint sizes from its default radius.
        Assert.True(document.ToggleJoint(balloon));
        Assert.Equal(crate.Index, document.Entry(balloon)!["tieBody"]!.GetValue<int>());
        Assert.NotEqual(heater.Index, crate.Index);
        var waypoint = document.AddWaypoint(vampire, new Vector2(2f, 2f));
        Assert.True(document.Scale(waypoint, 2f));
        // No radius was given, so doubling to 0.7 starts from a default of 0.35; scaling must not
        // fail or give zero when the field is absent.
        Assert.Equal(0.7f, LevelDocument.Float(document.Entry(waypoint)!["radius"]!));

        // The shuttle travels along x, so moving it one to the right shifts its range from
        // -1.5…1.5 to -0.5…2.5. The half unit upwards does not touch the range.
        document.Move(shuttle, new Vector2(1f, 3.5f));
        document.Move(vampire, new Vector2(1.5f, 4f));
        document.Move(line, new Vector2(-2f, 3f));
        var platform = document.Entry(shuttle)!;
        Assert.Equal((-0.5f, 2.5f), (LevelDocument.Float(platform["min"]!), LevelDocument.Float(platform["max"]!)));
        // The hanging point keeps its 1.25 above the vampire and follows its x from 2 to 1.5. The
        // line is held by its first point, so its second point and its pin rise by the same one
        // unit.
        Assert.Equal(new Vector2(1.5f, 5.25f), LevelDocument.ToPoint(document.Entry(vampire)!["hangFrom"]));
        Assert.Equal(new Vector2(-1f, 3f), LevelDocument.ToPoint(document.Entry(line)!["points"]![1]));
        Assert.Equal(new Vector2(-2f, 3f), LevelDocument.ToPoint(document.Entry(line)!["pins"]![0]));

        // The view moved right, widened and given a following camera climbing high: the board still covers all of it.
        var view = new LevelDocument.Piece(LevelDocument.CameraPiece, 0);
        document.Move(view, new Vector2(3f, 4f));
        Assert.True(document.Scale(view, 1.25f));
        document.ToggleFollowCamera();
        // Piece 1 of the following camera is its upper height. With the view 13.75 high, a camera
        // at 12 sees up to 18.875, and the check below fails if the board has not grown to cover
        // that.
        document.Move(new LevelDocument.Piece(LevelDocument.FollowPiece, 1), new Vector2(0f, 12f));
        Assert.True(document.Check(out var problem) is not null, problem);
        Assert.Equal(new Vector2(3f, 4f), document.CameraCenter);
        // The view height of 11 times 1.25.
        Assert.Equal(13.75f, document.ViewHeight);
    }

    /// <summary>
    /// The labels are in the order Cycle returns them from the given entry. The last is the state
    /// the entry began in, so each row is one full round: a bare pickup starts as a Coin, turns to
    /// Key and comes back to Coin.
    /// </summary>
    public static TheoryData<string, string, string[]> Variants() => new()
    {
        { "characters", """{ }""", ["mode Sleep", "mode Keeps", "mode Default"] },
        { "vampires", """{ }""", ["mode Sleep", "mode Keeps", "mode FaceDefault"] },
        { "pickups", """{ }""", ["Key", "Coin"] },
        { "solids", """{ "kind": "Ground", "shape": "Box", "size": [1, 1] }""", ["Wall", "BeeWall", "Ground"] },
        { "platforms", """{ }""", ["moves along Y", "moves along X"] },
        { "bodies", """{ }""", ["frozen until the first stroke", "fixed", "hot", "bobbing", "loose"] },
        { "breakBoxes", """{ }""", ["breaks at once", "shrinks when broken"] },
        { "destroyTriggers", """{ }""", ["removes whole lines", "removes anything"] },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Every_variant_of_a_piece_is_a_level_the_game_plays(string aList, string aJson, string[] aOrder)
    {
        var document = LevelDocument.Blank("Level_90");
        document.AddStroke([new Vector2(-1f, 1.5f), new Vector2(1f, 1.5f)], 0.5f);
        var piece = document.Add(aList, JsonNode.Parse(aJson)!.AsObject(), new Vector2(1.5f, 3f));
        // Taken after the piece is added and before the first Cycle. The final comparison is of
        // text, so a default left written out where the entry had none would fail.
        var original = document.ToJson();
        foreach (var expected in aOrder)
        {
            // Cycle changes the piece and returns the label of the state it has just entered, and
            // the level is checked in each of those states.
            Assert.Equal(expected, document.Cycle(piece));
            Assert.True(document.Check(out var problem) is not null, problem);
        }
        // Round the whole cycle the entry is written as it started.
        Assert.Equal(original, document.ToJson());
    }

    [Fact]
    public void A_background_chosen_in_the_editor_is_the_one_the_level_shows_in_play()
    {
        const int Level = 35;
        using var session = new EditorSession(Level.ToString());
        // The board shows the sky of the level's range until another is chosen.
        Color Sky() => GameObject.Find("EditorBoard")!.GetComponentsInChildren<DrawPlane>()[0].Transform.Find("Background")!.GetComponent<ShapeRenderer>()!.Tint;
        var range = BackgroundChoice.ForLevel(PresetFiles.Load<BackgroundsPreset>("BackgroundsPreset"), Level).backgroundName;
        Assert.Equal(BackgroundTheme.Named(range).Sky, Sky());
        // Each press moves to another background. The bound of nine turns a missing "Night" into a
        // failed assertion below instead of an endless loop.
        for (int i = 0; i < 9 && session.Editor.Document.Root["background"]?.GetValue<string>() != "Night"; i++) Press(session.Host, "Action SKY");
        Assert.Equal("Night", session.Editor.Document.Root["background"]?.GetValue<string>());
        Assert.Equal(BackgroundTheme.Named("Night").Sky, Sky());
        Press(session.Host, "Action SAVE");
        Assert.Equal("", session.Editor.Problem);
        // The editor's host is ended before the second one starts in the same process, since the
        // GameObject lookups are static and must find the playing game's objects.
        session.Host.Quit();
        LevelLibrary.Clear();

        // A data folder of its own gives the game fresh preferences. It lies under the session's
        // folder, so Dispose removes it, and the library still points at the edited levels.
        var host = new HeadlessHost(Path.Combine(session.Levels, "play"));
        // The preferences are written and saved before the boot, so that the game finds this level
        // as the current one when it starts.
        host.Engine.Preferences.SetInt("noDeletePrefs2", 1);
        host.Engine.Preferences.SetInt("hasGameOpened", 1);
        host.Engine.Preferences.SetInt("fakeLevelNumber", Level);
        host.Engine.Preferences.SetInt("lastFakeLevelNumber", Level - 1);
        host.Engine.Preferences.Save();
        var levels = GameBoot.Start(host.Engine, new LaunchOptions { NoAnalytics = true })!.LevelManager!;
        // RunUntil gives false when its limit of 600 is reached, so a game that never gets to the
        // menu fails here and does not hang.
        Assert.True(host.RunUntil(() => levels.IsLevelLoaded && levels.LastScene == SceneNames.Menu, 600));
        levels.UnloadCurrentAndLoad(SceneNames.Levels);
        Assert.True(host.RunUntil(() => GameObject.FindObjectOfType<BackgroundController>() is { IsActive: true }, 600));
        Assert.Equal("Night", GameObject.FindObjectOfType<BackgroundController>()!.CurrentBackground);
        host.Quit();

        // Slips an unknown background in before the "board" key of otherwise blank JSON. Were that
        // key not in the text, nothing would be replaced and the problem would not name the
        // background.
        Assert.Null(LevelFileReader.Parse("Level_90", LevelDocument.Blank("Level_90").ToJson().Replace("\"board\"", "\"background\": \"Nowhere\", \"board\""), out var problem));
        Assert.Contains("background", problem);
    }

    [Fact]
    public void The_view_and_the_following_cameras_heights_are_dragged_with_the_pointer()
    {
        using var session = new EditorSession("new");
        var editor = session.Editor;
        var document = editor.Document;
        Press(session.Host, "Tool DRAW");
        session.Drag(new Vector2(-1f, 1.5f), new Vector2(1f, 1.5f));

        // The following camera's highest height, dragged up from its cross: the board grows to the view up there.
        Press(session.Host, "Action FOLLOW");
        Press(session.Host, "Tool MOVE");
        var high = document.PositionOf(new LevelDocument.Piece(LevelDocument.FollowPiece, 1));
        // The drag goes 0.3 sideways as well as 2 up, but only the height counts: the upper limit
        // ends at 8.5 and the lower stays at 3.5.
        session.Drag(high, high + new Vector2(0.3f, 2f));
        Assert.Equal([3.5f, 8.5f], document.ClampY);
        Assert.True(editor.Problem == "", editor.Problem);

        // The view's cross, dragged right and down: the camera goes there once the pointer lets go.
        var view = document.CameraCenter;
        session.Drag(view, view + new Vector2(0.5f, -0.5f));
        Assert.Equal(new Vector2(0.5f, 3f), document.CameraCenter);
        // Compares the live camera as well as the document, in x and y only, as the level says
        // nothing here about its depth.
        Assert.Equal(new Vector2(0.5f, 3f), new Vector2(LevelCamera.Current!.Transform.Position.X, LevelCamera.Current.Transform.Position.Y));
        Assert.True(editor.Problem == "", editor.Problem);
        Press(session.Host, "Action SAVE");
        var saved = LevelFileReader.Read(Path.Combine(session.Levels, "Level_new.json"), out var problem);
        Assert.True(saved is not null, problem);
        Assert.Equal(new Vector2(3.5f, 8.5f), saved!.FollowCamera!.ClampY);
    }

    /// <summary>
    /// Clicks a button as a player would, by tapping the middle of the widget of that name, so the
    /// button's place on screen and its hit test are covered too.
    /// </summary>
    private static void Press(HeadlessHost aHost, string aButton)
    {
        // Fails with the button's name when the object or its widget is missing, which tells more
        // than a null reference would.
        var widget = GameObject.Find(aButton)?.GetComponent<UIWidget>() ?? throw new InvalidOperationException(aButton + " is not on screen");
        var corners = widget.WorldCorners();
        var centre = (corners[0] + corners[2]) * 0.5f;
        // The opposite corners average to the centre; y is flipped because the pointer counts from
        // the top of the screen and the widget from the bottom.
        aHost.Tap(new Vector2(centre.X, aHost.Engine.App.ScreenHeight - centre.Y));
        // Lets the press take effect before the caller goes on to read the document or touch the
        // board.
        aHost.Step();
    }
}
