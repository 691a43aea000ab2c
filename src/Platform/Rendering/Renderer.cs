using Platform.Objects;
using Platform.Runtime;

namespace Platform.Rendering;

/// <summary>Something the backend draws in the world while it is enabled and its object is active.</summary>
public abstract class Renderer : Behaviour
{
    private RenderRegistry? _registry;

    /// <summary>Draw order among flat things (sprites, shapes, lines, particles): lower first, then far to near.</summary>
    public int SortingOrder { get; set; }

    protected internal override void OnEnable()
    {
        if (Engine.Current is null) return;
        _registry = RenderRegistry.Of(Engine.Current);
        _registry.Add(this);
    }

    protected internal override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }
}
