using Platform.Drawing;

namespace Platform.Canvas;

/// <summary>A sprite on a canvas, by name from the library or as a raw picture; simple, sliced or filled.</summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    public string SpriteName { get; set; } = "";
    /// <summary>A picture outside the library (a level screenshot); wins over the name when set.</summary>
    public SpriteImage? Sprite { get; set; }
    public SpriteDrawMode Type { get; set; } = SpriteDrawMode.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public float FillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    public bool FillInvert { get; set; }
    /// <summary>Keeps the picture's proportions inside the rectangle (Simple and Filled types).</summary>
    public bool PreserveAspect { get; set; }
    public float BorderScale { get; set; } = 1f;

    /// <summary>A plain white rectangle when neither a name nor a picture is given, like an empty image element.</summary>
    public SpriteImage Resolved => Sprite ?? (string.IsNullOrEmpty(SpriteName) ? SpriteLibrary.Resolve("white_square") : SpriteLibrary.Resolve(SpriteName));

    public void BuildMesh(List<SpriteVertex> into)
    {
        var image = Resolved;
        var rect = RectTransform.Rect;
        if (PreserveAspect && Type != SpriteDrawMode.Sliced && image.Height > 0 && rect.Height > 0)
        {
            float aspect = image.Width / (float)image.Height;
            var c = rect.Center;
            var size = rect.Width / rect.Height > aspect ? new System.Numerics.Vector2(rect.Height * aspect, rect.Height) : new System.Numerics.Vector2(rect.Width, rect.Width / aspect);
            rect = Rect.FromSize(c - size * 0.5f, size);
        }
        SpriteMesh.Build(into, rect, image, new SpriteShape(Type, FillMethod, FillAmount, FillInvert, BorderScale));
    }

    /// <summary>Sizes the element to the picture's pixels.</summary>
    public void SetNativeSize() => RectTransform.SetSize(new(Resolved.Width, Resolved.Height));
}
