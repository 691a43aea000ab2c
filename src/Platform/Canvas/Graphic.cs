using Platform.Objects;

namespace Platform.Canvas;

/// <summary>A drawn canvas element. Its colour is the element's own; the tint is what a button's transition sets, so
/// game code colouring an image (a switch turning it green) and a button's press look do not fight.</summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.White;

    public Color Color { get => _color; set => _color = value; }
    public float Alpha { get => _color.A; set => _color = _color with { A = value }; }
    public Color Tint { get; set; } = Color.White;
    /// <summary>Takes part in hit-testing. Even at alpha 0 it stops what lies beneath (an invisible touch panel).</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Hears the press under it but leaves the pointer to what lies beneath (a full-screen touch panel over
    /// the level's objects): the world below still gets its own press.</summary>
    public bool PassesPointerThrough { get; set; }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>The colour drawn: own colour times tint times every canvas group's alpha above.</summary>
    public Color FinalColor
    {
        get
        {
            var c = _color * Tint;
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } g) c = c with { A = c.A * g.Alpha };
            return c;
        }
    }
}
