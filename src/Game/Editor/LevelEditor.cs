using System.Numerics;
using System.Text.Json.Nodes;
using Platform;
using Platform.Drawing;
using Platform.Input;
using Platform.Objects;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Widgets;

/// <summary>The level editor: places, moves, turns, sizes and deletes the pieces of one level file with the pointer,
/// draws its stored solution as a player would, undoes and redoes, and saves through the game's own validator. The
/// board is the level itself, rebuilt after every change and held still (time stopped) while it is edited.</summary>
public sealed class LevelEditor : Behaviour
{
    public enum Tool
    {
        Select, Character, Sleeper, Hive, Vampire, Waypoint, Cage, Ground, Wall, BeeWall, Shuttle, Lift, Crate, Stone, Frozen,
        Bobber, Heater, BreakBox, Balloon, Line, Trigger, NoDraw, Coin, Key, Stroke,
    }

    public const float Grid = 0.25f;
    private const float Reach = 0.45f;

    /// <summary>Every tool with its button caption, its key and its button face, in tool-bar order.</summary>
    public static readonly (Tool Tool, string Caption, Key Key, string Face)[] Tools =
    [
        (Tool.Select, "MOVE", Key.D1, "btn_blue"), (Tool.Character, "HERO", Key.C, "btn_orange"),
        (Tool.Sleeper, "SLEEPER", Key.D2, "btn_orange"), (Tool.Hive, "HIVE", Key.H, "btn_orange"),
        (Tool.Vampire, "VAMPIRE", Key.V, "btn_orange"), (Tool.Waypoint, "WAYPOINT", Key.A, "btn_orange"),
        (Tool.Cage, "CAGE", Key.U, "btn_orange"), (Tool.Ground, "GROUND", Key.D3, "btn_green"),
        (Tool.Wall, "WALL", Key.D4, "btn_green"), (Tool.BeeWall, "BEE WALL", Key.D5, "btn_green"),
        (Tool.Shuttle, "SHUTTLE", Key.L, "btn_green"), (Tool.Lift, "LIFT", Key.D6, "btn_green"),
        (Tool.Crate, "CRATE", Key.B, "btn_green"), (Tool.Stone, "STONE", Key.O, "btn_green"),
        (Tool.Frozen, "FROZEN", Key.F, "btn_green"), (Tool.Bobber, "BOBBER", Key.D7, "btn_green"),
        (Tool.Heater, "HEATER", Key.X, "btn_green"), (Tool.BreakBox, "BREAK BOX", Key.R, "btn_green"),
        (Tool.Balloon, "BALLOON", Key.N, "btn_green"), (Tool.Line, "LINE", Key.I, "btn_green"),
        (Tool.Trigger, "TRIGGER", Key.D8, "btn_green"), (Tool.NoDraw, "NO DRAW", Key.D, "btn_green"),
        (Tool.Coin, "COIN", Key.D9, "btn_purple"), (Tool.Key, "KEY", Key.K, "btn_purple"),
        (Tool.Stroke, "DRAW", Key.D0, "btn_red"),
    ];

    /// <summary>What a new piece of each tool is, before it is placed.</summary>
    private static readonly Dictionary<Tool, (string List, string Json)> Templates = new()
    {
        [Tool.Character] = ("characters", """{ "position": [0, 0] }"""),
        [Tool.Sleeper] = ("characters", """{ "position": [0, 0], "mode": "Sleep" }"""),
        [Tool.Hive] = ("hives", """{ "position": [0, 0], "beeCount": 10 }"""),
        [Tool.Vampire] = ("vampires", """{ "position": [0, 0] }"""),
        [Tool.Ground] = ("solids", """{ "kind": "Ground", "shape": "Box", "center": [0, 0], "size": [3, 0.5] }"""),
        [Tool.Wall] = ("solids", """{ "kind": "Wall", "shape": "Box", "center": [0, 0], "size": [0.3, 2] }"""),
        [Tool.BeeWall] = ("solids", """{ "kind": "BeeWall", "shape": "Box", "center": [0, 0], "size": [0.2, 2] }"""),
        [Tool.Shuttle] = ("platforms", """{ "center": [0, 0], "size": [1.4, 0.25] }"""),
        [Tool.Lift] = ("platforms", """{ "center": [0, 0], "size": [1.4, 0.25], "axis": "Y" }"""),
        [Tool.Crate] = ("bodies", """{ "shape": "Box", "center": [0, 0], "size": [0.6, 0.6] }"""),
        [Tool.Stone] = ("bodies", """{ "shape": "Circle", "center": [0, 0], "radius": 0.3 }"""),
        [Tool.Frozen] = ("bodies", """{ "shape": "Box", "center": [0, 0], "size": [0.6, 0.6], "frozenUntilStroke": true }"""),
        [Tool.Bobber] = ("bodies", """{ "shape": "Box", "center": [0, 0], "size": [1.2, 0.25], "bobbing": {} }"""),
        [Tool.Heater] = ("bodies", """{ "shape": "Box", "center": [0, 0], "size": [1, 0.25], "static": true, "hot": true }"""),
        [Tool.BreakBox] = ("breakBoxes", """{ "center": [0, 0], "size": [1, 1] }"""),
        [Tool.Balloon] = ("balloons", """{ "position": [0, 0] }"""),
        [Tool.Trigger] = ("destroyTriggers", """{ "center": [0, 0], "size": [2, 0.5], "tag": "" }"""),
        [Tool.NoDraw] = ("noDrawAreas", """{ "center": [0, 0], "size": [1.5, 1.5] }"""),
        [Tool.Coin] = ("pickups", """{ "kind": "Coin", "position": [0, 0] }"""),
        [Tool.Key] = ("pickups", """{ "kind": "Key", "position": [0, 0] }"""),
    };

