using System.Numerics;
using Platform.Drawing;
using Platform.Objects;

namespace Platform.Canvas;

/// <summary>A vertical scroller: drags (also from buttons inside) move the content, it glides on after release, is pulled
/// back elastically inside the viewport, and answers the wheel. Put a <see cref="RectMask"/> on the viewport to clip.</summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private float _velocity;
    private bool _dragging;

    public RectTransform? Content { get; set; }
    /// <summary>The visible window; this element's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Seconds (roughly) the content takes to come back inside after an over-drag.</summary>
    public float Elasticity { get; set; } = 0.1f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public float Velocity => _velocity;
    public bool IsDragging => _dragging;

    private RectTransform View => Viewport ?? GetComponent<RectTransform>()!;

    /// <summary>The content's rectangle in the viewport's space.</summary>
    public Rect ContentBoundsInView()
    {
        var corners = Content!.WorldCorners();
        for (int i = 0; i < corners.Length; i++)
        {
            var p = View.Transform.InverseTransformPoint(new Vector3(corners[i], 0f));
            corners[i] = new Vector2(p.X, p.Y);
        }
        return Rect.Bounds(corners);
    }

    /// <summary>How far the content must move up (positive) or down to lie inside the viewport; short content sits at the top.</summary>
    public float Overshoot()
    {
        if (Content is null) return 0f;
        var view = View.Rect;
        var b = ContentBoundsInView();
        if (b.Height <= view.Height || b.YMax < view.YMax) return view.YMax - b.YMax;
        if (b.YMin > view.YMin) return view.YMin - b.YMin;
        return 0f;
    }

    /// <summary>1 at the top of the content, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content is null) return 1f;
            var view = View.Rect;
            var b = ContentBoundsInView();
            float range = b.Height - view.Height;
            return range <= 0f ? 1f : 1f - Math.Clamp((b.YMax - view.YMax) / range, 0f, 1f);
        }
        set
        {
            if (Content is null) return;
            var view = View.Rect;
            var b = ContentBoundsInView();
            float range = MathF.Max(0f, b.Height - view.Height);
            float targetTop = view.YMax + (1f - Math.Clamp(value, 0f, 1f)) * range;
            Move(targetTop - b.YMax);
            _velocity = 0f;
        }
    }

    public void StopMovement() => _velocity = 0f;

    private void Move(float viewUnits)
    {
        if (Content is null) return;
        float k = View.Transform.LossyScale.Y / MathF.Max(1e-6f, Content.Transform.Parent?.LossyScale.Y ?? 1f);
        Content.AnchoredPosition += new Vector2(0f, viewUnits * k);
    }

    protected internal override void LateUpdate()
    {
        if (Content is null || _dragging) return;
        float dt = Runtime.Engine.Current?.Time.UnscaledDeltaTime ?? 0f;
        float over = Overshoot();
        if (over != 0f)
        {
            _velocity = 0f;
            Move(MathF.Abs(over) < 0.5f ? over : over * (1f - MathF.Exp(-dt / MathF.Max(0.01f, Elasticity * 0.5f))));
            return;
        }
        if (!Inertia || MathF.Abs(_velocity) < 1f) { _velocity = 0f; return; }
        Move(_velocity * dt);
        _velocity *= MathF.Pow(DecelerationRate, dt);
    }

    private float ToViewUnits(float pixels) => pixels / MathF.Max(1e-6f, View.Transform.LossyScale.Y);

    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        _velocity = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        float dy = ToViewUnits(eventData.Delta.Y);
        float over = Overshoot();
        if (over != 0f && MathF.Sign(over) != MathF.Sign(dy)) dy *= 0.5f;
        Move(dy);
        float dt = MathF.Max(1e-4f, Runtime.Engine.Current?.Time.UnscaledDeltaTime ?? 0.016f);
        _velocity = _velocity * 0.5f + dy / dt * 0.5f;
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        _velocity = 0f;
        Move(-eventData.ScrollDelta * ScrollSensitivity);
        float over = Overshoot();
        if (over != 0f) Move(over);
    }
}
