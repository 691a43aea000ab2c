using Platform.Widgets;

namespace Kestrix;

/// <summary>The overlay the flying labels rise in; labels are placed directly under it.</summary>
public class FlyingLabelsView : UIElement
{
    public LabelItem[] labels = Array.Empty<LabelItem>();
    public UIWidget? labelsContainerRef;
}