    /// <summary>The keys of the selected piece and of the whole level, shown under the board.</summary>
    public const string Shortcuts =
        "DRAG move  Q/E turn  +/- size  M mode  W wings  J hang/pin  DEL delete  CTRL+Z/Y undo/redo\n" +
        "G grid  F1 clear solution  F2 water  F3 sky  F4 follow camera  S save  T solve  P play";

    public LevelDocument Document { get; private set; } = LevelDocument.Blank("Level_new");
    /// <summary>Where Save writes the file; more than one when the source tree is found beside the game.</summary>
    public List<string> SavePaths { get; } = new();
    public Tool Current { get; private set; } = Tool.Select;
    public LevelDocument.Piece? Selected { get; private set; }
    public bool Snap { get; private set; } = true;
    public string Status { get; private set; } = "";
    /// <summary>The validator's problem with the current state, shown beside the piece it names when it names one.</summary>
    public string Problem { get; private set; } = "";
    public string SolverVerdict { get; private set; } = "";
    public UILabel? StatusLabel { get; set; }
    public UILabel? ProblemLabel { get; set; }
    /// <summary>Shows the validator's problem beside the piece it names, on the board.</summary>
    public UILabel? PieceProblemLabel { get; set; }
    public List<UILabel> ValueLabels { get; } = new();

    /// <summary>The designer values the footer steps, with their step and range.</summary>
    public static readonly (string Path, string Caption, float Step, float Min, float Max, float Default)[] Values =
    [
        ("drawLines.lineLenght", "INK", 10f, 10f, 1000f, 150f), ("drawLines.movesCount", "MOVES", 1f, 1f, 10f, 1f),
        ("attackDelay", "ATTACK", 0.5f, 0f, 30f, 1f), ("levelWinDelay", "COUNTDOWN+", 1f, 0f, 60f, 0f),
    ];

    private GameObject? _preview;
    private ShapeRenderer? _overlay;
    private bool _dragging;
    private Vector2 _grab;
    private bool _viewMoved;
    private readonly List<Vector2> _stroke = new();
    private double _strokeStart;
    private Task<string>? _solving;
    // What the overlay last drew; it is drawn again only when one of these changes, not every frame.
    private (LevelDocument Document, int Version, LevelDocument.Piece? Selected, int Stroke, string Problem)? _drawn;

    public void Open(LevelDocument aDocument, IEnumerable<string> aSavePaths)
    {
        Document = aDocument;
        SavePaths.Clear();
        SavePaths.AddRange(aSavePaths);
        Selected = null;
        Rebuild();
        Say($"{Document.Name}: choose a tool above, or press a piece to select and drag it");
    }

    public void Choose(Tool aTool)
    {
        Current = aTool;
        Say(aTool switch
        {
            Tool.Stroke => "Draw the solution's strokes on the board, one drag each",
            Tool.Line => "Draw a line of the level on the board; J pins it, M lets it fall",
            Tool.Waypoint => Selected is { List: "vampires" or "attackPoints" }
                ? "Press where the vampire flies next; each press adds the next waypoint of its route"
                : "Press to put a waypoint; select a vampire first to put it on its route",
            _ => $"{aTool}: press on the board",
        });
    }

    protected override void Start()
    {
        var overlay = new GameObject("EditorOverlay", Transform);
        overlay.Transform.Position = new Vector3(0f, 0f, -0.2f);
        _overlay = overlay.AddComponent<ShapeRenderer>();
        _overlay.SortingOrder = 500;
        if (_preview is null) Rebuild();
    }

