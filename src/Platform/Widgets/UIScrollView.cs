using System.Numerics;
using Platform.Drawing;
using Platform.Objects;

namespace Platform.Widgets;

/// <summary>A vertical scroller on a clipping panel: its content follows drags (also drags that start on items inside),
/// keeps sliding after release, springs back inside its bounds and answers the mouse wheel.</summary>
public sealed class UIScrollView : Behaviour, IWidgetPointerHandler
{
    private float _velocity;
    private bool _dragging;

    /// <summary>The moved object; by default the panel's first child.</summary>
    public Transform? Content { get; set; }
    /// <summary>How fast the slide after release dies away, per second.</summary>
    public float Deceleration { get; set; } = 4f;
    /// <summary>How fast the content returns inside its bounds, per second.</summary>
    public float Spring { get; set; } = 12f;
    /// <summary>The share of a drag applied beyond the bounds.</summary>
    public float OverDragResistance { get; set; } = 0.5f;
    /// <summary>UI units per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    public UIPanel? Panel => GetComponent<UIPanel>();
    public bool IsDragging => _dragging;
    public float Velocity => _velocity;

    bool IWidgetPointerHandler.HandlesDrag => true;
    bool IWidgetPointerHandler.HandlesScroll => true;

    protected internal override void Start()
    {
        if (Content is null && Transform.ChildCount > 0) Content = Transform.GetChild(0);
    }

    /// <summary>The union of the content's widgets, in the panel's space.</summary>
    public Rect? ContentBounds()
    {
        if (Content is null) return null;
        Rect? bounds = null;
        foreach (var w in Content.GameObject.GetComponentsInChildren<UIWidget>())
        {
            var corners = w.WorldCorners();
            for (int i = 0; i < corners.Length; i++)
            {
                var p = Transform.InverseTransformPoint(new Vector3(corners[i], 0f));
                corners[i] = new Vector2(p.X, p.Y);
            }
            var r = Rect.Bounds(corners);
            bounds = bounds is { } b ? new Rect(MathF.Min(b.XMin, r.XMin), MathF.Min(b.YMin, r.YMin), MathF.Max(b.XMax, r.XMax), MathF.Max(b.YMax, r.YMax)) : r;
        }
        return bounds;
    }

    /// <summary>How far the content must move up (positive) or down to sit inside the view; 0 when it does.
    /// Content shorter than the view sits against the top.</summary>
    public float Overshoot()
    {
        if (Panel is not { } panel || ContentBounds() is not { } b) return 0f;
        var view = panel.LocalRect;
        if (b.Height <= view.Height || b.YMax < view.YMax) return view.YMax - b.YMax;
        if (b.YMin > view.YMin) return view.YMin - b.YMin;
        return 0f;
    }

    /// <summary>Moves the content by a distance in the panel's space, without inertia.</summary>
    public void MoveContent(float dy)
    {
        if (Content is null) return;
        var scale = Content.Parent == Transform || Content.Parent is null ? 1f : Content.Parent.LossyScale.Y / Transform.LossyScale.Y;
        Content.LocalPosition += new Vector3(0f, dy / (MathF.Abs(scale) < 1e-6f ? 1f : scale), 0f);
    }

    /// <summary>Puts the content back inside its bounds at once.</summary>
    public void RestrictWithinBounds()
    {
        _velocity = 0f;
        MoveContent(Overshoot());
    }

    protected internal override void Update()
    {
        if (_dragging || Content is null) return;
        float dt = Runtime.Engine.Current?.Time.UnscaledDeltaTime ?? 0f;
        if (MathF.Abs(_velocity) > 1f)
        {
            MoveContent(_velocity * dt);
            _velocity *= MathF.Exp(-Deceleration * dt);
        }
        else _velocity = 0f;
        float over = Overshoot();
        if (over == 0f) return;
        _velocity = 0f;
        MoveContent(MathF.Abs(over) < 0.5f ? over : over * (1f - MathF.Exp(-Spring * dt)));
    }

    void IWidgetPointerHandler.OnPress(bool pressed)
    {
        if (pressed) _velocity = 0f;
    }

    void IWidgetPointerHandler.OnDrag(Vector2 delta)
    {
        float dt = MathF.Max(1e-4f, Runtime.Engine.Current?.Time.UnscaledDeltaTime ?? 0.016f);
        float dy = ToPanelUnits(delta.Y);
        float over = Overshoot();
        // Pulling further out of bounds meets resistance.
        if (over != 0f && MathF.Sign(over) != MathF.Sign(dy)) dy *= OverDragResistance;
        if (!_dragging) _velocity = 0f;
        _dragging = true;
        MoveContent(dy);
        _velocity = _velocity * 0.5f + dy / dt * 0.5f;
    }

    void IWidgetPointerHandler.OnDragEnd() => _dragging = false;

    void IWidgetPointerHandler.OnScroll(float notches)
    {
        _velocity = 0f;
        MoveContent(-notches * WheelStep);
        var over = Overshoot();
        if (over != 0f) MoveContent(over);
    }

    private float ToPanelUnits(float rootUnits)
    {
        var root = GetComponentInParent<UIRoot>();
        float rootScale = root?.PixelScale ?? 1f;
        float own = Transform.LossyScale.Y;
        return MathF.Abs(own) < 1e-6f ? rootUnits : rootUnits * rootScale / own;
    }
}
