using System.Numerics;

/// <summary>The stored solution as a pointer over time: each stroke waits its delay with the pointer up, presses on
/// its first point, drags through the others at an even speed over its duration, and lifts.</summary>
public sealed class SolutionTimeline
{
    /// <summary>How long a tap, and the end of every drag, keeps the pointer down, so the press reaches the frame.</summary>
    public const float HoldTime = 0.1f;

    private readonly List<(double Press, double End, SolutionStroke Stroke, float[] Lengths)> _strokes = new();

    public SolutionTimeline(SolutionFile aSolution)
    {
        double time = 0;
        foreach (var stroke in aSolution.Strokes)
        {
            double press = time + stroke.Delay;
            double end = press + stroke.Duration + HoldTime;
            _strokes.Add((press, end, stroke, CumulativeLengths(stroke.Points)));
            time = end;
        }
        TotalTime = time;
    }

    public double TotalTime { get; }

    public PointerSample Sample(double aTime)
    {
        foreach (var (press, end, stroke, lengths) in _strokes)
        {
            if (aTime >= end) continue;
            if (aTime < press) return new PointerSample(stroke.Points[0], false, false);
            double t = stroke.Duration <= 0f ? 1 : Math.Min(1, (aTime - press) / stroke.Duration);
            return new PointerSample(PointAlong(stroke.Points, lengths, (float)t), true, false);
        }
        var lastStroke = _strokes.Count > 0 ? _strokes[^1].Stroke.Points[^1] : Vector2.Zero;
        return new PointerSample(lastStroke, false, true);
    }

    private static float[] CumulativeLengths(List<Vector2> aPoints)
    {
        var lengths = new float[aPoints.Count];
        for (int i = 1; i < aPoints.Count; i++) lengths[i] = lengths[i - 1] + Vector2.Distance(aPoints[i - 1], aPoints[i]);
        return lengths;
    }

    private static Vector2 PointAlong(List<Vector2> aPoints, float[] aLengths, float aFraction)
    {
        float total = aLengths[^1];
        if (aPoints.Count == 1 || total <= 0f) return aPoints[^1];
        float target = total * aFraction;
        for (int i = 1; i < aPoints.Count; i++)
        {
            if (aLengths[i] < target) continue;
            float span = aLengths[i] - aLengths[i - 1];
            float local = span <= 0f ? 1f : (target - aLengths[i - 1]) / span;
            return Vector2.Lerp(aPoints[i - 1], aPoints[i], local);
        }
        return aPoints[^1];
    }
}
