using Platform.Objects;

/// <summary>The outer home gate: a bee that enters it heads for the inner gate and becomes harmless.</summary>
public sealed class BeehivePrehome : Component
{
    public Transform? Home;
}
