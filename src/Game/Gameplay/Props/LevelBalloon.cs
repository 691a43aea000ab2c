using System.Numerics;

/// <summary>A balloon that lifts and bursts with a blast when tapped, optionally tied by a rope to a body or a point.</summary>
public sealed record LevelBalloon
{
    public required Vector2 Position { get; init; }
    public float Radius { get; init; } = 0.35f;
    public float Mass { get; init; } = 0.1f;
    /// <summary>Upward impulse each physics step, at one of the force positions.</summary>
    public float Force { get; init; } = 0.05f;
    /// <summary>Where the lift acts, relative to the balloon; an empty list lifts nothing.</summary>
    public List<Vector2> ForcePositions { get; init; } = new() { new Vector2(0f, 0.1f) };
    public float BlastRadius { get; init; } = 1.6f;
    public float BlastForce { get; init; } = 600f;
    /// <summary>Index in <c>bodies</c> of the body the rope ties the balloon to; none: see <see cref="TieTo"/>.</summary>
    public int? TieBody { get; init; }
    /// <summary>A fixed world point the rope ties the balloon to, when no body is given; none: no rope.</summary>
    public Vector2? TieTo { get; init; }
}
