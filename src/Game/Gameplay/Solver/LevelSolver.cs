using System.Diagnostics;
using System.Numerics;

/// <summary>How hard the solver looks. <see cref="Quick"/> stops at the first winning set and starts near the shape of
/// the stored solution (never the stored strokes themselves); <see cref="Full"/> plays the whole generic library, looks
/// through every single stroke for the one that leaves most ink, and only then searches further.</summary>
public enum SolveDepth
{
    Quick,
    Full,
}

/// <summary>What the solver found for one level.</summary>
public sealed record LevelReport
{
    public int Level { get; init; }
    public bool Solved { get; init; }
    public int InkPercent { get; init; }
    public int Stars { get; init; }
    /// <summary>The winning set in words ("dome 0.30 over 1-2, lid over 3"), empty when none was found.</summary>
    public string Winning { get; init; } = "";
    public List<SolutionStroke> Strokes { get; init; } = new();
    public int Trials { get; init; }
    public int GenericWins { get; init; }
    public int GenericCount { get; init; }
    public bool GenericDomeWins { get; init; }
    /// <summary>Whether the level's stored solution, played as the autoplay plays it, wins.</summary>
    public bool StoredWins { get; init; }
    public double Seconds { get; init; }

    public float GenericShare => GenericCount > 0 ? GenericWins / (float)GenericCount : 0f;
}

/// <summary>The search over strokes for one level, each candidate set played in a fresh headless game through the
/// pointer. Singles first (cheapest ink first), then, while strokes are left, the sets that kept the characters alive
/// longest grow by one more stroke (a beam).</summary>
public static class LevelSolver
{
    private const int BeamWidth = 4;
    private const int QuickBudget = 60;
    private const int FullBudget = 140;

    public static LevelReport Solve(int aLevel, SolveDepth aDepth)
    {
        var watch = Stopwatch.StartNew();
        var preset = Kestrix.PresetFiles.Load<Kestrix.GameLevelsPreset>("GameLevelsPreset");
        var file = aLevel > 0 && aLevel < preset.Levels.Count ? LevelLibrary.Get(preset.Levels[aLevel].level) : null;
        if (file is null) return new LevelReport { Level = aLevel, Seconds = watch.Elapsed.TotalSeconds };
        var sketch = new LevelSketch(file);
        // A level that follows its character with its own camera may send it rolling once woken: shape round where it stops.
        if (file.OwnCamera && sketch.TapsBefore.Count > 0 && LevelTrial.Settle(aLevel, sketch.TapsBefore) is { } rest)
            sketch = new LevelSketch(file, rest.Positions, rest.Seconds);
        var search = new Search(aLevel, sketch, aDepth == SolveDepth.Quick ? QuickBudget : FullBudget);

        var generic = GenericStrokes.For(sketch);
        int genericWins = 0;
        bool domeWins = false;
        foreach (var (name, stroke) in aDepth == SolveDepth.Full ? generic : generic.Take(1))
        {
            var outcome = search.Try(new[] { new Named(name, stroke, -1) }, aCounted: false);
            if (!outcome.Won) continue;
            genericWins++;
            if (name == GenericStrokes.DomeName) domeWins = true;
        }

        bool storedWins = LevelTrial.Play(aLevel, file.Solution.Strokes).Won;
        if (aDepth == SolveDepth.Quick) search.Family();
        if (!search.Done(aDepth)) search.Singles(aDepth);
        if (!search.Done(aDepth)) search.Beam();
        if (aDepth == SolveDepth.Full && search.Best is null) search.Family();

        var best = search.Best;
        return new LevelReport
        {
            Level = aLevel,
            Solved = best is not null,
            InkPercent = best?.Outcome.InkPercent ?? 0,
            Stars = best?.Outcome.Stars ?? 0,
            Winning = best is null ? "" : string.Join(", ", best.Set.Select(s => s.Name)),
            Strokes = best is null ? new() : sketch.Sequence(best.Set.Select(s => s.Stroke).ToList()),
            Trials = search.Trials,
            GenericWins = genericWins,
            GenericCount = aDepth == SolveDepth.Full ? generic.Count : 0,
            GenericDomeWins = domeWins,
            StoredWins = storedWins,
            Seconds = watch.Elapsed.TotalSeconds,
        };
    }

    /// <summary>A candidate stroke with its words and the group it was shaped round (−1: none in particular).</summary>
    public sealed record Named(string Name, SolutionStroke Stroke, int Group);

    private sealed record Tried(IReadOnlyList<Named> Set, TrialOutcome Outcome);

    private sealed class Search(int aLevel, LevelSketch aSketch, int aBudget)
    {
        private readonly List<Tried> _tried = new();
        public int Trials { get; private set; }
        public Tried? Best { get; private set; }

        public bool Done(SolveDepth aDepth) => Trials >= aBudget || (aDepth == SolveDepth.Quick && Best is not null);

        public TrialOutcome Try(IReadOnlyList<Named> aSet, bool aCounted = true)
        {
            var outcome = LevelTrial.Play(aLevel, aSketch.Sequence(aSet.Select(s => s.Stroke).ToList()));
            Trials++;
            var tried = new Tried(aSet, outcome);
            if (aCounted) _tried.Add(tried);
            if (outcome.Won && (Best is null || outcome.InkPercent > Best.Outcome.InkPercent)) Best = tried;
            return outcome;
        }

        public void Singles(SolveDepth aDepth)
        {
            foreach (var candidate in Candidates())
            {
                if (Done(aDepth)) return;
                Try(new[] { candidate });
            }
        }

