using System.Numerics;
using Platform.Objects;

namespace Platform.Canvas;

/// <summary>The top of a canvas UI tree. It scales a reference resolution to the window (matching height by default),
/// and its world space is window pixels with y up, origin bottom-left, so an element's world position is its pixel.
/// Canvases of a higher sort order draw, and take the pointer, above lower ones.</summary>
public sealed class Canvas : Behaviour
{
    public int SortOrder { get; set; }
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);
    /// <summary>0 matches the reference width, 1 its height; between, a blend of the two (in log space).</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;
    public float ScaleFactor { get; private set; } = 1f;
    /// <summary>The narrowest the canvas may be, in its own units: a window of a thinner shape scales the canvas down
    /// to this width instead of cutting off its sides. 0: no limit.</summary>
    public float MinimumWidth { get; set; }
    /// <summary>The least height, in its own units, the canvas's layout still holds in. With <see cref="MinimumWidth"/>
    /// it is the room the player's UI size may take: the canvas grows until it spans no less than that, and no
    /// further, so nothing is pushed off the window. 0: the fitted span, no room to grow.</summary>
    public float MinimumHeight { get; set; }
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void Awake()
    {
        _ = RectTransform;
        Fit();
    }

    protected internal override void OnEnable()
    {
        if (Runtime.Engine.Current is { } engine) CanvasSystem.For(engine).AddCanvas(this);
    }

    protected internal override void OnDisable()
    {
        if (Runtime.Engine.Current is { } engine) CanvasSystem.For(engine).RemoveCanvas(this);
    }

    public void Fit()
    {
        var app = Runtime.Engine.Current?.App;
        float w = Math.Max(1, app?.ScreenWidth ?? 1), h = Math.Max(1, app?.ScreenHeight ?? 1);
        float logW = MathF.Log2(w / ReferenceResolution.X), logH = MathF.Log2(h / ReferenceResolution.Y);
        float scale = MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
        if (MinimumWidth > 0f && w / scale < MinimumWidth) scale = w / MinimumWidth;
        ScaleFactor = Sized(scale, app?.UiScale ?? 1f, w, h);
        Transform.LocalRotation = Quaternion.Identity;
        Transform.Position = new Vector3(w * 0.5f, h * 0.5f, 0f);
        Transform.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        var rt = RectTransform;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(w, h) / ScaleFactor;
    }

    /// <summary>The player's UI size over the fitted scale: smaller always, larger only as far as the layout's
    /// minimum span still fits the window.</summary>
    private float Sized(float aFitted, float aUiScale, float aWidth, float aHeight)
    {
        float wanted = aFitted * aUiScale;
        if (aUiScale <= 1f) return wanted;
        float roomW = MinimumWidth > 0f ? aWidth / MinimumWidth : aFitted;
        float roomH = MinimumHeight > 0f ? aHeight / MinimumHeight : aFitted;
        return MathF.Max(aFitted, MathF.Min(wanted, MathF.Min(roomW, roomH)));
    }
}
