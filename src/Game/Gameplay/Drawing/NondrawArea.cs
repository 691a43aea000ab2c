using Platform.Objects;
using Platform.Rendering;

/// <summary>An area lines cannot go: at start its picture hides and only its collider remains to block drawing.</summary>
public sealed class NondrawArea : Behaviour
{
    protected override void Awake()
    {
        foreach (var renderer in GetComponents<Renderer>()) renderer.Enabled = false;
    }
}
