using System.Numerics;

/// <summary>A coin or a gold key waiting on the board.</summary>
public sealed record LevelPickup
{
    public LevelPickupKind Kind { get; init; } = LevelPickupKind.Coin;
    public required Vector2 Position { get; init; }
}
