using Platform.Drawing;

namespace Platform.Widgets;

/// <summary>One widget as the layout pass left it: its alpha after the tree's, the clip it lies under (window pixels, y up).</summary>
public readonly record struct WidgetDrawItem(UIWidget Widget, float FinalAlpha, Rect? Clip, int PanelDepth, int Depth, int TreeOrder);
