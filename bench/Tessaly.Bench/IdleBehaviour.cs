using Platform.Objects;

namespace Tessaly.Bench;

/// <summary>A behaviour with empty per-frame hooks: the cost of being in the frame at all.</summary>
internal sealed class IdleBehaviour : Behaviour
{
    protected override void Update() { }
}
