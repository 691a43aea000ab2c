using Platform.Objects;
using Platform.Runtime;
using CanvasImage = Platform.Canvas.Image;
using CanvasSystem = Platform.Canvas.CanvasSystem;
using CanvasText = Platform.Canvas.Text;

namespace Platform.Raylib.Ui;

/// <summary>
/// Draws every canvas, lowest sort order first, each in hierarchy order, between the world and the widget UI: the
/// widget screens (settings, ads, dialogs, transitions) open over the menu scenes' canvases, and the pointer already
/// asks the widgets first.
/// </summary>
public sealed class CanvasLayer : IRenderLayer
{
    private readonly UiPainter _painter;

    public CanvasLayer(UiPainter painter) => _painter = painter;

    public int Order => 50;

    public void Load(Engine engine) => _painter.Load();

    public void Unload() => _painter.Unload();

    public void Draw(Engine engine, int screenWidth, int screenHeight)
    {
        var system = CanvasSystem.For(engine);
        if (system.Canvases.Count == 0) return;
        _painter.BeginFrame(screenHeight);
        foreach (var item in system.DrawList)
        {
            if (!item.Graphic.IsAlive()) continue;
            _painter.SetClip(item.Clip);
            var color = item.Graphic.FinalColor;
            var matrix = item.Graphic.Transform.LocalToWorld;
            switch (item.Graphic)
            {
                case CanvasImage image:
                    var mesh = _painter.Mesh;
                    image.BuildMesh(mesh);
                    _painter.DrawMesh(mesh, matrix, image.Resolved, color);
                    break;
                case CanvasText text:
                    var size = text.Block.FontSize;
                    foreach (var (line, topLeft) in text.PlacedLines()) _painter.DrawText(line, topLeft, size, matrix, color);
                    break;
            }
        }
        _painter.EndFrame();
    }
}
