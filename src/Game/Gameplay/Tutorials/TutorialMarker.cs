using Platform.Objects;

/// <summary>Marks a hint object, so the hint registry finds it.</summary>
public sealed class TutorialMarker : Behaviour
{
}
