using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>A level file open in the editor: the JSON tree itself, so fields the editor does not know survive a save,
/// with the edits a designer makes on the board and an undo history of whole states.</summary>
public sealed class LevelDocument
{
    /// <summary>The lists of the file whose entries stand on the board, with the field that places each entry.</summary>
    public static readonly IReadOnlyList<(string List, string Anchor)> PieceLists =
    [
        ("characters", "position"), ("hives", "position"), ("solids", "center"), ("platforms", "center"),
        ("bodies", "center"), ("breakBoxes", "center"), ("balloons", "position"), ("pickups", "position"),
        ("vampires", "position"), ("attackPoints", "position"), ("noDrawAreas", "center"), ("destroyTriggers", "center"),
    ];

    private const int HistoryLimit = 200;

    private readonly List<string> _undo = new();
    private readonly List<string> _redo = new();

    public string Name { get; }
    /// <summary>Grows with every edit, undo and redo, so a view redraws only when the level changed.</summary>
    public int Version { get; private set; }
    public JsonObject Root { get; private set; }

    public LevelDocument(string aName, JsonObject aRoot)
    {
        Name = aName;
        Root = aRoot;
    }

    public static LevelDocument Parse(string aName, string aText)
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        if (JsonNode.Parse(aText, documentOptions: options) is not JsonObject root)
            throw new JsonException($"{aName}: the file holds no level object");
        return new LevelDocument(aName, root);
    }

    /// <summary>An empty board of one screen with ground, one character and one hive: the smallest level that plays.</summary>
    public static LevelDocument Blank(string aName) => Parse(aName, """
        {
          "drawLines": { "lineLenght": 150, "movesCount": 1 },
          "board": { "center": [0, 3.5], "size": [14, 14] },
          "solids": [ { "kind": "Ground", "shape": "Box", "center": [0, -1.25], "size": [14, 2.5] } ],
          "characters": [ { "position": [0, 0.4] } ],
          "hives": [ { "position": [0, 6.6], "beeCount": 10 } ],
          "solution": { "strokes": [] }
        }
        """);

    public string ToJson() => LevelJsonWriter.Write(Root);

    /// <summary>The level as the game reads it, or the validator's first problem.</summary>
    public LevelFile? Check(out string aProblem) => LevelFileReader.Parse(Name, ToJson(), out aProblem);

    // ----- pieces -----

    public readonly record struct Piece(string List, int Index);

    public IEnumerable<Piece> Pieces()
    {
        foreach (var (list, _) in PieceLists)
            if (Root[list] is JsonArray arr)
                for (int i = 0; i < arr.Count; i++)
                    yield return new Piece(list, i);
    }

    public JsonObject? Entry(Piece aPiece) => (Root[aPiece.List] as JsonArray)?.ElementAtOrDefault(aPiece.Index) as JsonObject;

    public Vector2 PositionOf(Piece aPiece) =>
        Entry(aPiece)?[AnchorOf(aPiece.List)] is JsonArray { Count: 2 } p ? new Vector2(LevelDocument.Float(p[0]!), LevelDocument.Float(p[1]!)) : Vector2.Zero;

    /// <summary>The piece whose anchor lies nearest <paramref name="aAt"/> within <paramref name="aReach"/>; solids and
    /// areas are also hit anywhere inside their box.</summary>
    public Piece? PieceAt(Vector2 aAt, float aReach)
    {
        Piece? best = null;
        float bestScore = float.MaxValue;
        foreach (var piece in Pieces())
        {
            var at = PositionOf(piece);
            float score = Vector2.Distance(at, aAt);
            if (score > aReach)
            {
                if (Entry(piece)?["size"] is not JsonArray { Count: 2 } size) continue;
                var half = new Vector2(LevelDocument.Float(size[0]!), LevelDocument.Float(size[1]!)) / 2f;
                var offset = Vector2.Abs(aAt - at);
                if (offset.X > half.X || offset.Y > half.Y) continue;
                // Inside a box ranks behind any anchor in reach, and a small box before the ground around it.
                score = aReach + half.X * half.Y;
            }
            if (score < bestScore)
            {
                best = piece;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>A number of the tree, whether read from a file or set by the editor as a double or an int.</summary>
    public static float Float(JsonNode aNode) =>
        float.Parse(aNode.ToJsonString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture);

    public static string AnchorOf(string aList)
    {
        foreach (var (list, anchor) in PieceLists)
            if (list == aList) return anchor;
        return "position";
    }

    // ----- edits (each one undoable) -----

    /// <summary>Adds a copy of <paramref name="aTemplate"/> to its list, placed at <paramref name="aAt"/>.</summary>
    public Piece Add(string aList, JsonObject aTemplate, Vector2 aAt)
    {
        Remember();
        if (Root[aList] is not JsonArray arr) Root[aList] = arr = new JsonArray();
        var entry = (JsonObject)aTemplate.DeepClone();
        entry[AnchorOf(aList)] = LevelJsonWriter.Point(aAt);
        arr.Add(entry);
        return new Piece(aList, arr.Count - 1);
    }

    public void Move(Piece aPiece, Vector2 aTo, bool aRemember = true)
    {
        if (Entry(aPiece) is not { } entry) return;
        if (aRemember) Remember();
        else Version++;
        entry[AnchorOf(aPiece.List)] = LevelJsonWriter.Point(aTo);
    }

    /// <summary>Turns a piece that has an angle (solids, props, areas) by <paramref name="aDegrees"/>.</summary>
    public bool Rotate(Piece aPiece, float aDegrees)
    {
        if (Entry(aPiece) is not { } entry || aPiece.List is "characters" or "hives" or "pickups" or "vampires" or "attackPoints" or "balloons") return false;
        Remember();
        float angle = (entry["angle"] is { } a ? Float(a) : 0f);
        angle = ((angle + aDegrees) % 360f + 360f) % 360f;
        if (angle == 0f) entry.Remove("angle");
        else entry["angle"] = LevelJsonWriter.Number(angle);
        return true;
    }

    /// <summary>Grows or shrinks a piece's size and radius; a hive's factor changes its bee count instead.</summary>
    public bool Scale(Piece aPiece, float aFactor)
    {
        if (Entry(aPiece) is not { } entry) return false;
        if (aPiece.List == "hives")
        {
            Remember();
            int bees = (entry["beeCount"] is { } b ? (int)Float(b) : 10);
            entry["beeCount"] = Math.Clamp(aFactor > 1f ? bees + 1 : bees - 1, 1, 60);
            return true;
        }
        bool changed = false;
        if (entry["size"] is JsonArray { Count: 2 } size)
        {
            Remember();
            var v = new Vector2(LevelDocument.Float(size[0]!), LevelDocument.Float(size[1]!)) * aFactor;
            entry["size"] = LevelJsonWriter.Point(Vector2.Max(v, new Vector2(0.1f)));
            changed = true;
        }
        if (entry["radius"] is JsonValue radius)
        {
            if (!changed) Remember();
            entry["radius"] = LevelJsonWriter.Number(MathF.Max(0.05f, Float(radius) * aFactor));
            changed = true;
        }
        return changed;
    }

    public void Delete(Piece aPiece)
    {
        if (Root[aPiece.List] is not JsonArray arr || aPiece.Index >= arr.Count) return;
        Remember();
        arr.RemoveAt(aPiece.Index);
    }

    /// <summary>Sets a designer value of the level object ("attackDelay", "drawLines.movesCount" …).</summary>
    public void SetValue(string aPath, JsonNode aValue)
    {
        Remember();
        var parts = aPath.Split('.');
        JsonObject target = Root;
        foreach (var part in parts[..^1])
        {
            if (target[part] is not JsonObject next) target[part] = next = new JsonObject();
            target = next;
        }
        target[parts[^1]] = aValue;
    }

    // ----- the stored solution -----

    public int StrokeCount => (Root["solution"]?["strokes"] as JsonArray)?.Count ?? 0;

    /// <summary>Adds a stroke drawn on the board, timed as a player would draw it one after the other.</summary>
    public void AddStroke(IReadOnlyList<Vector2> aPoints, float aDuration)
    {
        if (aPoints.Count == 0) return;
        Remember();
        if (Root["solution"] is not JsonObject solution) Root["solution"] = solution = new JsonObject();
        if (solution["strokes"] is not JsonArray strokes) solution["strokes"] = strokes = new JsonArray();
        var points = new JsonArray();
        foreach (var p in aPoints) points.Add(LevelJsonWriter.Point(p));
        strokes.Add(new JsonObject
        {
            ["delay"] = LevelJsonWriter.Number(0.3f),
            ["duration"] = LevelJsonWriter.Number(MathF.Max(0.1f, aDuration)),
            ["points"] = points,
        });
    }

    public void ClearStrokes()
    {
        if (StrokeCount == 0) return;
        Remember();
        Root["solution"]!["strokes"] = new JsonArray();
    }

    // ----- history -----

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    /// <summary>Call before a drag's first move, so the whole drag undoes in one step.</summary>
    public void Remember()
    {
        Version++;
        _undo.Add(Root.ToJsonString());
        if (_undo.Count > HistoryLimit) _undo.RemoveAt(0);
        _redo.Clear();
    }

    public bool Undo() => Step(_undo, _redo);
    public bool Redo() => Step(_redo, _undo);

    private bool Step(List<string> aFrom, List<string> aTo)
    {
        if (aFrom.Count == 0) return false;
        Version++;
        aTo.Add(Root.ToJsonString());
        Root = (JsonObject)JsonNode.Parse(aFrom[^1])!;
        aFrom.RemoveAt(aFrom.Count - 1);
        return true;
    }
}
