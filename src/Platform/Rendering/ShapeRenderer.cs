namespace Platform.Rendering;

/// <summary>Flat vector art in the object's local XY plane, drawn in list order (later pieces on top).</summary>
public sealed class ShapeRenderer : Renderer
{
    private readonly List<ShapePrimitive> _primitives = new();

    /// <summary>Multiplies every piece's colours; its alpha fades the whole drawing.</summary>
    public Color Tint { get; set; } = Color.White;
    /// <summary>Bumped whenever the list changes, so the backend re-tessellates only then.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<ShapePrimitive> Primitives => _primitives;

    public ShapeRenderer Add(ShapePrimitive primitive)
    {
        _primitives.Add(primitive);
        Version++;
        return this;
    }

    public void Set(int index, ShapePrimitive primitive)
    {
        _primitives[index] = primitive;
        Version++;
    }

    public void Clear()
    {
        _primitives.Clear();
        Version++;
    }
}
