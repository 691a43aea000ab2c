using System.Numerics;
using Platform.Objects;
using Platform.Runtime;
using Platform.Widgets;

namespace Kestrix;

/// <summary>Tells views when the window's size changes: the UI size in units (the height is always the UI root's
/// active height) and the scale against the design width.</summary>
public sealed class ResizeScreenHandler : Behaviour
{
    public event Action<Vector2, float>? EventResized;

    public int defaultScreenWidth = 828;
    public int defaultScreenHeight = 1792;

    private UIRoot? _uiRoot;
    private int _prevWidth = -1;
    private int _prevHeight = -1;
    private int _prevActiveHeight = -1;
    private float _width = 828f;
    private float _height = 1792f;
    private float _scale = 1f;

    public float Width => _width;
    public float Height => _height;
    public float Scale => _scale;

    public ResizeScreenHandler OnResizeEvent(Action<Vector2, float> aCallback)
    {
        EventResized += aCallback;
        return this;
    }

    protected override void Awake()
    {
        _uiRoot = GameObject.FindObjectOfType<UIRoot>(true);
        A.Assert(_uiRoot is null, "Can't find UIRoot on the scene!");
    }

    protected override void LateUpdate()
    {
        var app = Engine.Current?.App;
        if (app is null || _uiRoot is null) return;
        int screenWidth = app.ScreenWidth, screenHeight = app.ScreenHeight;
        // The UI size setting changes the active height: that is a resize too.
        if (screenWidth == _prevWidth && screenHeight == _prevHeight && _uiRoot.ActiveHeight == _prevActiveHeight) return;
        // A minimised window reports a zero side; there is nothing to fit until it comes back.
        if (screenWidth <= 0 || screenHeight <= 0) return;
        _uiRoot.Fit();
        var (width, height) = Fit(_uiRoot.Height, screenWidth, screenHeight);
        _width = width;
        _height = height;
        _scale = _width / defaultScreenWidth;
        EventResized?.Invoke(new Vector2(_width, _height), _scale);
        _prevWidth = screenWidth;
        _prevHeight = screenHeight;
        _prevActiveHeight = _uiRoot.ActiveHeight;
    }

    /// <summary>The UI size for a window: exactly the active height, and the width it spans rounded up. Whole-number
    /// arithmetic keeps float noise from pushing either side one unit too far.</summary>
    public static (int width, int height) Fit(int aActiveHeight, int aScreenWidth, int aScreenHeight)
    {
        long scaled = (long)aActiveHeight * aScreenWidth;
        int width = (int)((scaled + aScreenHeight - 1) / aScreenHeight);
        return (width, aActiveHeight);
    }
}
