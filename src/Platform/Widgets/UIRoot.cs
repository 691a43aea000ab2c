using System.Numerics;
using Platform.Drawing;
using Platform.Objects;

namespace Platform.Widgets;

/// <summary>The top of a widget tree. Its space has a fixed active height (1792 units) and a width that follows the
/// window's aspect, origin at the screen centre and y up. Its transform maps those units onto window pixels
/// (y up, origin bottom-left), so every widget's world position is a pixel position.</summary>
public sealed class UIRoot : Behaviour
{
    public const int DefaultActiveHeight = 1792;

    public int ActiveHeight { get; set; } = DefaultActiveHeight;
    /// <summary>The thinnest shape (width ÷ height) the layouts are drawn for: a thinner window grows the root's height
    /// instead, so the layouts stay whole on a tall, thin screen. Being a shape, it holds at any active height (a larger
    /// UI size lowers the active height). 0: the height is always the active height.</summary>
    public float MinimumAspect { get; set; }
    /// <summary>The root's height in its units: the active height, or more on a window thinner than the minimum aspect.</summary>
    public int Height { get; private set; } = DefaultActiveHeight;
    /// <summary>The root's width in UI units: the active height times the window's aspect.</summary>
    public float Width { get; private set; }
    /// <summary>Window pixels per UI unit.</summary>
    public float PixelScale { get; private set; } = 1f;
    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    public Rect LocalRect => new(-Width * 0.5f, -Height * 0.5f, Width * 0.5f, Height * 0.5f);

    public static UIRoot? Find() => GameObject.FindObjectOfType<UIRoot>();

    protected internal override void Awake() => Fit();

    protected internal override void OnEnable()
    {
        var engine = Runtime.Engine.Current;
        if (engine is not null) WidgetSystem.For(engine).AddRoot(this);
    }

    protected internal override void OnDisable()
    {
        var engine = Runtime.Engine.Current;
        if (engine is not null) WidgetSystem.For(engine).RemoveRoot(this);
    }

    /// <summary>Follows the window's size; anchored widgets pick the change up in the same layout pass.</summary>
    public void Fit()
    {
        var app = Runtime.Engine.Current?.App;
        int w = Math.Max(1, app?.ScreenWidth ?? 1), h = Math.Max(1, app?.ScreenHeight ?? 1);
        ScreenWidth = w;
        ScreenHeight = h;
        int height = ActiveHeight;
        float aspect = w / (float)h;
        if (MinimumAspect > 0f && aspect < MinimumAspect) height = (int)Math.Ceiling(ActiveHeight * MinimumAspect / aspect);
        Height = height;
        PixelScale = h / (float)height;
        Width = height * (w / (float)h);
        Transform.LocalRotation = Quaternion.Identity;
        Transform.Position = new Vector3(w * 0.5f, h * 0.5f, 0f);
        Transform.LocalScale = new Vector3(PixelScale, PixelScale, 1f);
    }

    /// <summary>A window pixel (origin top-left, y down, as the pointer reports it) in this root's units.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) =>
        new((screen.X - ScreenWidth * 0.5f) / PixelScale, (ScreenHeight * 0.5f - screen.Y) / PixelScale);

    public Vector2 LocalToScreen(Vector2 local) =>
        new(local.X * PixelScale + ScreenWidth * 0.5f, ScreenHeight * 0.5f - local.Y * PixelScale);
}