    protected override void Update()
    {
        var input = Engine.Current!.Input;
        Keys(input);
        Pointer(input);
        if (_solving is { IsCompleted: true } solving)
        {
            SolverVerdict = solving.IsCompletedSuccessfully ? solving.Result : "the solver failed: " + solving.Exception?.InnerException?.Message;
            _solving = null;
            Say(SolverVerdict);
        }
        DrawOverlay();
    }

    // ----- input -----

    private void Keys(InputState aInput)
    {
        bool ctrl = aInput.GetKey(Key.LeftControl) || aInput.GetKey(Key.RightControl);
        if (ctrl)
        {
            if (aInput.GetKeyDown(Key.Z)) Undo();
            else if (aInput.GetKeyDown(Key.Y)) Redo();
            return;
        }
        if (aInput.GetKeyDown(Key.S)) { Save(); return; }
        if (aInput.GetKeyDown(Key.G)) { ToggleSnap(); return; }
        if (aInput.GetKeyDown(Key.T)) { Solve(); return; }
        if (aInput.GetKeyDown(Key.P)) { Play(); return; }
        if (aInput.GetKeyDown(Key.F1)) { ClearSolution(); return; }
        if (aInput.GetKeyDown(Key.F2)) { ToggleWater(); return; }
        if (aInput.GetKeyDown(Key.F3)) { CycleBackground(); return; }
        if (aInput.GetKeyDown(Key.F4)) { ToggleFollowCamera(); return; }
        foreach (var (tool, _, key, _) in Tools)
            if (aInput.GetKeyDown(key)) { Choose(tool); return; }
        if (Selected is not { } piece) return;
        if (aInput.GetKeyDown(Key.Delete) || aInput.GetKeyDown(Key.Backspace)) { Document.Delete(piece); Selected = null; Rebuild(); }
        else if (aInput.GetKeyDown(Key.Q)) Changed(Document.Rotate(piece, 15f));
        else if (aInput.GetKeyDown(Key.E)) Changed(Document.Rotate(piece, -15f));
        else if (aInput.GetKeyDown(Key.Equal)) Changed(Document.Scale(piece, 1.25f));
        else if (aInput.GetKeyDown(Key.Minus)) Changed(Document.Scale(piece, 0.8f));
        else if (aInput.GetKeyDown(Key.M)) Told(Document.Cycle(piece), piece);
        else if (aInput.GetKeyDown(Key.W)) Told(Document.ToggleWings(piece) is { } hovers ? hovers ? "hovers" : "rests under gravity" : null, piece);
        else if (aInput.GetKeyDown(Key.J))
            Told(Document.ToggleJoint(piece) is { } held ? piece.List switch
            {
                "lines" => held ? "pinned at its start" : "unpinned",
                "balloons" => held ? "tied" : "untied",
                _ => held ? "hangs on a rope" : "free",
            } : null, piece);
    }

    private void Told(string? aNow, LevelDocument.Piece aPiece)
    {
        if (aNow is null) return;
        Rebuild();
        Say($"{Describe(aPiece)}: {aNow}");
    }

    /// <summary>The piece as the file names it ("vampires[0]", "the view").</summary>
    public string Describe(LevelDocument.Piece aPiece) => aPiece.List switch
    {
        LevelDocument.CameraPiece => "the view",
        LevelDocument.FollowPiece => aPiece.Index == 0 ? "the following camera's lowest height" : "the following camera's highest height",
        _ => $"{aPiece.List}[{aPiece.Index}]",
    };

    /// <summary>What the keys do to a piece of this kind.</summary>
    private static string KeysFor(LevelDocument.Piece aPiece) => aPiece.List switch
    {
        "vampires" => "M mode  W wings  J hang  A route",
        "attackPoints" => "A next waypoint  +/- size",
        "characters" or "pickups" or "breakBoxes" or "destroyTriggers" => "M mode",
        "solids" or "bodies" => "M kind  Q/E turn  +/- size",
        "platforms" => "M axis  +/- size",
        "balloons" => "J tie to a body  +/- size",
        "lines" => "M frozen  J pin",
        LevelDocument.CameraPiece => "drag to move the view  +/- zoom",
        LevelDocument.FollowPiece => "drag up or down",
        _ => "+/- size",
    };

    private void Pointer(InputState aInput)
    {
        if (aInput.PointerDown && aInput.PointerOverUi) return;
        var board = BoardPoint(aInput.PointerPosition);
        if (board is not { } at) return;
        if (aInput.PointerDown) Press(at);
        else if (aInput.PointerHeld && (_dragging || _stroke.Count > 0)) Drag(at);
        if (aInput.PointerUp) Release();
    }

