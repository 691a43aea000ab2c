namespace Platform.Widgets;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum LabelOverflow
{
    /// <summary>Wraps, then lowers the font size until the text fits.</summary>
    ShrinkContent,
    /// <summary>Wraps and drops the lines below the rectangle.</summary>
    ClampContent,
    /// <summary>One line per paragraph; the rectangle takes the text's size.</summary>
    ResizeFreely,
    /// <summary>Wraps to the width; the height follows the text.</summary>
    ResizeHeight,
    /// <summary>Like ClampContent, and the last kept line ends in "…" when something was cut.</summary>
    Ellipsis,
}
