using System.Numerics;

/// <summary>One character of a level and its designer flags.</summary>
public sealed record CharacterFile
{
    public required Vector2 Position { get; init; }
    /// <summary>Start mode: Sleep, Default or Keeps.</summary>
    public ModeId Mode { get; init; } = ModeId.Default;
    public bool AttackTarget { get; init; } = true;
    public bool DieLeftRightOutScreen { get; init; }
    public bool LockRotateOnWin { get; init; }
    /// <summary>An idle look target on the board; none when absent.</summary>
    public Vector2? LookAtOnStart { get; init; }
}