    /// <summary>A press on the board, at board coordinates: what it does depends on the tool.</summary>
    public void Press(Vector2 aAt)
    {
        if (Current is Tool.Stroke or Tool.Line)
        {
            _stroke.Clear();
            _stroke.Add(aAt);
            _strokeStart = Engine.Current!.Time.UnscaledTime;
            return;
        }
        if (Current == Tool.Waypoint)
        {
            // The tool stays on: every press adds the next waypoint of the route.
            Selected = Document.AddWaypoint(Selected is { List: "vampires" or "attackPoints" } from ? from : null, Snapped(aAt));
            Placed();
            return;
        }
        if (Current == Tool.Cage)
        {
            Selected = Document.AddCage(Snapped(aAt));
            Current = Tool.Select;
            Placed();
            return;
        }
        if (Templates.TryGetValue(Current, out var template))
        {
            Selected = Document.Add(template.List, (JsonObject)JsonNode.Parse(template.Json)!, Snapped(aAt));
            Current = Tool.Select;
            Placed();
            return;
        }
        Selected = Document.PieceAt(aAt, Reach);
        if (Selected is { } piece)
        {
            _dragging = true;
            _grab = Document.PositionOf(piece) - aAt;
            Document.Remember();
            Say($"{Describe(piece)}: {KeysFor(piece)}");
        }
    }

    private void Placed()
    {
        Rebuild();
        if (Selected is { } piece) Say($"{Describe(piece)} placed: {KeysFor(piece)}");
    }

    private void Drag(Vector2 aAt)
    {
        if (Current is Tool.Stroke or Tool.Line)
        {
            if (_stroke.Count > 0 && Vector2.Distance(_stroke[^1], aAt) >= 0.1f) _stroke.Add(aAt);
            return;
        }
        if (Selected is not { } piece) return;
        var to = Snapped(aAt + _grab);
        if (piece.List == LevelDocument.FollowPiece) to.X = Document.PositionOf(piece).X;
        if (to == Document.PositionOf(piece)) return;
        Document.Move(piece, to, aRemember: false);
        // The view is drawn where it goes and moves there on release: moving it under the pointer would move the pointer's
        // board point with it.
        if (piece.List == LevelDocument.CameraPiece) _viewMoved = true;
        else Rebuild();
    }

    private void Release()
    {
        if (_dragging) Check();
        _dragging = false;
        if (_viewMoved)
        {
            _viewMoved = false;
            Rebuild();
        }
        if (Current == Tool.Line && _stroke.Count > 0)
        {
            if (_stroke.Count >= 2) Selected = Document.AddLine(_stroke.Select(Snapped).Distinct().ToList() is { Count: >= 2 } snapped ? snapped : _stroke.ToList());
            _stroke.Clear();
            Current = Tool.Select;
            Placed();
            return;
        }
        if (Current == Tool.Stroke && _stroke.Count > 0)
        {
            if (_stroke.Count == 1) _stroke.Add(_stroke[0] + new Vector2(0.01f, 0f));
            float duration = (float)(Engine.Current!.Time.UnscaledTime - _strokeStart);
            Document.AddStroke(_stroke, duration);
            _stroke.Clear();
            Rebuild();
            Say($"Solution: {Document.StrokeCount} strokes");
        }
    }

    // ----- actions -----

    public void Undo()
    {
        if (Document.Undo()) { Selected = null; Rebuild(); Say("Undone"); }
    }

    public void Redo()
    {
        if (Document.Redo()) { Selected = null; Rebuild(); Say("Redone"); }
    }

    /// <summary>Steps one of <see cref="Values"/> up or down, kept in its range.</summary>
    public void StepValue(int aIndex, int aDirection)
    {
        var (path, caption, step, min, max, fallback) = Values[aIndex];
        float value = Math.Clamp(ValueOf(path, fallback) + step * aDirection, min, max);
        Document.SetValue(path, path.EndsWith("movesCount", StringComparison.Ordinal) || path.EndsWith("lineLenght", StringComparison.Ordinal)
            ? JsonValue.Create((int)value) : LevelJsonWriter.Number(value));
        Rebuild();
        Say($"{caption} {value}");
    }

    public float ValueOf(string aPath, float aDefault)
    {
        JsonNode? node = Document.Root;
        foreach (var part in aPath.Split('.')) node = node?[part];
        return node is JsonValue ? LevelDocument.Float(node) : aDefault;
    }

    private void ShowValues()
    {
        for (int i = 0; i < ValueLabels.Count && i < Values.Length; i++)
            ValueLabels[i].Text = $"{Values[i].Caption}\n{ValueOf(Values[i].Path, Values[i].Default)}";
    }

    public void ClearSolution()
    {
        Document.ClearStrokes();
        Say("Solution cleared: draw it anew");
    }

