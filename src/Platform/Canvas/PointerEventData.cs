using System.Numerics;
using Platform.Objects;

namespace Platform.Canvas;

/// <summary>What a canvas pointer notification carries. Positions and deltas are window pixels with y up.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel notches, positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }
    /// <summary>The element the ray hit (the raycast target, before bubbling).</summary>
    public GameObject? Hit { get; internal set; }
    public GameObject? PointerPress { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
}
