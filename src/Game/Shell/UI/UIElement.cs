using Platform.Objects;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The base of every screen view: its widget, an active flag, alpha, and anchoring to the UI root.</summary>
public class UIElement : Behaviour
{
    protected UIWidget? _widget;
    protected Transform? _t;
    private bool _active = true;
    private bool _isInitialized;

    public UIWidget? Widget
    {
        get
        {
            Initialize();
            return _widget;
        }
    }

    public float Alpha
    {
        get => Widget?.Alpha ?? 0f;
        set
        {
            if (Widget is { } widget) widget.Alpha = value;
        }
    }

    public virtual bool Active
    {
        get => _active;
        set
        {
            _active = value;
            GameObject.SetActive(value);
        }
    }

    protected override void Awake() => Initialize();

    protected void Initialize()
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _t = Transform;
        _widget = GetComponent<UIWidget>();
    }

    /// <summary>Ties each edge of the widget to the same edge of the target, offset by the given units (rounded).</summary>
    public void SetAnchor(GameObject aTarget, float aLeft, float aTop, float aRight, float aBottom)
    {
        Widget?.SetAnchor(aTarget, (int)MathF.Round(aLeft), (int)MathF.Round(aBottom), (int)MathF.Round(aRight), (int)MathF.Round(aTop));
    }
}
