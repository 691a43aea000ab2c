using Platform.Objects;

namespace Platform.Widgets;

/// <summary>One edge of a widget tied to a target's rectangle: at Relative (0 = target's left or bottom edge,
/// 1 = its right or top edge) plus Absolute units. No target: the edge is free.</summary>
public sealed class AnchorPoint
{
    public Transform? Target { get; set; }
    public float Relative { get; set; }
    public int Absolute { get; set; }

    public bool IsSet => Target is not null && !Target.IsDestroyed;

    public void Set(Transform? target, float relative, int absolute)
    {
        Target = target;
        Relative = relative;
        Absolute = absolute;
    }

    public void Clear() => Target = null;
}
