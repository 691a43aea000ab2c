using Platform.Objects;

/// <summary>The inner home gate: a bee that enters it is gone.</summary>
public sealed class BeeHome : Component
{
}
