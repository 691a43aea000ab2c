using Platform.Drawing;

namespace Platform.Widgets;

/// <summary>A widget that draws a picture: stretched, nine-sliced or filled.</summary>
public abstract class UIBasicSprite : UIWidget
{
    public SpriteDrawMode Type { get; set; } = SpriteDrawMode.Simple;
    public FillMethod FillDirection { get; set; } = FillMethod.Horizontal;
    /// <summary>0 … 1; only a Filled sprite reads it.</summary>
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    public bool InvertFill { get; set; }
    /// <summary>UI units per pixel of a sliced sprite's border.</summary>
    public float BorderScale { get; set; } = 1f;

    private float _fill = 1f;

    /// <summary>The picture to draw; never null (a missing one is the placeholder).</summary>
    public abstract SpriteImage Image { get; }

    public SpriteShape Shape => new(Type, FillDirection, FillAmount, InvertFill, BorderScale);

    /// <summary>Triangles in this widget's space.</summary>
    public void BuildMesh(List<SpriteVertex> into) => SpriteMesh.Build(into, LocalRect, Image, Shape);

    /// <summary>Sizes the widget to the picture's pixels.</summary>
    public void MakePixelPerfect()
    {
        Width = Image.Width;
        Height = Image.Height;
    }
}