        /// <summary>While strokes are left, the sets that lasted longest take one more stroke each.</summary>
        public void Beam()
        {
            var candidates = Candidates();
            for (int size = 2; size <= aSketch.Moves && Best is null; size++)
            {
                var seeds = _tried.Where(t => t.Set.Count == size - 1).OrderByDescending(t => t.Outcome.AttackSteps).Take(BeamWidth).ToList();
                foreach (var seed in seeds)
                    foreach (var next in candidates)
                    {
                        if (Trials >= aBudget || Best is not null) return;
                        if (next.Group == seed.Set[^1].Group && next.Group >= 0) continue;
                        if (Ink(seed.Set.Append(next)) > InkLength) continue;
                        Try(seed.Set.Append(next).ToList());
                    }
            }
        }

        /// <summary>The stored solution's strokes moved and resized a little: a start near a shape known to work, never the
        /// stored strokes themselves.</summary>
        public void Family()
        {
            var drags = aSketch.File.Solution.Strokes.Where(s => s.Points.Count > 1).ToList();
            if (drags.Count == 0) return;
            var changes = new (string Name, Func<List<Vector2>, List<Vector2>> Change)[]
            {
                ("right", p => StrokeShapes.Moved(p, new Vector2(0.07f, 0f))),
                ("left", p => StrokeShapes.Moved(p, new Vector2(-0.07f, 0f))),
                ("up", p => StrokeShapes.Moved(p, new Vector2(0f, 0.06f))),
                ("larger", p => StrokeShapes.Scaled(p, 1.05f)),
                ("smaller", p => StrokeShapes.Scaled(p, 0.96f)),
            };
            foreach (var (name, change) in changes)
            {
                if (Best is not null || Trials >= aBudget) return;
                Try(drags.Select((d, i) => new Named("stored stroke " + (i + 1) + " " + name, d with { Points = change(d.Points) }, -1)).ToList());
            }
        }

        private float InkLength => aSketch.File.DrawLines.LineLenght * 0.107f;

        private static float Ink(IEnumerable<Named> aSet) => aSet.Sum(s => StrokeShapes.Length(s.Stroke.Points));

        private List<Named>? _candidates;

        /// <summary>Every shape round every group, cheapest first, leaving out what the ink cannot pay for.</summary>
        private List<Named> Candidates()
        {
            if (_candidates is not null) return _candidates;
            var list = new List<Named>();
            for (int gi = 0; gi < aSketch.Groups.Count; gi++)
            {
                var g = aSketch.Groups[gi];
                string over = g.Count == aSketch.Characters.Count ? "all" : g.Count == 1 ? "one" : g.Count + "";
                string at = $" over {over} at {g.Center.X.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)}";
                float foot = g.Foot + 0.08f;
                var c = new Vector2(g.Center.X, foot);
                bool threatLeft = aSketch.Threat.X < c.X;
                foreach (float m in new[] { 0.15f, 0.3f, 0.5f, 0.8f })
                {
                    list.Add(new Named($"dome +{m:0.00}{at}", StrokeShapes.Drag(StrokeShapes.Dome(c, g.HalfWidth + m, g.Height + m)), gi));
                    list.Add(new Named($"tall dome +{m:0.00}{at}", StrokeShapes.Drag(StrokeShapes.Dome(c, g.HalfWidth + m, g.Height + m + 0.7f)), gi));
                }
                foreach (float m in new[] { 0.2f, 0.45f })
                {
                    float r = MathF.Max(g.HalfWidth, g.Height / 2f) + m;
                    list.Add(new Named($"ring +{m:0.00}{at}", StrokeShapes.Drag(StrokeShapes.Ring(new Vector2(c.X, foot + r - 0.08f), r)), gi));
                    list.Add(new Named($"box +{m:0.00}{at}", StrokeShapes.Drag(StrokeShapes.Box(g.Left - m, g.Right + m, foot, g.Top + m)), gi));
                }
                foreach (float h in new[] { 0.3f, 0.9f })
                {
                    list.Add(new Named($"lid +{h:0.0}{at}", StrokeShapes.Drag(StrokeShapes.Segment(new(g.Left - 0.6f, g.Top + h), new(g.Right + 0.6f, g.Top + h))), gi));
                    list.Add(new Named($"roof +{h:0.0}{at}", StrokeShapes.Drag(StrokeShapes.Roof(new(g.Left - 0.6f, g.Top + h - 0.3f), new(g.Right + 0.6f, g.Top + h - 0.3f), 0.8f)), gi));
                }
                float wallX = threatLeft ? g.Left - 0.3f : g.Right + 0.3f;
                list.Add(new Named($"wall{at}", StrokeShapes.Drag(StrokeShapes.Segment(new(wallX, foot), new(wallX, g.Top + 1.2f))), gi));
                list.Add(new Named($"lean-to{at}", StrokeShapes.Drag(threatLeft
                    ? StrokeShapes.Segment(new(g.Left - 0.9f, foot), new(g.Right + 0.2f, g.Top + 0.4f))
                    : StrokeShapes.Segment(new(g.Right + 0.9f, foot), new(g.Left - 0.2f, g.Top + 0.4f))), gi));
            }
            _candidates = list.Where(n => StrokeShapes.Length(n.Stroke.Points) <= InkLength * 1.02f)
                .OrderBy(n => StrokeShapes.Length(n.Stroke.Points)).ToList();
            return _candidates;
        }
    }
}
