using System.Numerics;

/// <summary>The fixed library of single strokes a careless player draws without looking at the level, each placed by
/// the box round all the characters. The first is the generic dome: an arch over every character, feet on their
/// ground. The share of these that win a level is its generic-win share: the lower, the more the level asks.</summary>
public static class GenericStrokes
{
    public const string DomeName = "dome";

    public static IReadOnlyList<(string Name, SolutionStroke Stroke)> For(LevelSketch aSketch)
    {
        var g = aSketch.All;
        float foot = g.Foot + 0.08f;
        var c = new Vector2(g.Center.X, foot);
        bool threatLeft = aSketch.Threat.X < c.X;
        var list = new List<(string, List<Vector2>)>
        {
            (DomeName, StrokeShapes.Dome(c, g.HalfWidth + 0.3f, g.Height + 0.3f)),
            ("wide dome", StrokeShapes.Dome(c, g.HalfWidth + 0.8f, g.Height + 0.8f)),
            ("ring", StrokeShapes.Ring(new Vector2(c.X, foot + g.Height / 2f), MathF.Max(g.HalfWidth, g.Height / 2f) + 0.3f)),
            ("lid", StrokeShapes.Segment(new(g.Left - 0.5f, g.Top + 0.3f), new(g.Right + 0.5f, g.Top + 0.3f))),
            ("high lid", StrokeShapes.Segment(new(g.Left - 1.2f, g.Top + 1.4f), new(g.Right + 1.2f, g.Top + 1.4f))),
            ("roof", StrokeShapes.Roof(new(g.Left - 0.5f, g.Top), new(g.Right + 0.5f, g.Top), 0.9f)),
            ("box", StrokeShapes.Box(g.Left - 0.25f, g.Right + 0.25f, foot, g.Top + 0.3f)),
            ("wall", threatLeft
                ? StrokeShapes.Segment(new(g.Left - 0.3f, foot), new(g.Left - 0.3f, g.Top + 1f))
                : StrokeShapes.Segment(new(g.Right + 0.3f, foot), new(g.Right + 0.3f, g.Top + 1f))),
            ("ramp", StrokeShapes.Segment(new(g.Left - 1f, g.Top + 1.2f), new(g.Right + 1f, g.Top + 0.2f))),
            ("ramp back", StrokeShapes.Segment(new(g.Right + 1f, g.Top + 1.2f), new(g.Left - 1f, g.Top + 0.2f))),
            ("screen", StrokeShapes.Segment(Vector2.Lerp(c, aSketch.Threat, 0.5f) - new Vector2(1.5f, 0f),
                Vector2.Lerp(c, aSketch.Threat, 0.5f) + new Vector2(1.5f, 0f))),
            ("tall dome", StrokeShapes.Dome(c, g.HalfWidth + 0.3f, g.Height + 1.4f)),
        };
        return list.Select(e => (e.Item1, StrokeShapes.Drag(e.Item2))).ToList();
    }
}
