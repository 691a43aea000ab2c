using Platform.Runtime;

namespace Platform.Raylib;

/// <summary>Something the window draws each frame after the 3D world: the canvas UI, the widget UI, developer overlays.</summary>
public interface IRenderLayer
{
    /// <summary>Lower draws first (canvas 50, widgets 100, developer overlays 1000).</summary>
    int Order { get; }

    /// <summary>Called once after the window and GL context exist, before the first frame is drawn.</summary>
    void Load(Engine engine) { }

    void Draw(Engine engine, int screenWidth, int screenHeight);

    void Unload() { }
}
