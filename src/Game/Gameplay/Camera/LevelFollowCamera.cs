using System.Numerics;

/// <summary>The following camera of a level that carries its own: what it follows and how.</summary>
public sealed record LevelFollowCamera
{
    /// <summary>Index of the character it follows.</summary>
    public int TargetCharacter { get; init; }
    /// <summary>Lowest and highest camera height.</summary>
    public Vector2 ClampY { get; init; }
    public float PosSpeedDelay { get; init; } = 1f;
}
