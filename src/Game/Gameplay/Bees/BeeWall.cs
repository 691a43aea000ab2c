using Platform.Objects;

/// <summary>Marks a wall that stops bees but not drawing.</summary>
public sealed class BeeWall : Component, IDrawThrough
{
}
