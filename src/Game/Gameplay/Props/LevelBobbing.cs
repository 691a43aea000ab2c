/// <summary>How a body bobs: heights below and above its start, and the force that drives it.</summary>
public sealed record LevelBobbing
{
    public float MinY { get; init; } = -0.2f;
    public float MaxY { get; init; } = 0.2f;
    public float Force { get; init; } = 5f;
    public bool FixedRotation { get; init; } = true;
}
