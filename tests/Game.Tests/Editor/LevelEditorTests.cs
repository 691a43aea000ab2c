using System.Numerics;
using System.Text.Json.Nodes;
using Kestrix;
using Platform.Application;
using Platform.Hosting;
using Platform.Input;
using Platform.Objects;
using Platform.Widgets;
using Xunit;

namespace Game.Tests.Editor;

public sealed class LevelEditorTests
{
    private static string SourceLevels()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessaly.slnx"))) return Path.Combine(dir.FullName, "src", "Game", "Content", "Levels");
        throw new DirectoryNotFoundException("No source tree above the tests");
    }

    public static TheoryData<string> ShippedLevels()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(SourceLevels(), "*.json").Order()) data.Add(Path.GetFileName(file));
        return data;
    }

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
        Assert.NotNull(document.Check(out var problem));
        Assert.Equal("", problem);
    }

    [Fact]
    public void Edits_undo_and_redo_as_whole_steps_and_a_refused_state_is_never_saved()
    {
        var document = LevelDocument.Blank("Level_90");
        var before = document.ToJson();
        var hive = document.Add("hives", new JsonObject { ["beeCount"] = 10 }, new Vector2(2f, 6f));
        document.Move(hive, new Vector2(2.5f, 6.25f));
        Assert.True(document.Scale(hive, 1.25f));
        Assert.Equal(11, document.Entry(hive)!["beeCount"]!.GetValue<int>());
        var wall = document.Add("solids", new JsonObject { ["kind"] = "Wall", ["shape"] = "Box", ["size"] = new JsonArray(0.3, 2) }, new Vector2(-2f, 1f));
        Assert.True(document.Rotate(wall, 15f));
        Assert.Equal(document.PieceAt(new Vector2(2.4f, 6.2f), 0.45f), hive);
        // Inside the wall's box but far from its centre still hits the wall.
        Assert.Equal(document.PieceAt(new Vector2(-2f, 1.8f), 0.45f), wall);
        var edited = document.ToJson();

        while (document.Undo()) { }
        Assert.Equal(before, document.ToJson());
        while (document.Redo()) { }
        Assert.Equal(edited, document.ToJson());

        // A hive with no position is refused by the game's own validator, with the problem named.
        document.Entry(hive)!.Remove("position");
        Assert.Null(document.Check(out var problem));
        Assert.Contains("Level_90", problem);
    }

    [Fact]
    public void A_level_made_through_the_pointer_is_saved_and_then_won_with_the_solution_drawn_in_the_editor()
    {
        const int Level = 2;
        var levels = Path.Combine(Path.GetTempPath(), "tessaly-editor-" + Guid.NewGuid().ToString("N"));
        var data = Path.Combine(levels, "data");
        Directory.CreateDirectory(data);
        foreach (var file in Directory.GetFiles(LevelLibrary.BuiltInFolder, "*.json")) File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
        var original = LevelFileReader.Read(Path.Combine(levels, $"Level_{Level:00}.json"), out _)!;
        var oldFolder = LevelLibrary.Folder;
        LevelLibrary.Folder = levels;
        LevelLibrary.Clear();
        try
        {
            var host = new HeadlessHost(data);
            GameBoot.Start(host.Engine, new LaunchOptions { Dev = true, Editor = Level.ToString() });
            host.Step(2);
            var editor = GameObject.FindObjectOfType<LevelEditor>()!;
            Assert.Equal($"Level_{Level:00}", editor.Document.Name);

            // Take the hive away and put a new one where it hung, through the tool bar and the board.
            var hiveAt = original.Hives[0].Position;
            host.Tap(LevelEditor.ScreenPoint(hiveAt));
            host.PressKey(Key.Delete);
            host.Step();
            Assert.Empty(editor.Document.Root["hives"]!.AsArray());
            Press(host, "Tool HIVE");
            host.Tap(LevelEditor.ScreenPoint(hiveAt + new Vector2(0.1f, 0f)));
            Assert.Single(editor.Document.Root["hives"]!.AsArray());

            // Draw the solution anew, as a player draws: press, move through the points, release.
            Press(host, "Action CLEAR");
            Press(host, "Tool DRAW");
            var points = original.Solution.Strokes[0].Points;
            host.PointerDown(LevelEditor.ScreenPoint(points[0]));
            foreach (var p in points.Skip(1)) host.PointerMove(LevelEditor.ScreenPoint(p));
            host.PointerUp();
            Assert.Equal(1, editor.Document.StrokeCount);

            Press(host, "Action SAVE");
            Assert.Equal("", editor.Problem);
            host.Quit();

            var saved = LevelFileReader.Read(Path.Combine(levels, $"Level_{Level:00}.json"), out var problem);
            Assert.True(saved is not null, problem);
            var hive = Assert.Single(saved!.Hives);
            Assert.True(Vector2.Distance(hive.Position, hiveAt) <= LevelEditor.Grid, $"the hive landed at {hive.Position}");
            var stroke = Assert.Single(saved.Solution.Strokes);
            Assert.True(stroke.Points.Count >= 3);

            LevelLibrary.Clear();
            var outcome = LevelTrial.Play(Level, saved.Solution.Strokes);
            Assert.True(outcome.Won, $"the edited level was not won: {outcome}");
        }
        finally
        {
            LevelLibrary.Folder = oldFolder;
            LevelLibrary.Clear();
            Directory.Delete(levels, true);
        }
    }

    private static void Press(HeadlessHost aHost, string aButton)
    {
        var widget = GameObject.Find(aButton)?.GetComponent<UIWidget>() ?? throw new InvalidOperationException(aButton + " is not on screen");
        var corners = widget.WorldCorners();
        var centre = (corners[0] + corners[2]) * 0.5f;
        aHost.Tap(new Vector2(centre.X, aHost.Engine.App.ScreenHeight - centre.Y));
        aHost.Step();
    }
}