    public void ToggleWater()
    {
        bool on = !(Document.Root["showWater"] is JsonValue v && v.TryGetValue(out bool b) && b);
        Document.SetValue("showWater", on ? JsonValue.Create(true) : null);
        Rebuild();
        Say(on ? "Water shows" : "No water");
    }

    /// <summary>Steps the level's background through every one there is, then back to the one of its range.</summary>
    public void CycleBackground()
    {
        string now = Document.Root["background"] is JsonValue v && v.TryGetValue(out string? name) ? name : "";
        var order = new List<string> { "" };
        order.AddRange(BackgroundTheme.Names);
        string next = order[(order.IndexOf(now) + 1) % order.Count];
        Document.SetValue("background", next == "" ? null : JsonValue.Create(next));
        Rebuild();
        Say(next == "" ? $"Background of the level's range: {RangeBackground()}" : $"Background {next}");
    }

    public void ToggleFollowCamera()
    {
        bool on = Document.ToggleFollowCamera();
        Selected = on ? new LevelDocument.Piece(LevelDocument.FollowPiece, 1) : null;
        Rebuild();
        Say(on ? "The camera follows characters[0] between the two marked heights: drag them" : "No following camera");
    }

    /// <summary>The background a level of this number shows when it names none.</summary>
    private string RangeBackground()
    {
        // The editor runs without the game's start scene, so it reads the preset itself when the game has not.
        _backgrounds ??= GameData.Current?.BackgroundsPreset is { backgroundsList.Count: > 0 } loaded ? loaded : Kestrix.PresetFiles.Load<Kestrix.BackgroundsPreset>("BackgroundsPreset");
        return TryLevelNumber(Document.Name, out int number) ? BackgroundChoice.ForLevel(_backgrounds, number).backgroundName : _backgrounds.DefaultBackgroundItem.backgroundName;
    }

    private Kestrix.BackgroundsPreset? _backgrounds;

    public void ToggleSnap()
    {
        Snap = !Snap;
        Say(Snap ? $"Grid on ({Grid})" : "Grid off");
    }

