using System.Numerics;
using Platform.Drawing;
using Platform.Objects;

namespace Platform.Widgets;

/// <summary>A rectangle of the widget UI: size and pivot in its transform's space, a colour whose alpha multiplies
/// down the tree, a depth for draw order inside its panel, and four edge anchors. A plain widget draws nothing.</summary>
public class UIWidget : Behaviour
{
    private Color _color = Color.White;

    public float Width { get; set; } = 100f;
    public float Height { get; set; } = 100f;
    /// <summary>0 … 1 of the rectangle; (0.5, 0.5) puts the transform's origin at the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Draw order among the widgets of one panel: higher on top.</summary>
    public int Depth { get; set; }
    /// <summary>Takes part in hit-testing even with no handler, so it stops the pointer reaching what lies beneath.</summary>
    public bool BlocksRaycast { get; set; }

    public AnchorPoint LeftAnchor { get; } = new();
    public AnchorPoint RightAnchor { get; } = new();
    public AnchorPoint BottomAnchor { get; } = new();
    public AnchorPoint TopAnchor { get; } = new();

    public Color Color { get => _color; set => _color = value; }
    public float Alpha { get => _color.A; set => _color = _color with { A = value }; }

    public Vector2 Size
    {
        get => new(Width, Height);
        set { Width = value.X; Height = value.Y; }
    }

    /// <summary>The rectangle in this widget's own transform space.</summary>
    public Rect LocalRect => new(-Pivot.X * Width, -Pivot.Y * Height, (1f - Pivot.X) * Width, (1f - Pivot.Y) * Height);

    /// <summary>This alpha times the alpha of every widget above it.</summary>
    public float FinalAlpha
    {
        get
        {
            float a = Alpha;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<UIWidget>() is { } w) a *= w.Alpha;
            return a;
        }
    }

    public UIPanel? Panel
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<UIPanel>() is { } p) return p;
            return null;
        }
    }

    public UIRoot? Root => GetComponentInParent<UIRoot>();

    public bool IsAnchored => LeftAnchor.IsSet || RightAnchor.IsSet || BottomAnchor.IsSet || TopAnchor.IsSet;

    /// <summary>Ties every edge to the target's matching edge (relative 0, 0, 1, 1) with these offsets in UI units.</summary>
    public void SetAnchor(Transform target, int left, int bottom, int right, int top)
    {
        LeftAnchor.Set(target, 0f, left);
        BottomAnchor.Set(target, 0f, bottom);
        RightAnchor.Set(target, 1f, right);
        TopAnchor.Set(target, 1f, top);
        UpdateAnchors();
    }

    public void SetAnchor(GameObject target, int left, int bottom, int right, int top) => SetAnchor(target.Transform, left, bottom, right, top);

    public void ResetAnchors()
    {
        LeftAnchor.Clear(); RightAnchor.Clear(); BottomAnchor.Clear(); TopAnchor.Clear();
    }

    /// <summary>The four corners in world space (window pixels, y up): bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] WorldCorners()
    {
        var r = LocalRect;
        return new[]
        {
            ToWorld(new(r.XMin, r.YMin)), ToWorld(new(r.XMin, r.YMax)), ToWorld(new(r.XMax, r.YMax)), ToWorld(new(r.XMax, r.YMin)),
        };
    }

    /// <summary>True when the world point lies inside the rectangle (rotation and scale respected).</summary>
    public bool ContainsWorld(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, Transform.Position.Z));
        return LocalRect.Contains(new Vector2(local.X, local.Y));
    }

    private Vector2 ToWorld(Vector2 local)
    {
        var p = Transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Moves and sizes the widget so its anchored edges sit where their targets say.</summary>
    public void UpdateAnchors()
    {
        if (!IsAnchored) return;
        var scale = Transform.LocalScale;
        var pos = Transform.LocalPosition;
        var rect = LocalRect;
        // Edges as they are now, in the parent's space.
        float left = pos.X + rect.XMin * scale.X, right = pos.X + rect.XMax * scale.X;
        float bottom = pos.Y + rect.YMin * scale.Y, top = pos.Y + rect.YMax * scale.Y;
        if (LeftAnchor.IsSet) left = Edge(LeftAnchor, horizontal: true);
        if (RightAnchor.IsSet) right = Edge(RightAnchor, horizontal: true);
        if (BottomAnchor.IsSet) bottom = Edge(BottomAnchor, horizontal: false);
        if (TopAnchor.IsSet) top = Edge(TopAnchor, horizontal: false);
        if (LeftAnchor.IsSet && !RightAnchor.IsSet) right = left + Width * scale.X;
        if (RightAnchor.IsSet && !LeftAnchor.IsSet) left = right - Width * scale.X;
        if (BottomAnchor.IsSet && !TopAnchor.IsSet) top = bottom + Height * scale.Y;
        if (TopAnchor.IsSet && !BottomAnchor.IsSet) bottom = top - Height * scale.Y;
        Width = MathF.Max(0f, (right - left) / SafeScale(scale.X));
        Height = MathF.Max(0f, (top - bottom) / SafeScale(scale.Y));
        Transform.LocalPosition = new Vector3(left + Pivot.X * (right - left), bottom + Pivot.Y * (top - bottom), pos.Z);
    }

    private static float SafeScale(float s) => MathF.Abs(s) < 1e-6f ? 1f : s;

    private float Edge(AnchorPoint anchor, bool horizontal)
    {
        var r = TargetRectInParentSpace(anchor.Target!);
        float value = horizontal ? r.XMin + (r.XMax - r.XMin) * anchor.Relative : r.YMin + (r.YMax - r.YMin) * anchor.Relative;
        return value + anchor.Absolute;
    }

    private static UIRoot? RootAbove(Transform target)
    {
        for (var t = target; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<UIRoot>() is { } root) return root;
        return null;
    }

    private Rect TargetRectInParentSpace(Transform target)
    {
        Rect local;
        // A root is the screen; so is a panel with no rectangle of its own (unsized, not clipping): a cover
        // anchored to it fills the window instead of shrinking to a point.
        if (target.GameObject.GetComponent<UIRoot>() is { } root) local = root.LocalRect;
        else if (target.GameObject.GetComponent<UIWidget>() is UIPanel { Clipping: false, Width: <= 0f, Height: <= 0f } && RootAbove(target) is { } screen)
        {
            target = screen.Transform;
            local = screen.LocalRect;
        }
        else if (target.GameObject.GetComponent<UIWidget>() is { } w && w != this) local = w.LocalRect;
        else local = new Rect(0, 0, 0, 0);
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = new(local.XMin, local.YMin); corners[1] = new(local.XMin, local.YMax);
        corners[2] = new(local.XMax, local.YMax); corners[3] = new(local.XMax, local.YMin);
        var parent = Transform.Parent;
        for (int i = 0; i < 4; i++)
        {
            var world = target.TransformPoint(new Vector3(corners[i], 0f));
            var p = parent is null ? world : parent.InverseTransformPoint(world);
            corners[i] = new Vector2(p.X, p.Y);
        }
        return Rect.Bounds(corners);
    }
}
