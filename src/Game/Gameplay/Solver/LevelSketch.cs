using System.Numerics;

/// <summary>What the solver reads off a level file: the characters and their groups, where the bees come from, the
/// taps the level needs (sleeping characters first, then the stored solution's other taps), and a harmless place to
/// spend the strokes a set does not use.</summary>
public sealed class LevelSketch
{
    public const float CharacterRadius = 0.4f;

    public LevelFile File { get; }
    public int Moves { get; }
    public IReadOnlyList<Vector2> Characters { get; }
    /// <summary>Every character alone, each pair of neighbours, and all of them: the targets strokes are shaped round.</summary>
    public IReadOnlyList<Group> Groups { get; }
    public IReadOnlyList<SolutionStroke> TapsBefore { get; }
    public IReadOnlyList<SolutionStroke> TapsAfter { get; }
    public Vector2 Threat { get; }

    /// <summary>Seconds to wait after the first taps before the first stroke: a woken character may roll away first.</summary>
    public float RestWait { get; }

    /// <summary><paramref name="aRest"/>: where the characters come to rest once woken, when that is not where the
    /// file puts them, and the seconds it takes them to get there.</summary>
    public LevelSketch(LevelFile aFile, IReadOnlyList<Vector2>? aRest = null, float aRestWait = 0f)
    {
        File = aFile;
        Moves = Math.Max(1, aFile.DrawLines.MovesCount);
        RestWait = aRestWait;
        Characters = (aRest ?? aFile.Characters.Select(c => c.Position).ToList()).OrderBy(p => p.X).ToList();
        var groups = new List<Group>();
        for (int first = 0; first < Characters.Count; first++)
            foreach (int last in new[] { first, first + 1, Characters.Count - 1 })
                if (last < Characters.Count && last >= first) groups.Add(Group.Of(Characters.Skip(first).Take(last - first + 1)));
        Groups = groups.Distinct().ToList();
        All = Characters.Count > 0 ? Group.Of(Characters) : Group.Of(new[] { aFile.Camera.Center });
        var threats = aFile.Hives.Select(h => h.Position).Concat(aFile.Vampires.Select(v => v.Position)).ToList();
        Threat = threats.Count > 0 ? threats.Aggregate(Vector2.Zero, (s, p) => s + p) / threats.Count : All.Center + new Vector2(0f, 5f);

        var before = aFile.Characters.Where(c => c.Mode == ModeId.Sleep).Select(c => StrokeShapes.Tap(c.Position)).ToList();
        var after = new List<SolutionStroke>();
        bool dragged = false;
        foreach (var stroke in aFile.Solution.Strokes)
        {
            if (stroke.Points.Count > 1) { dragged = true; continue; }
            bool wakes = aFile.Characters.Any(c => c.Mode == ModeId.Sleep && Vector2.Distance(c.Position, stroke.Points[0]) < CharacterRadius);
            if (wakes) continue;
            (dragged ? after : before).Add(StrokeShapes.Tap(stroke.Points[0]));
        }
        TapsBefore = before;
        TapsAfter = after;
    }

    public Group All { get; }

    /// <summary>The full press sequence: the taps, the strokes, scraps for the moves left over, then the later taps.</summary>
    public List<SolutionStroke> Sequence(IReadOnlyList<SolutionStroke> aStrokes)
    {
        var all = new List<SolutionStroke>(TapsBefore);
        all.AddRange(aStrokes.Select((s, i) => i == 0 && RestWait > 0f ? s with { Delay = s.Delay + RestWait } : s));
        for (int i = aStrokes.Count; i < Moves; i++) all.Add(Scrap(i));
        all.AddRange(TapsAfter);
        return all;
    }

    /// <summary>A stroke that shields nobody: a short dash under the top of the view, away from the characters.</summary>
    public SolutionStroke Scrap(int aIndex)
    {
        var top = File.Camera.Center + new Vector2(0f, File.Camera.ViewHeight * 0.5f - 3f);
        var start = top + new Vector2(aIndex % 2 == 0 ? -2.1f : 1.8f, 0f);
        return StrokeShapes.Drag(StrokeShapes.Segment(start, start + new Vector2(0.3f, 0f)), 0.2f);
    }

    /// <summary>The characters from one to another: the box round them and the ground their feet stand on.</summary>
    public sealed record Group(float Left, float Right, float Foot, float Top, int Count)
    {
        public Vector2 Center => new((Left + Right) / 2f, Foot);
        public float HalfWidth => (Right - Left) / 2f;
        public float Height => Top - Foot;

        public static Group Of(IEnumerable<Vector2> aCharacters)
        {
            var list = aCharacters.ToList();
            return new Group(list.Min(p => p.X) - CharacterRadius, list.Max(p => p.X) + CharacterRadius,
                list.Min(p => p.Y) - CharacterRadius, list.Max(p => p.Y) + CharacterRadius, list.Count);
        }
    }
}
