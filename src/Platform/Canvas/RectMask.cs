using Platform.Objects;

namespace Platform.Canvas;

/// <summary>Clips the elements below to this element's rectangle, for drawing and for the pointer.</summary>
public sealed class RectMask : Behaviour
{
}
