using System.Numerics;
using Platform.Text;

namespace Platform.Widgets;

/// <summary>Text in the widget UI, laid out with <see cref="FontMetrics.Current"/> so it measures the same headless and in the window.</summary>
public class UILabel : UIWidget
{
    private TextBlock? _block;
    private (string, float, float, float, LabelOverflow, int, IFontMetrics?) _blockKey;

    public string Text { get; set; } = "";
    /// <summary>Font size in UI units (the height of an em).</summary>
    public float FontSize { get; set; } = 40f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public LabelOverflow Overflow { get; set; } = LabelOverflow.ShrinkContent;
    public LabelEffect Effect { get; set; }
    public Color EffectColor { get; set; } = Color.Black;
    /// <summary>Offset of the shadow, or thickness of the outline, in UI units.</summary>
    public Vector2 EffectDistance { get; set; } = new(3f, 3f);

    /// <summary>The lines as they will be drawn, at the size they will be drawn; resizing overflows update the widget's size.</summary>
    public TextBlock Block
    {
        get
        {
            var metrics = FontMetrics.Current;
            var key = (Text, FontSize, Width, Height, Overflow, FontMetrics.Version, (IFontMetrics?)metrics);
            if (_block is not null && key.Equals(_blockKey)) return _block;
            _block = Layout(metrics);
            if (Overflow == LabelOverflow.ResizeFreely) Size = new Vector2(_block.Width, _block.Height);
            else if (Overflow == LabelOverflow.ResizeHeight) Height = _block.Height;
            _blockKey = (Text, FontSize, Width, Height, Overflow, FontMetrics.Version, metrics);
            return _block;
        }
    }

    public Vector2 PrintedSize => new(Block.Width, Block.Height);

    private TextBlock Layout(IFontMetrics metrics) => Overflow switch
    {
        LabelOverflow.ShrinkContent => TextLayout.Shrink(Text, FontSize, Width, Height, wrap: true, metrics),
        LabelOverflow.ClampContent => TextLayout.Clamp(TextLayout.Wrap(Text, FontSize, Width, metrics), Width, Height, ellipsis: false, metrics),
        LabelOverflow.Ellipsis => TextLayout.Clamp(TextLayout.Wrap(Text, FontSize, Width, metrics), Width, Height, ellipsis: true, metrics),
        LabelOverflow.ResizeHeight => TextLayout.Wrap(Text, FontSize, Width, metrics),
        _ => TextLayout.Wrap(Text, FontSize, 0f, metrics),
    };

    /// <summary>Each line with the top-left corner of its box in this widget's space (y up).</summary>
    public IEnumerable<(string Line, Vector2 TopLeft)> PlacedLines()
    {
        var block = Block;
        var r = LocalRect;
        float top = r.YMax - (r.Height - block.Height) * Alignment.Vertical();
        for (int i = 0; i < block.Lines.Count; i++)
        {
            float x = r.XMin + (r.Width - block.LineWidths[i]) * Alignment.Horizontal();
            yield return (block.Lines[i], new Vector2(x, top - i * block.LineHeight));
        }
    }
}
