/*
 * Animates a hand from elapsed time alone, choosing a tap for one point and a trace for more.
 * Unscaled time keeps it moving when the time scale is 0, and enabling it restarts the motion.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Runtime;

/// <summary>Moves the tutorial hand: pressing again and again on one point, or tracing a path from its first point
/// to its last, pressed, and lifting to start over.</summary>
public sealed class TutorialHand : Behaviour
{
    public List<Vector2> Path = new();
    public float TraceSeconds = 1.6f;
    public float PauseSeconds = 0.5f;
    public Transform? Hand;

    private float _time;

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        if (Hand is null || Path.Count == 0) return;
        _time += Engine.Current!.Time.UnscaledDeltaTime;
        if (Path.Count == 1)
        {
            // Swings between 1, lifted and offset at full size, and 0, on the point at scale 0.88,
            // every 0.9 s.
            float press = 0.5f + 0.5f * MathF.Cos(_time * MathF.Tau / 0.9f);
            Hand.Position = new Vector3(Path[0], -0.3f) + new Vector3(0.06f, 0.06f, 0f) * press;
            Hand.LocalScale = new Vector3(1f - 0.12f * (1f - press));
            return;
        }
        float cycle = TraceSeconds + PauseSeconds;
        // Clamping holds the hand at the path's end during the pause: with the defaults, 0.8 s
        // gives 0.5, and 1.6 to 2.1 s gives 1.
        float t = Math.Clamp((_time % cycle) / TraceSeconds, 0f, 1f);
        Hand.Position = new Vector3(PointAlong(t), -0.3f);
        Hand.LocalScale = new Vector3(t < 1f ? 0.9f : 1f);
    }

    private Vector2 PointAlong(float aFraction)
    {
        float total = 0f;
        for (int i = 1; i < Path.Count; i++) total += Vector2.Distance(Path[i - 1], Path[i]);
        float goal = total * aFraction;
        for (int i = 1; i < Path.Count; i++)
        {
            float span = Vector2.Distance(Path[i - 1], Path[i]);
            // Spans of 3 and 1 at fraction 0.875 give goal 3.5, so 0.5 into the second.
            // Zero-length spans are skipped to avoid dividing by zero.
            if (goal <= span && span > 0f) return Vector2.Lerp(Path[i - 1], Path[i], goal / span);
            goal -= span;
        }
        return Path[^1];
    }
}
