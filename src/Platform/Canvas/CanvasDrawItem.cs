using Platform.Drawing;

namespace Platform.Canvas;

/// <summary>One graphic as the layout pass left it, with the mask it lies under (window pixels, y up).</summary>
public readonly record struct CanvasDrawItem(Graphic Graphic, Canvas Canvas, Rect? Clip, bool Raycastable);
