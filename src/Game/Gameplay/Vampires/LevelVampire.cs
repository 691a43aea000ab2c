using System.Numerics;

/// <summary>One vampire of a level: where it waits, how it waits, and the waypoint it flies to first.</summary>
public sealed record LevelVampire
{
    public required Vector2 Position { get; init; }
    /// <summary>Start mode: FaceDefault (awake, waiting), Sleep (eyes shut) or Keeps (hands held up).</summary>
    public Vampire.ModeId Mode { get; init; } = Vampire.ModeId.FaceDefault;
    /// <summary>Hovers, bobbing, from the start; otherwise it rests under gravity.</summary>
    public bool WingsActionOnStart { get; init; } = true;
    /// <summary>Index of the waypoint in <c>attackPoints</c> flown to before the first target; none when absent.</summary>
    public int? FirstAttackPoint { get; init; }
    /// <summary>A world point it hangs from on a rope until it takes off; none when absent.</summary>
    public Vector2? HangFrom { get; init; }
    public float Impuls { get; init; } = 9f;
    public float ImpulsCollision { get; init; } = 6f;
    /// <summary>Physics steps a push after a contact lasts: minimum, maximum.</summary>
    public Vector2 DelayAfterCollision { get; init; } = new(6f, 14f);
}