    /// <summary>Writes the file when the validator accepts it; otherwise the problem stays on screen and nothing is written.</summary>
    public bool Save()
    {
        if (Document.Check(out var problem) is not { } level)
        {
            Problem = problem;
            Say("Not saved: " + problem);
            return false;
        }
        var text = Document.ToJson();
        try
        {
            foreach (var path in SavePaths)
                Platform.Storage.DataFiles.WriteAtomic(Path.GetDirectoryName(path)!, path, System.Text.Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say("Not saved: " + e.Message);
            return false;
        }
        LevelLibrary.Replace(Document.Name, level);
        Problem = "";
        Say($"Saved {Document.Name}" + (SavePaths.Count == 0 ? " (no file: nowhere to write)" : ""));
        return true;
    }

    /// <summary>Saves, then asks the solver about the saved level on a worker of its own; the verdict shows when it comes.</summary>
    public void Solve()
    {
        if (_solving is not null || !Save()) return;
        if (!TryLevelNumber(Document.Name, out int number))
        {
            Say("The solver plays main-list levels: save as Level_NN first");
            return;
        }
        Say($"Solving {Document.Name}…");
        _solving = Task.Run(() =>
        {
            var r = SolverPool.Solve([number], SolveDepth.Quick, 1)[0];
            var verdict = r.Solved ? $"won by {r.Winning}, {r.InkPercent}% ink left, {r.Stars} stars" : "no win found";
            return $"Solver: {verdict} in {r.Trials} trials; the generic dome {(r.GenericDomeWins ? "wins it" : "loses")}";
        });
    }

    /// <summary>Opens the editor on a main-list level in a window of its own, beside the running game.</summary>
    public static void Launch(int aLevel)
    {
        var which = aLevel >= 1 && LevelLibrary.Get("Level_" + aLevel.ToString("00", System.Globalization.CultureInfo.InvariantCulture)) is not null
            ? aLevel.ToString(System.Globalization.CultureInfo.InvariantCulture) : "new";
        var folder = Path.Combine(Path.GetTempPath(), "tessaly-editor-" + Guid.NewGuid().ToString("N"));
        if (!Start(["--dev", "--data-dir", folder, "--editor", which], out var problem)) A.Warning("The editor could not be started: " + problem, nameof(LevelEditor));
    }

    /// <summary>Starts this game's executable again with <paramref name="aArgs"/> as its own argument list.</summary>
    private static bool Start(IEnumerable<string> aArgs, out string aProblem)
    {
        aProblem = "";
        if (Environment.ProcessPath is not { } self)
        {
            aProblem = "the game's own executable is unknown";
            return false;
        }
        var start = new System.Diagnostics.ProcessStartInfo(self) { UseShellExecute = false };
        // An own argument list, never a command line: nothing here passes through a shell.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tessaly.dll"));
        foreach (var arg in aArgs) start.ArgumentList.Add(arg);
        try
        {
            System.Diagnostics.Process.Start(start)?.Dispose();
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            aProblem = e.Message;
            return false;
        }
    }

    /// <summary>Saves, then plays the level in a window of its own on a throwaway data folder; closing that window
    /// comes back here, with the editor as it was.</summary>
    public void Play()
    {
        if (!Save()) return;
        if (!TryLevelNumber(Document.Name, out int number))
        {
            Say("Only a main-list level (Level_NN) can be played from here");
            return;
        }
        var folder = Path.Combine(Path.GetTempPath(), "tessaly-editor-play-" + Guid.NewGuid().ToString("N"));
        // A player past the first launch, standing at this level, so the level opens straight away.
        Directory.CreateDirectory(folder);
        var store = new Platform.Preferences.FilePreferences(folder);
        store.SetInt("noDeletePrefs2", 1);
        store.SetInt("hasGameOpened", 1);
        store.SetInt("fakeLevelNumber", number);
        store.SetInt("lastFakeLevelNumber", number - 1);
        store.Save();
        if (Start(["--data-dir", folder, "--level", number.ToString(System.Globalization.CultureInfo.InvariantCulture), "--scene", "Levels"], out var problem))
            Say($"Playing {Document.Name} in its own window; close it to come back");
        else
            Say("The level could not be started: " + problem);
    }

    private static bool TryLevelNumber(string aName, out int aNumber)
    {
        aNumber = 0;
        return aName.StartsWith("Level_", StringComparison.Ordinal) && int.TryParse(aName["Level_".Length..], out aNumber);
    }

    private void Changed(bool aChanged)
    {
        if (aChanged) Rebuild();
    }

    private Vector2 Snapped(Vector2 aAt) => Snap ? new Vector2(MathF.Round(aAt.X / Grid) * Grid, MathF.Round(aAt.Y / Grid) * Grid) : aAt;

    private void Say(string aText)
    {
        Status = aText;
        if (StatusLabel is not null) StatusLabel.Text = aText;
    }

    // ----- the board -----

    private void Check()
    {
        Document.Check(out var problem);
        Problem = problem;
        if (ProblemLabel is not null) ProblemLabel.Text = problem;
    }

    /// <summary>Builds the level anew from the document; a state the validator refuses keeps the last good board.</summary>
    public void Rebuild()
    {
        if ((Document.Check(out var problem) ?? Unsolved()) is { } level)
        {
            if (_preview is not null) GameObject.Destroy(_preview);
            _preview = new GameObject("EditorBoard", Transform);
            LevelBuilder.Build(level, _preview.Transform);
            Dress(level.Background != "" ? level.Background : RangeBackground());
        }
        Problem = problem;
        if (ProblemLabel is not null) ProblemLabel.Text = problem;
        ShowValues();
    }

    /// <summary>A level that is whole but for its solution (a new one, or one whose strokes were cleared) still shows
    /// its board: the solution is not part of what is built.</summary>
    private LevelFile? Unsolved()
    {
        if (Document.StrokeCount > 0) return null;
        var copy = (JsonObject)Document.Root.DeepClone();
        copy["solution"] = new JsonObject { ["strokes"] = new JsonArray(new JsonObject { ["points"] = new JsonArray(new JsonArray(0, 0)) }) };
        return LevelFileReader.Parse(Document.Name, LevelJsonWriter.Write(copy), out _);
    }

    /// <summary>The board as the level will show it: the sky and ground in the colours of its background.</summary>
    private void Dress(string aBackground)
    {
        var theme = BackgroundTheme.Named(aBackground);
        foreach (var board in _preview!.GetComponentsInChildren<DrawPlane>())
            if (board.Transform.Find("Background")?.GetComponent<ShapeRenderer>() is { } art) art.Tint = theme.Sky;
        foreach (var ground in _preview.GetComponentsInChildren<Ground>())
            if (ground.GetComponent<ShapeRenderer>() is { } art) art.Tint = theme.Ground;
    }

    /// <summary>The piece the validator's problem concerns, when it is one on the board: an entry it names
    /// ("hives[2].beeCount …", "$.vampires[0].mode"), the view for the board and camera, the following camera's
    /// heights, the first of the hives or vampires that lack a character.</summary>
    public LevelDocument.Piece? ProblemPiece()
    {
        if (Problem == "") return null;
        string text = Problem;
        foreach (System.Text.RegularExpressions.Match match in System.Text.RegularExpressions.Regex.Matches(text, @"(\w+)\[(\d+)\]"))
        {
            if (!int.TryParse(match.Groups[2].Value, out int index)) continue;
            var piece = new LevelDocument.Piece(match.Groups[1].Value, index);
            if (LevelDocument.PieceLists.Any(l => l.List == piece.List) && Document.Entry(piece) is not null) return piece;
        }
        bool Names(string aWord) => text.Contains(aWord, StringComparison.Ordinal);
        if ((Names("followCamera") || Names("ownCamera")) && Document.Root[LevelDocument.FollowPiece] is not null)
            return new LevelDocument.Piece(LevelDocument.FollowPiece, Names("clampY") ? 1 : 0);
        if (Names("tutorial.character") && Document.Root["characters"] is JsonArray { Count: > 0 }) return new LevelDocument.Piece("characters", 0);
        if (Names("camera") || Names("board")) return new LevelDocument.Piece(LevelDocument.CameraPiece, 0);
        foreach (var list in new[] { "hives", "vampires" })
            if (Names($"level with {list}") && Document.Root[list] is JsonArray { Count: > 0 }) return new LevelDocument.Piece(list, 0);
        return null;
    }

    private void DrawOverlay()
    {
        if (_overlay is null) return;
        var state = (Document, Document.Version, Selected, _stroke.Count, Problem);
        if (_drawn == state) return;
        _drawn = state;
        _overlay.Clear();
        DrawMarks();
        foreach (var piece in Document.Pieces())
        {
            bool selected = Selected == piece;
            var at = Document.PositionOf(piece);
            if (LevelDocument.IsHandle(piece))
            {
                // The view's handles are crosses, so they do not read as a piece of the level.
                var colour = selected ? Palette.Orange : Palette.PurpleDark.WithAlpha(0.7f);
                _overlay.Add(ShapePrimitive.Rectangle(at, new Vector2(0.5f, 0.06f), colour));
                _overlay.Add(ShapePrimitive.Rectangle(at, new Vector2(0.06f, 0.5f), colour));
                continue;
            }
            _overlay.Add(ShapePrimitive.Ring(at, selected ? 0.16f : 0.09f, selected ? 0.22f : 0.12f,
                selected ? Palette.Orange : Palette.Ink.WithAlpha(0.5f)));
        }
        var solution = Document.Root["solution"]?["strokes"] as JsonArray;
        if (solution is not null)
            foreach (var stroke in solution)
                if (stroke?["points"] is JsonArray pts && pts.Count > 1)
                    _overlay.Add(ShapePrimitive.Polyline(pts.Select(p => new Vector2(LevelDocument.Float(p![0]!), LevelDocument.Float(p[1]!))).ToList(), 0.08f, Palette.Purple.WithAlpha(0.7f)));
        if (_stroke.Count > 1) _overlay.Add(ShapePrimitive.Polyline(_stroke.ToList(), 0.1f, Palette.PurpleDark));
        var wrong = ProblemPiece();
        if (wrong is { } bad) _overlay.Add(ShapePrimitive.Ring(Document.PositionOf(bad), 0.3f, 0.38f, Palette.Red));
        if (PieceProblemLabel is not null)
        {
            PieceProblemLabel.GameObject.SetActive(wrong is not null);
            if (wrong is { } at && UIRoot.Find() is { } root)
            {
                var local = root.ScreenToLocal(ScreenPoint(Document.PositionOf(at) + new Vector2(0f, 0.6f)));
                // Beside the piece but whole on the screen, however near its edge the piece stands.
                var app = Engine.Current!.App;
                float left = root.ScreenToLocal(Vector2.Zero).X, right = root.ScreenToLocal(new Vector2(app.ScreenWidth, 0f)).X;
                float half = PieceProblemLabel.Size.X * 0.5f + 8f;
                local.X = right - left > 2f * half ? Math.Clamp(local.X, MathF.Min(left, right) + half, MathF.Max(left, right) - half) : (left + right) * 0.5f;
                PieceProblemLabel.Transform.LocalPosition = new Vector3(local, 0f);
                PieceProblemLabel.Text = Problem;
            }
        }
    }

    /// <summary>What the game draws nothing for or draws only in play: areas, waypoints and routes, ropes and pins, the view.</summary>
    private void DrawMarks()
    {
        var marks = Palette.Ink.WithAlpha(0.45f);
        foreach (var piece in Document.Pieces())
        {
            var entry = Document.Entry(piece);
            var at = Document.PositionOf(piece);
            switch (piece.List)
            {
                case "noDrawAreas" or "destroyTriggers":
                    var size = LevelDocument.ToPoint(entry?["size"]) ?? Vector2.One;
                    float angle = entry?["angle"] is JsonValue a ? LevelDocument.Float(a) : 0f;
                    _overlay!.Add(ShapePrimitive.Rectangle(at, size, (piece.List == "noDrawAreas" ? Palette.Ink : Palette.Red).WithAlpha(0.18f), angle * MathF.PI / 180f));
                    Outline(at, size, angle, piece.List == "noDrawAreas" ? marks : Palette.Red.WithAlpha(0.7f));
                    break;
                case "attackPoints":
                    float radius = entry?["radius"] is JsonValue r ? LevelDocument.Float(r) : 0.35f;
                    _overlay!.Add(ShapePrimitive.Ring(at, radius - 0.03f, radius, Palette.Red.WithAlpha(0.6f)));
                    break;
                case "vampires":
                    var route = Document.Route(piece);
                    if (route.Count > 1) _overlay!.Add(ShapePrimitive.Polyline(route, 0.05f, Palette.Red.WithAlpha(0.6f)));
                    if (LevelDocument.ToPoint(entry?["hangFrom"]) is { } hook) _overlay!.Add(ShapePrimitive.Polyline([hook, at], 0.04f, marks));
                    break;
                case "lines":
                    // The game builds these from its drawing's point template, which the editor has none of: drawn here
                    // at a line point's width.
                    if (entry?["points"] is JsonArray linePoints && linePoints.Select(LevelDocument.ToPoint).OfType<Vector2>().ToList() is { Count: > 1 } path)
                        _overlay!.Add(ShapePrimitive.Polyline(path, 0.16f, Palette.Ink.WithAlpha(0.8f)));
                    if (entry?["pins"] is JsonArray pins)
                        foreach (var pin in pins)
                            if (LevelDocument.ToPoint(pin) is { } p) _overlay!.Add(ShapePrimitive.Circle(p, 0.09f, Palette.PurpleDark));
                    break;
                case "balloons":
                    var tie = entry?["tieBody"] is JsonValue body ? Document.PositionOf(new LevelDocument.Piece("bodies", (int)LevelDocument.Float(body)))
                        : LevelDocument.ToPoint(entry?["tieTo"]);
                    if (tie is { } end) _overlay!.Add(ShapePrimitive.Polyline([at, end], 0.04f, marks));
                    break;
                case "platforms":
                    bool y = entry?["axis"]?.GetValue<string>() == "Y";
                    float min = entry?["min"] is JsonValue lo ? LevelDocument.Float(lo) : -1f, max = entry?["max"] is JsonValue hi ? LevelDocument.Float(hi) : 1f;
                    _overlay!.Add(ShapePrimitive.Polyline(y ? [new(at.X, min), new(at.X, max)] : [new(min, at.Y), new(max, at.Y)], 0.04f, marks));
                    break;
            }
        }
        // The view the board must cover, and with a following camera the views at its lowest and highest heights.
        var view = new Vector2(Document.ViewHeight * LevelFileValidator.WidestAspect, Document.ViewHeight);
        Outline(Document.CameraCenter, view - new Vector2(0.1f), 0f, Palette.PurpleDark.WithAlpha(0.5f));
        if (Document.Root[LevelDocument.FollowPiece] is not null)
            foreach (float height in Document.ClampY)
                Outline(new Vector2(Document.CameraCenter.X, height), view - new Vector2(0.2f), 0f, Palette.Purple.WithAlpha(0.35f));
    }

    private void Outline(Vector2 aCenter, Vector2 aSize, float aDegrees, Color aColour)
    {
        var turn = Matrix3x2.CreateRotation(aDegrees * MathF.PI / 180f);
        var h = aSize / 2f;
        var corners = new[] { new Vector2(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y), new(-h.X, -h.Y) }
            .Select(c => aCenter + Vector2.Transform(c, turn)).ToList();
        _overlay!.Add(ShapePrimitive.Polyline(corners, 0.05f, aColour, roundCaps: false));
    }

    /// <summary>Where a screen point meets the board plane, through the level's camera.</summary>
    public static Vector2? BoardPoint(Vector2 aScreen)
    {
        if (LevelCamera.Current is not { } camera) return null;
        var ray = camera.ScreenPointToRay(aScreen);
        if (MathF.Abs(ray.Direction.Z) < 1e-6f) return null;
        float t = -ray.Origin.Z / ray.Direction.Z;
        var hit = ray.Origin + ray.Direction * t;
        return new Vector2(hit.X, hit.Y);
    }

    public static Vector2 ScreenPoint(Vector2 aBoard)
    {
        var screen = LevelCamera.Current!.WorldToScreenPoint(new Vector3(aBoard, 0f));
        return new Vector2(screen.X, screen.Y);
    }
}
