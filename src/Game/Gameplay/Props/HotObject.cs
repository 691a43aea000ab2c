using Platform.Objects;

/// <summary>Marks something hot: it burns line points and kills the bees, vampires and characters that touch it.</summary>
public sealed class HotObject : Behaviour
{
}
