/// <summary>What a pickup of a level file is.</summary>
public enum LevelPickupKind
{
    Coin = 0,
    Key = 1,
}
