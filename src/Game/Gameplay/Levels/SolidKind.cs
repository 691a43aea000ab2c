/// <summary>What a fixed piece of the level does: ground and walls stop everything, a bee wall stops only bees.</summary>
public enum SolidKind
{
    Ground,
    Wall,
    BeeWall,
}
