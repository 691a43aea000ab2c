/*
 * Walks the widget system's draw list and turns each live widget into painter calls: sprites
 * become triangles, labels become text lines with optional shadow or outline copies. The painter
 * keeps the clip and screen height between calls, so all drawing stays between BeginFrame and
 * EndFrame. EndFrame also drops the last clip.
 */
using Platform.Objects;
using System.Numerics;
using Platform.Runtime;
using Platform.Widgets;

namespace Platform.Raylib.Ui;

/// <summary>Draws the widget UI of every root, bottom first, over the world and the canvases.</summary>
public sealed class WidgetLayer : IRenderLayer
{
    private readonly UiPainter _painter;

    public WidgetLayer(UiPainter painter) => _painter = painter;

    public int Order => 100;

    /// <summary>
    /// The painter ignores a repeated Load, so layers sharing one may each call this.
    /// </summary>
    public void Load(Engine engine) => _painter.Load();

    public void Unload() => _painter.Unload();

    public void Draw(Engine engine, int screenWidth, int screenHeight)
    {
        var system = WidgetSystem.For(engine);
        if (system.Roots.Count == 0) return;
        _painter.BeginFrame(screenHeight);
        foreach (var item in system.DrawList)
        {
            if (!item.Widget.IsAlive()) continue;
            _painter.SetClip(item.Clip);
            var color = item.Widget.Color with { A = item.FinalAlpha };
            var matrix = item.Widget.Transform.LocalToWorld;
            switch (item.Widget)
            {
                case UIBasicSprite sprite:
                    // Reading Mesh empties the painter's one shared list, so it is read once per
                    // sprite.
                    var mesh = _painter.Mesh;
                    sprite.BuildMesh(mesh);
                    _painter.DrawMesh(mesh, matrix, sprite.Image, color);
                    break;
                case UILabel label:
                    DrawLabel(label, matrix, color);
                    break;
            }
        }
        _painter.EndFrame();
    }

    private void DrawLabel(UILabel label, Matrix4x4 matrix, Color color)
    {
        var block = label.Block;
        // The effect fades with the label: effect alpha 0.8 on a label at 0.5 draws at 0.4.
        var effect = label.EffectColor with { A = label.EffectColor.A * color.A };
        foreach (var (line, topLeft) in label.PlacedLines())
        {
            // Effects are drawn first so the text covers them. Local y points up, so a distance of
            // (2, 3) shifts the shadow by (2, -3), downwards.
            if (label.Effect == LabelEffect.Shadow)
                _painter.DrawText(line, topLeft + new Vector2(label.EffectDistance.X, -label.EffectDistance.Y), block.FontSize, matrix, effect);
            else if (label.Effect == LabelEffect.Outline)
                foreach (var d in Outline(label.EffectDistance))
                    _painter.DrawText(line, topLeft + d, block.FontSize, matrix, effect);
            _painter.DrawText(line, topLeft, block.FontSize, matrix, color);
        }
    }

    /// <summary>
    /// Eight offsets, 45 degrees apart, on an ellipse with radii d: (2, 2) gives (2, 0), then about
    /// (1.41, 1.41).
    /// </summary>
    internal static IEnumerable<Vector2> Outline(Vector2 d)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            yield return new Vector2(MathF.Cos(a) * d.X, MathF.Sin(a) * d.Y);
        }
    }
}
