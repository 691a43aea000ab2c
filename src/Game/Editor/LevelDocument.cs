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
        ("lines", "points"),
    ];

    /// <summary>Handles that are not list entries: the view (its centre) and the following camera's lowest and highest
    /// height (index 0 and 1, left and right of the view's centre).</summary>
    public const string CameraPiece = "camera";
    public const string FollowPiece = "followCamera";

    private static readonly Vector2 DefaultCameraCenter = new(0f, 3.5f);
    private const float DefaultViewHeight = 11f;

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
        yield return new Piece(CameraPiece, 0);
        if (Root[FollowPiece] is JsonObject)
        {
            yield return new Piece(FollowPiece, 0);
            yield return new Piece(FollowPiece, 1);
        }
    }

    public static bool IsHandle(Piece aPiece) => aPiece.List is CameraPiece or FollowPiece;

    public JsonObject? Entry(Piece aPiece) => aPiece.List switch
    {
        CameraPiece => Root[CameraPiece] as JsonObject,
        FollowPiece => Root[FollowPiece] as JsonObject,
        _ => (Root[aPiece.List] as JsonArray)?.ElementAtOrDefault(aPiece.Index) as JsonObject,
    };

    public Vector2 PositionOf(Piece aPiece) => aPiece.List switch
    {
        CameraPiece => CameraCenter,
        // Beside the view's cross, the lowest height left and the highest right, so all three can be taken when they meet.
        FollowPiece => new Vector2(CameraCenter.X + (aPiece.Index == 0 ? -1.25f : 1.25f), ClampY[aPiece.Index == 0 ? 0 : 1]),
        "lines" => Entry(aPiece)?["points"] is JsonArray { Count: > 0 } points && ToPoint(points[0]) is { } first ? first : Vector2.Zero,
        _ => ToPoint(Entry(aPiece)?[AnchorOf(aPiece.List)]) ?? Vector2.Zero,
    };

    public static Vector2? ToPoint(JsonNode? aNode) =>
        aNode is JsonArray { Count: 2 } p && p[0] is JsonValue && p[1] is JsonValue ? new Vector2(Float(p[0]!), Float(p[1]!)) : null;

    public Vector2 CameraCenter => ToPoint(Root[CameraPiece]?["center"]) ?? DefaultCameraCenter;
    public float ViewHeight => Root[CameraPiece]?["viewHeight"] is JsonValue v ? Float(v) : DefaultViewHeight;
    public float[] ClampY => Root[FollowPiece]?["clampY"] is JsonArray { Count: 2 } c && ToPoint(c) is { } p ? [p.X, p.Y] : [0f, 0f];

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
            if (piece.List == "lines" && Entry(piece)?["points"] is JsonArray points)
                score = points.Select(ToPoint).OfType<Vector2>().Select(p => Vector2.Distance(p, aAt)).DefaultIfEmpty(float.MaxValue).Min();
            // The view's handles sit under the pieces: a piece in reach is taken first.
            if (IsHandle(piece)) score = score <= aReach ? score + aReach : float.MaxValue;
            else if (score > aReach)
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
    public Piece Add(string aList, JsonObject aTemplate, Vector2 aAt, bool aRemember = true)
    {
        if (aRemember) Remember();
        if (Root[aList] is not JsonArray arr) Root[aList] = arr = new JsonArray();
        var entry = (JsonObject)aTemplate.DeepClone();
        if (aList == "lines") entry["points"] ??= new JsonArray(LevelJsonWriter.Point(aAt), LevelJsonWriter.Point(aAt + new Vector2(1f, 0f)));
        else entry[AnchorOf(aList)] = LevelJsonWriter.Point(aAt);
        arr.Add(entry);
        var piece = new Piece(aList, arr.Count - 1);
        // A shuttle's limits are world values: they start around the place it is put.
        if (aList == "platforms") SetLimits(entry, aAt);
        return piece;
    }

    /// <summary>A waypoint at <paramref name="aAt"/>, flown to after <paramref name="aAfter"/> when that is a vampire (at the
    /// end of its route) or a waypoint with no next one yet.</summary>
    public Piece AddWaypoint(Piece? aAfter, Vector2 aAt)
    {
        var point = Add("attackPoints", new JsonObject(), aAt);
        if (aAfter is not { } after || Entry(after) is not { } from) return point;
        if (after.List == "vampires")
        {
            if (from["firstAttackPoint"] is not JsonValue first) from["firstAttackPoint"] = point.Index;
            else if (RouteEnd((int)Float(first)) is { } end && end != point.Index) Entry(new Piece("attackPoints", end))!["next"] = point.Index;
        }
        else if (after.List == "attackPoints" && after.Index != point.Index && from["next"] is null) from["next"] = point.Index;
        return point;
    }

    /// <summary>The last waypoint of the route that starts at <paramref name="aFirst"/>; a looping route has none.</summary>
    private int? RouteEnd(int aFirst)
    {
        var seen = new HashSet<int>();
        int at = aFirst;
        while (seen.Add(at))
        {
            if (Entry(new Piece("attackPoints", at)) is not { } entry) return null;
            if (entry["next"] is not JsonValue next) return at;
            at = (int)Float(next);
        }
        return null;
    }

    /// <summary>The waypoints a vampire flies through, in order, until the route ends or loops.</summary>
    public List<Vector2> Route(Piece aVampire)
    {
        var route = new List<Vector2> { PositionOf(aVampire) };
        var seen = new HashSet<int>();
        var next = Entry(aVampire)?["firstAttackPoint"];
        while (next is JsonValue v && seen.Add((int)Float(v)) && Entry(new Piece("attackPoints", (int)Float(v))) is { } point)
        {
            route.Add(PositionOf(new Piece("attackPoints", (int)Float(v))));
            next = point["next"];
        }
        return route;
    }

    /// <summary>A cage of three walls, open below, around <paramref name="aAt"/>: a vampire put inside can only leave
    /// downwards. Returns its roof.</summary>
    public Piece AddCage(Vector2 aAt)
    {
        Remember();
        JsonObject Wall(float aWidth, float aHeight) => new() { ["kind"] = "Wall", ["shape"] = "Box", ["size"] = new JsonArray(aWidth, aHeight) };
        Add("solids", Wall(0.12f, 1.4f), aAt + new Vector2(-0.55f, 0f), aRemember: false);
        Add("solids", Wall(0.12f, 1.4f), aAt + new Vector2(0.55f, 0f), aRemember: false);
        return Add("solids", Wall(1.22f, 0.12f), aAt + new Vector2(0f, 0.75f), aRemember: false);
    }

    /// <summary>A line placed by the designer, drawn through <paramref name="aPoints"/>; frozen where it is drawn.</summary>
    public Piece AddLine(IReadOnlyList<Vector2> aPoints)
    {
        var points = new JsonArray();
        foreach (var p in aPoints) points.Add(LevelJsonWriter.Point(p));
        return Add("lines", new JsonObject { ["points"] = points, ["pins"] = new JsonArray(), ["frozen"] = true }, aPoints[0]);
    }

    public void Move(Piece aPiece, Vector2 aTo, bool aRemember = true)
    {
        var delta = aTo - PositionOf(aPiece);
        if (aPiece.List == CameraPiece)
        {
            if (aRemember) Remember();
            else Version++;
            if (Root[CameraPiece] is not JsonObject camera) Root[CameraPiece] = camera = new JsonObject();
            camera["center"] = LevelJsonWriter.Point(aTo);
            GrowBoard();
            return;
        }
        if (aPiece.List == FollowPiece)
        {
            if (Entry(aPiece) is not { } follow) return;
            if (aRemember) Remember();
            else Version++;
            var clamp = ClampY;
            clamp[aPiece.Index == 0 ? 0 : 1] = aTo.Y;
            follow["clampY"] = LevelJsonWriter.Point(new Vector2(clamp[0], clamp[1]));
            GrowBoard();
            return;
        }
        if (Entry(aPiece) is not { } entry) return;
        if (aRemember) Remember();
        else Version++;
        if (aPiece.List == "lines")
        {
            Shift(entry["points"] as JsonArray, delta);
            Shift(entry["pins"] as JsonArray, delta);
            return;
        }
        entry[AnchorOf(aPiece.List)] = LevelJsonWriter.Point(aTo);
        // What hangs on the piece or bounds it moves along with it.
        foreach (var field in new[] { "hangFrom", "tieTo" })
            if (ToPoint(entry[field]) is { } p) entry[field] = LevelJsonWriter.Point(p + delta);
        if (aPiece.List == "platforms")
        {
            float along = IsAxisY(entry) ? delta.Y : delta.X;
            foreach (var (field, fallback) in new[] { ("min", -1f), ("max", 1f) })
                entry[field] = LevelJsonWriter.Number((entry[field] is JsonValue v ? Float(v) : fallback) + along);
        }
    }

    private static void Shift(JsonArray? aPoints, Vector2 aDelta)
    {
        if (aPoints is null) return;
        for (int i = 0; i < aPoints.Count; i++)
            if (ToPoint(aPoints[i]) is { } p) aPoints[i] = LevelJsonWriter.Point(p + aDelta);
    }

    private static bool IsAxisY(JsonObject aPlatform) => aPlatform["axis"]?.GetValue<string>() == "Y";

    private static void SetLimits(JsonObject aPlatform, Vector2 aAt)
    {
        bool y = IsAxisY(aPlatform);
        float at = y ? aAt.Y : aAt.X, reach = y ? 1f : 1.5f;
        aPlatform["min"] = LevelJsonWriter.Number(at - reach);
        aPlatform["max"] = LevelJsonWriter.Number(at + reach);
    }

    /// <summary>Turns a piece that has an angle (solids, props, areas) by <paramref name="aDegrees"/>.</summary>
    public bool Rotate(Piece aPiece, float aDegrees)
    {
        if (Entry(aPiece) is not { } entry || IsHandle(aPiece)
            || aPiece.List is "characters" or "hives" or "pickups" or "vampires" or "attackPoints" or "balloons" or "lines" or "platforms" or "destroyTriggers")
            return false;
        Remember();
        float angle = (entry["angle"] is { } a ? Float(a) : 0f);
        angle = ((angle + aDegrees) % 360f + 360f) % 360f;
        if (angle == 0f) entry.Remove("angle");
        else entry["angle"] = LevelJsonWriter.Number(angle);
        return true;
    }

    /// <summary>Grows or shrinks a piece's size and radius; a hive's factor changes its bee count instead, the view's its
    /// height.</summary>
    public bool Scale(Piece aPiece, float aFactor)
    {
        if (aPiece.List == CameraPiece)
        {
            Remember();
            if (Root[CameraPiece] is not JsonObject camera) Root[CameraPiece] = camera = new JsonObject();
            camera["viewHeight"] = LevelJsonWriter.Number(Math.Clamp(ViewHeight * aFactor, 1f, 100f));
            GrowBoard();
            return true;
        }
        if (Entry(aPiece) is not { } entry || aPiece.List == FollowPiece) return false;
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
        // Waypoints and balloons have a radius even when the file leaves it at the game's default.
        float? radius = entry["radius"] is JsonValue r ? Float(r) : aPiece.List is "attackPoints" or "balloons" ? 0.35f : null;
        if (radius is { } now)
        {
            if (!changed) Remember();
            entry["radius"] = LevelJsonWriter.Number(MathF.Max(0.05f, now * aFactor));
            changed = true;
        }
        return changed;
    }

    /// <summary>Deletes a piece; what named a later entry of its list by index is renumbered, and what named the piece
    /// itself lets go of it (a route skips a deleted waypoint).</summary>
    public void Delete(Piece aPiece)
    {
        if (aPiece.List == CameraPiece)
        {
            if (Root[CameraPiece] is null) return;
            Remember();
            Root.Remove(CameraPiece);
            GrowBoard();
            return;
        }
        if (aPiece.List == FollowPiece)
        {
            if (Root[FollowPiece] is null) return;
            Remember();
            Root.Remove(FollowPiece);
            Root.Remove("ownCamera");
            return;
        }
        if (Root[aPiece.List] is not JsonArray arr || aPiece.Index >= arr.Count) return;
        Remember();
        var gone = arr[aPiece.Index] as JsonObject;
        arr.RemoveAt(aPiece.Index);
        int index = aPiece.Index;
        switch (aPiece.List)
        {
            case "attackPoints":
                int? onward = gone?["next"] is JsonValue n ? Renumbered((int)Float(n), index) : null;
                foreach (var vampire in Entries("vampires")) Relink(vampire, "firstAttackPoint", index, onward);
                for (int i = 0; i < arr.Count; i++)
                    if (arr[i] is JsonObject point) Relink(point, "next", index, onward == i ? null : onward);
                break;
            case "bodies":
                foreach (var balloon in Entries("balloons")) Relink(balloon, "tieBody", index, null);
                break;
            case "characters":
                int? first = arr.Count > 0 ? 0 : null;
                if (Root[FollowPiece] is JsonObject follow) Relink(follow, "targetCharacter", index, first);
                if (Root["tutorial"] is JsonObject tutorial) Relink(tutorial, "character", index, first);
                break;
        }
    }

    private IEnumerable<JsonObject> Entries(string aList) => (Root[aList] as JsonArray)?.OfType<JsonObject>() ?? [];

    private static int? Renumbered(int aIndex, int aDeleted) => aIndex == aDeleted ? null : aIndex > aDeleted ? aIndex - 1 : aIndex;

    private static void Relink(JsonObject aEntry, string aField, int aDeleted, int? aInstead)
    {
        if (aEntry[aField] is not JsonValue v) return;
        int? now = (int)Float(v) == aDeleted ? aInstead : Renumbered((int)Float(v), aDeleted);
        if (now is { } i) aEntry[aField] = i;
        else aEntry.Remove(aField);
    }

    /// <summary>Steps the selected piece to its next variant: a character's or vampire's mode, a pickup's kind, a solid's
    /// kind, a shuttle's axis, what a body does, a break box's way of breaking, a line frozen or loose, a trigger's tag.
    /// Returns what it is now, or none when the piece has no variants.</summary>
    public string? Cycle(Piece aPiece)
    {
        if (Entry(aPiece) is not { } entry
            || aPiece.List is not ("characters" or "vampires" or "pickups" or "solids" or "platforms" or "bodies" or "breakBoxes" or "lines" or "destroyTriggers"))
            return null;
        string Text(string aField, string aDefault) => entry[aField] is JsonValue v && v.TryGetValue(out string? t) ? t : aDefault;
        string Next(string[] aOrder, string aNow) => aOrder[(Array.IndexOf(aOrder, aNow) + 1) % aOrder.Length];
        void Set(string aField, string aValue, string aDefault)
        {
            if (aValue == aDefault) entry.Remove(aField);
            else entry[aField] = aValue;
        }
        Remember();
        switch (aPiece.List)
        {
            case "characters":
                Set("mode", Next(["Default", "Sleep", "Keeps"], Text("mode", "Default")), "Default");
                return "mode " + Text("mode", "Default");
            case "vampires":
                Set("mode", Next(["FaceDefault", "Sleep", "Keeps"], Text("mode", "FaceDefault")), "FaceDefault");
                return "mode " + Text("mode", "FaceDefault");
            case "pickups":
                Set("kind", Next(["Coin", "Key"], Text("kind", "Coin")), "Coin");
                return Text("kind", "Coin");
            case "solids":
                entry["kind"] = Next(["Ground", "Wall", "BeeWall"], Text("kind", "Ground"));
                return Text("kind", "Ground");
            case "platforms":
                Set("axis", Next(["X", "Y"], Text("axis", "X")), "X");
                SetLimits(entry, PositionOf(aPiece));
                return "moves along " + Text("axis", "X");
            case "bodies":
                string[] kinds = ["loose", "frozen until the first stroke", "fixed", "hot", "bobbing"];
                string now = entry["bobbing"] is not null ? "bobbing" : Flag(entry, "hot") ? "hot" : Flag(entry, "static") ? "fixed"
                    : Flag(entry, "frozenUntilStroke") ? "frozen until the first stroke" : "loose";
                string next = Next(kinds, now);
                foreach (var field in new[] { "static", "frozenUntilStroke", "hot", "bobbing" }) entry.Remove(field);
                if (next == "frozen until the first stroke") entry["frozenUntilStroke"] = true;
                if (next is "fixed" or "hot") entry["static"] = true;
                if (next == "hot") entry["hot"] = true;
                if (next == "bobbing") entry["bobbing"] = new JsonObject();
                return next;
            case "breakBoxes":
                return Toggle(entry, "destroyNow") ? "breaks at once" : "shrinks when broken";
            case "lines":
                return Toggle(entry, "frozen") ? "frozen" : "loose";
            case "destroyTriggers":
                Set("tag", Text("tag", "") == "" ? "DrawPoint" : "", "");
                return Text("tag", "") == "" ? "removes anything" : "removes whole lines";
        }
        return null;
    }

    private static bool Flag(JsonObject aEntry, string aField) => aEntry[aField] is JsonValue v && v.TryGetValue(out bool b) && b;

    private static bool Toggle(JsonObject aEntry, string aField)
    {
        bool on = !Flag(aEntry, aField);
        if (on) aEntry[aField] = true;
        else aEntry.Remove(aField);
        return on;
    }

    /// <summary>A vampire hovers or rests under gravity.</summary>
    public bool? ToggleWings(Piece aPiece)
    {
        if (aPiece.List != "vampires" || Entry(aPiece) is not { } entry) return null;
        Remember();
        bool hovers = entry["wingsActionOnStart"] is JsonValue v && v.TryGetValue(out bool b) && !b;
        if (hovers) entry.Remove("wingsActionOnStart");
        else entry["wingsActionOnStart"] = false;
        return hovers;
    }

    /// <summary>A vampire hangs on a rope from a point above it, a balloon's rope holds the loose body nearest it (or a
    /// point below), a line is pinned at its first point; again lets go.</summary>
    public bool? ToggleJoint(Piece aPiece)
    {
        if (Entry(aPiece) is not { } entry) return null;
        if (aPiece.List == "vampires")
        {
            Remember();
            if (entry["hangFrom"] is not null) entry.Remove("hangFrom");
            else entry["hangFrom"] = LevelJsonWriter.Point(PositionOf(aPiece) + new Vector2(0f, 1.25f));
            return entry["hangFrom"] is not null;
        }
        if (aPiece.List == "balloons")
        {
            Remember();
            if (entry["tieBody"] is not null || entry["tieTo"] is not null)
            {
                entry.Remove("tieBody");
                entry.Remove("tieTo");
                return false;
            }
            // The nearest loose body hangs on its rope; with none near, the rope is tied to the ground below.
            var at = PositionOf(aPiece);
            var loose = Entries("bodies").Select((body, i) => (Body: body, Index: i))
                .Where(b => !Flag(b.Body, "static") && Vector2.Distance(ToPoint(b.Body["center"]) ?? at, at) <= 2.5f)
                .OrderBy(b => Vector2.Distance(ToPoint(b.Body["center"]) ?? at, at)).ToList();
            if (loose.Count > 0) entry["tieBody"] = loose[0].Index;
            else entry["tieTo"] = LevelJsonWriter.Point(at - new Vector2(0f, 1.5f));
            return true;
        }
        if (aPiece.List == "lines")
        {
            Remember();
            if (entry["pins"] is JsonArray { Count: > 0 }) entry["pins"] = new JsonArray();
            else entry["pins"] = new JsonArray(LevelJsonWriter.Point(PositionOf(aPiece)));
            return ((JsonArray)entry["pins"]!).Count > 0;
        }
        return null;
    }

    /// <summary>Sets a designer value of the level object ("attackDelay", "drawLines.movesCount" …); none removes it,
    /// so the game's default applies.</summary>
    public void SetValue(string aPath, JsonNode? aValue)
    {
        Remember();
        var parts = aPath.Split('.');
        JsonObject target = Root;
        foreach (var part in parts[..^1])
        {
            if (target[part] is not JsonObject next) target[part] = next = new JsonObject();
            target = next;
        }
        if (aValue is null) target.Remove(parts[^1]);
        else target[parts[^1]] = aValue;
    }

    /// <summary>Gives the level a camera that follows its first character between two heights, or takes it away.</summary>
    public bool ToggleFollowCamera()
    {
        Remember();
        if (Root[FollowPiece] is not null)
        {
            Root.Remove(FollowPiece);
            Root.Remove("ownCamera");
            return false;
        }
        Root["ownCamera"] = true;
        float y = CameraCenter.Y;
        Root[FollowPiece] = new JsonObject { ["targetCharacter"] = 0, ["clampY"] = LevelJsonWriter.Point(new Vector2(y, y + 3f)) };
        GrowBoard();
        return true;
    }

    /// <summary>The board always covers what the camera can show (up to a square screen, at every height the following
    /// camera reaches): it grows when the view is moved or widened past it, and never shrinks by itself.</summary>
    private void GrowBoard()
    {
        var center = CameraCenter;
        float half = ViewHeight * 0.5f * LevelFileValidator.WidestAspect;
        float low = center.Y, high = center.Y;
        if (Root[FollowPiece] is JsonObject)
        {
            low = MathF.Min(low, ClampY[0]);
            high = MathF.Max(high, ClampY[1]);
        }
        var needLow = new Vector2(center.X - half, low - ViewHeight * 0.5f);
        var needHigh = new Vector2(center.X + half, high + ViewHeight * 0.5f);
        if (Root["board"] is not JsonObject board) Root["board"] = board = new JsonObject();
        var boardCenter = ToPoint(board["center"]) ?? center;
        var boardHalf = (ToPoint(board["size"]) ?? Vector2.Zero) * 0.5f;
        var haveLow = boardCenter - boardHalf;
        var haveHigh = boardCenter + boardHalf;
        if (haveLow.X <= needLow.X && haveLow.Y <= needLow.Y && haveHigh.X >= needHigh.X && haveHigh.Y >= needHigh.Y) return;
        // Whole grid steps outward, so the stored numbers stay short.
        var lo = Vector2.Min(haveLow, needLow);
        var hi = Vector2.Max(haveHigh, needHigh);
        lo = new Vector2(MathF.Floor(lo.X * 4f), MathF.Floor(lo.Y * 4f)) / 4f;
        hi = new Vector2(MathF.Ceiling(hi.X * 4f), MathF.Ceiling(hi.Y * 4f)) / 4f;
        board["center"] = LevelJsonWriter.Point((lo + hi) * 0.5f);
        board["size"] = LevelJsonWriter.Point(hi - lo);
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
