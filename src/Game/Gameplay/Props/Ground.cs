using Platform.Objects;

/// <summary>Marks a ground surface: its colour follows the level's background.</summary>
public sealed class Ground : Behaviour
{
}
