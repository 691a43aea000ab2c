using Platform.Runtime;

namespace Platform.Raylib;

/// <summary>Something the window draws each frame after the 3D world: the widget UI, the canvas UI, developer overlays.</summary>
public interface IRenderLayer
{
    /// <summary>Lower draws first (widgets 100, canvas 200, developer overlays 1000).</summary>
    int Order { get; }

    /// <summary>Called once after the window and GL context exist, before the first frame is drawn.</summary>
    void Load(Engine engine) { }

    void Draw(Engine engine, int screenWidth, int screenHeight);

    void Unload() { }
}
