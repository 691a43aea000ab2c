using System.Numerics;
using Platform.Drawing;
using Platform.Objects;

namespace Platform.Canvas;

/// <summary>A canvas element's rectangle: anchors (0 … 1 of the parent's rectangle), pivot, anchored position and size delta.
/// The anchored position is kept in step with the transform: moving the transform moves the anchored position, and a
/// parent's resize keeps the anchored position while the transform follows.</summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchored;
    private Vector2 _lastReference;
    private Vector2 _lastWritten;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get
        {
            AbsorbTransformMove();
            return _anchored;
        }
        set
        {
            _anchored = value;
            Write(_lastReference);
        }
    }

    /// <summary>The rectangle in this element's own space (its pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return Rect.FromSize(-Pivot * size, size);
        }
    }

    public Vector2 Size => ParentRect().Size * (AnchorMax - AnchorMin) + SizeDelta;
    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>Sets the size delta so the rectangle has this size inside the current parent.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentRect().Size * (AnchorMax - AnchorMin);

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Corners in world space (window pixels, y up): bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] WorldCorners()
    {
        var r = Rect;
        return new[] { ToWorld(new(r.XMin, r.YMin)), ToWorld(new(r.XMin, r.YMax)), ToWorld(new(r.XMax, r.YMax)), ToWorld(new(r.XMax, r.YMin)) };
    }

    public Rect WorldRect => Rect.Bounds(WorldCorners());

    public bool ContainsWorld(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>Places the transform from the anchors and the anchored position; the canvas runs it parents first.</summary>
    public void ApplyLayout()
    {
        AbsorbTransformMove();
        var parent = ParentRect();
        var reference = parent.Min + parent.Size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
        Write(reference);
    }

    private Rect ParentRect() => Transform.Parent?.GameObject.GetComponent<RectTransform>() is { } p ? p.Rect : new Rect(0, 0, 0, 0);

    private void AbsorbTransformMove()
    {
        var local = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        if (local != _lastWritten) _anchored = local - _lastReference;
        _lastWritten = local;
    }

    private void Write(Vector2 reference)
    {
        _lastReference = reference;
        var local = reference + _anchored;
        _lastWritten = local;
        var z = Transform.LocalPosition.Z;
        Transform.LocalPosition = new Vector3(local, z);
    }

    private Vector2 ToWorld(Vector2 local)
    {
        var p = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }
}
