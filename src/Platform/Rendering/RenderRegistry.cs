using System.Runtime.CompilerServices;
using Platform.Runtime;

namespace Platform.Rendering;

/// <summary>The cameras and renderers enabled in one engine, in the order they were enabled. The backend walks these lists.</summary>
public sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<Engine, RenderRegistry> Registries = new();

    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Renderer> Renderers => _renderers;

    public static RenderRegistry Of(Engine engine) => Registries.GetValue(engine, _ => new RenderRegistry());

    /// <summary>The registry of the running engine, or null before any engine exists.</summary>
    public static RenderRegistry? Current => Engine.Current is { } e ? Of(e) : null;

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Renderer renderer)
    {
        if (!_renderers.Contains(renderer)) _renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);
}
