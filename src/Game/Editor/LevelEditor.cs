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
    public enum Tool { Select, Character, Sleeper, Hive, Ground, Wall, Platform, Box, Coin, Key, Vampire, NoDraw, Stroke }

    public const float Grid = 0.25f;
    private const float Reach = 0.45f;

    /// <summary>What a new piece of each tool is, before it is placed.</summary>
    private static readonly Dictionary<Tool, (string List, string Json)> Templates = new()
    {
        [Tool.Character] = ("characters", """{ "position": [0, 0] }"""),
        [Tool.Sleeper] = ("characters", """{ "position": [0, 0], "mode": "Sleep" }"""),
        [Tool.Hive] = ("hives", """{ "position": [0, 0], "beeCount": 10 }"""),
        [Tool.Ground] = ("solids", """{ "kind": "Ground", "shape": "Box", "center": [0, 0], "size": [3, 0.5] }"""),
        [Tool.Wall] = ("solids", """{ "kind": "Wall", "shape": "Box", "center": [0, 0], "size": [0.3, 2] }"""),
        [Tool.Platform] = ("platforms", """{ "center": [0, 0], "size": [1.4, 0.25] }"""),
        [Tool.Box] = ("bodies", """{ "shape": "Box", "center": [0, 0], "size": [0.6, 0.6] }"""),
        [Tool.Coin] = ("pickups", """{ "kind": "Coin", "position": [0, 0] }"""),
        [Tool.Key] = ("pickups", """{ "kind": "Key", "position": [0, 0] }"""),
        [Tool.Vampire] = ("vampires", """{ "position": [0, 0] }"""),
        [Tool.NoDraw] = ("noDrawAreas", """{ "center": [0, 0], "size": [1.5, 1.5] }"""),
    };

    public const string Shortcuts =
        "DRAG move  Q/E turn  +/- size  DEL delete  CTRL+Z/Y undo/redo  G grid  S save  T solve  P play";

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
        Say($"{Document.Name}: {Shortcuts}");
    }

    public void Choose(Tool aTool)
    {
        Current = aTool;
        Say(aTool == Tool.Stroke ? "Draw the solution's strokes on the board, one drag each" : $"{aTool}: press on the board");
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
        if (ctrl && aInput.GetKeyDown(Key.Z)) Undo();
        else if (ctrl && aInput.GetKeyDown(Key.Y)) Redo();
        else if (aInput.GetKeyDown(Key.S)) Save();
        else if (aInput.GetKeyDown(Key.G)) ToggleSnap();
        else if (aInput.GetKeyDown(Key.T)) Solve();
        else if (aInput.GetKeyDown(Key.P)) Play();
        else if (Selected is { } piece)
        {
            if (aInput.GetKeyDown(Key.Delete) || aInput.GetKeyDown(Key.Backspace)) { Document.Delete(piece); Selected = null; Rebuild(); }
            else if (aInput.GetKeyDown(Key.Q)) Changed(Document.Rotate(piece, 15f));
            else if (aInput.GetKeyDown(Key.E)) Changed(Document.Rotate(piece, -15f));
            else if (aInput.GetKeyDown(Key.Equal)) Changed(Document.Scale(piece, 1.25f));
            else if (aInput.GetKeyDown(Key.Minus)) Changed(Document.Scale(piece, 0.8f));
        }
    }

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
        if (Current == Tool.Stroke)
        {
            _stroke.Clear();
            _stroke.Add(aAt);
            _strokeStart = Engine.Current!.Time.UnscaledTime;
            return;
        }
        if (Templates.TryGetValue(Current, out var template))
        {
            Selected = Document.Add(template.List, (JsonObject)JsonNode.Parse(template.Json)!, Snapped(aAt));
            Current = Tool.Select;
            Rebuild();
            return;
        }
        Selected = Document.PieceAt(aAt, Reach);
        if (Selected is { } piece)
        {
            _dragging = true;
            _grab = Document.PositionOf(piece) - aAt;
            Document.Remember();
        }
    }

    private void Drag(Vector2 aAt)
    {
        if (Current == Tool.Stroke)
        {
            if (Vector2.Distance(_stroke[^1], aAt) >= 0.1f) _stroke.Add(aAt);
            return;
        }
        if (Selected is not { } piece) return;
        var to = Snapped(aAt + _grab);
        if (to == Document.PositionOf(piece)) return;
        Document.Move(piece, to, aRemember: false);
        Rebuild();
    }

    private void Release()
    {
        if (_dragging) Check();
        _dragging = false;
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
        if (Document.Check(out var problem) is { } level)
        {
            if (_preview is not null) GameObject.Destroy(_preview);
            _preview = new GameObject("EditorBoard", Transform);
            LevelBuilder.Build(level, _preview.Transform);
        }
        Problem = problem;
        if (ProblemLabel is not null) ProblemLabel.Text = problem;
        ShowValues();
    }

    /// <summary>The piece the validator's problem names ("hives[2].beeCount …"), if it is one on the board.</summary>
    public LevelDocument.Piece? ProblemPiece()
    {
        var match = System.Text.RegularExpressions.Regex.Match(Problem, @"(\w+)\[(\d+)\]");
        if (!match.Success || !int.TryParse(match.Groups[2].Value, out int index)) return null;
        var piece = new LevelDocument.Piece(match.Groups[1].Value, index);
        return Document.Entry(piece) is null ? null : piece;
    }

    private void DrawOverlay()
    {
        if (_overlay is null) return;
        var state = (Document, Document.Version, Selected, _stroke.Count, Problem);
        if (_drawn == state) return;
        _drawn = state;
        _overlay.Clear();
        foreach (var piece in Document.Pieces())
        {
            bool selected = Selected == piece;
            _overlay.Add(ShapePrimitive.Ring(Document.PositionOf(piece), selected ? 0.16f : 0.09f, selected ? 0.22f : 0.12f,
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
                PieceProblemLabel.Transform.LocalPosition = new Vector3(local, 0f);
                PieceProblemLabel.Text = Problem;
            }
        }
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
