using Platform.Drawing;

namespace Platform.Widgets;

/// <summary>A group of widgets drawn together: its depth orders whole panels (a popup's panel above the screen's),
/// its alpha fades everything inside, and with clipping nothing inside draws or is hit outside its rectangle.</summary>
public class UIPanel : UIWidget
{
    public bool Clipping { get; set; }

    public UIPanel()
    {
        Width = 0f;
        Height = 0f;
    }

    /// <summary>The clip rectangle in window pixels (y up), for a clipping panel.</summary>
    public Rect WorldClipRect => Rect.Bounds(WorldCorners());
}
