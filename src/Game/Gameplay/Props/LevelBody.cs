using System.Numerics;

/// <summary>A loose piece of the level: a crate, a stone, a heater. It may be frozen until the first stroke, bob up
/// and down, or burn what touches it.</summary>
public sealed record LevelBody
{
    public SolidShape Shape { get; init; } = SolidShape.Box;
    public required Vector2 Center { get; init; }
    public Vector2 Size { get; init; } = new(0.6f, 0.6f);
    public float Radius { get; init; } = 0.3f;
    public float Angle { get; init; }
    public float Mass { get; init; } = 1f;
    /// <summary>A fixed piece: no body of its own (a hot plate on a wall).</summary>
    public bool Static { get; init; }
    /// <summary>Stays frozen until the first counted stroke, then falls.</summary>
    public bool FrozenUntilStroke { get; init; }
    /// <summary>Bobs between these heights around its start; none when absent.</summary>
    public LevelBobbing? Bobbing { get; init; }
    /// <summary>Burns line points and kills bees, vampires and characters that touch it.</summary>
    public bool Hot { get; init; }
}
