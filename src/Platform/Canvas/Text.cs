/*
 * A canvas text element that lays its string out against its rectangle and yields lines with their
 * positions. PlacedLines takes the lines from Block and aligns them in the element's own space, y
 * up.
 */
using System.Numerics;
using Platform.Text;

namespace Platform.Canvas;

/// <summary>Text on a canvas, wrapped to its rectangle; with best fit it shrinks until it fits. Not a raycast target by default.</summary>
public sealed class Text : Graphic
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 40f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Wrap { get; set; } = true;
    public bool BestFit { get; set; }

    public Text() => RaycastTarget = false;

    public TextBlock Block
    {
        get
        {
            var size = RectTransform.Size;
            var metrics = FontMetrics.Current;
            // With wrapping off, Wrap gets width 0 in place of the rectangle's width.
            return BestFit
                ? TextLayout.Shrink(Value, FontSize, size.X, size.Y, Wrap, metrics)
                : TextLayout.Wrap(Value, FontSize, Wrap ? size.X : 0f, metrics);
        }
    }

    public IEnumerable<(string Line, Vector2 TopLeft)> PlacedLines()
    {
        var block = Block;
        var r = RectTransform.Rect;
        // The free height is shared out by the alignment factor: YMax 50, height 100, block 40 and
        // factor 0.5 give 50 - 60 * 0.5 = 20.
        float top = r.YMax - (r.Height - block.Height) * Alignment.Vertical();
        for (int i = 0; i < block.Lines.Count; i++)
            yield return (block.Lines[i], new Vector2(r.XMin + (r.Width - block.LineWidths[i]) * Alignment.Horizontal(), top - i * block.LineHeight));
    }
}
