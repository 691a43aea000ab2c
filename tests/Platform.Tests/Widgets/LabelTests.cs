/*
 * Checks text measuring, wrapping and the label's overflow modes. The expected numbers come from
 * the approximate metrics, which are shared global state: tests that rely on exact widths call
 * FontMetrics.Reset first, and the test that installs other metrics puts them back. Label creates
 * a widget with a given box and font size, and its layout is read through Block and PrintedSize.
 */
using Platform.Text;
using Platform.Widgets;

namespace Platform.Tests.Widgets;

public class LabelTests
{
    private static UILabel Label(WidgetFixture f, string text, LabelOverflow overflow, float w = 300, float h = 100, float size = 40)
    {
        var label = f.Add<UILabel>("L", w: w, h: h);
        label.Text = text;
        label.Overflow = overflow;
        label.FontSize = size;
        return label;
    }

    [Fact]
    public void A_freely_resizing_label_takes_the_measured_size_of_its_text()
    {
        FontMetrics.Reset();
        var f = new WidgetFixture();
        var label = Label(f, "Hello", LabelOverflow.ResizeFreely);
        // H, e, o at 0.55 em and two narrow l at 0.3 em; lines are 1.2 em.
        Assert.Equal(90f, label.PrintedSize.X, 3);
        // One line of 1.2 em at size 40 is 48, and the width is (3 × 0.55 + 2 × 0.3) × 40 = 90.
        // The 300 by 100 box given at creation is replaced.
        Assert.Equal(48f, label.Height, 3);
        Assert.Equal(90f, label.Width, 3);

        label.Text = "关卡 12";
        f.Host.Step();
        // Two wide characters at 1 em, a space at 0.3 and two digits at 0.55 make 3.4 em, or 136
        // units.
        Assert.Equal((2 * 1f + 0.3f + 2 * 0.55f) * 40f, label.Width, 3);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_and_between_wide_characters()
    {
        FontMetrics.Reset();
        var block = TextLayout.Wrap("one two three", 40, 200, FontMetrics.Current);
        Assert.Equal(new[] { "one two", "three" }, block.Lines);

        // No spaces here, so breaks must fall between characters. Each is 40 wide: three take 120
        // of the 130, a fourth would need 160.
        var cjk = TextLayout.Wrap("收集个星星解锁更多关卡", 40, 130, FontMetrics.Current);
        Assert.All(cjk.Lines, l => Assert.True(l.Length <= 3));
        // Joining the lines gives the text back, so wrapping neither drops nor adds a character.
        Assert.Equal("收集个星星解锁更多关卡", string.Concat(cjk.Lines));
    }

    [Fact]
    public void A_shrinking_label_lowers_its_size_until_the_text_fits_and_keeps_it_when_it_fits()
    {
        FontMetrics.Reset();
        var f = new WidgetFixture();
        var fits = Label(f, "OK", LabelOverflow.ShrinkContent);
        Assert.Equal(40f, fits.Block.FontSize);

        // At size 40 a line is 48 high, so the box of 50 holds one line; wrapping to two would
        // need 96, and the size has to drop.
        var big = Label(f, "A much longer caption than fits", LabelOverflow.ShrinkContent, w: 200, h: 50);
        Assert.True(big.Block.FontSize < 40f);
        Assert.True(big.Block.Width <= 200f && big.Block.Height <= 50f);
    }

    [Fact]
    public void Clamped_labels_drop_lines_below_the_box_and_ellipsis_marks_the_cut()
    {
        FontMetrics.Reset();
        var f = new WidgetFixture();
        var clamp = Label(f, "one two three four five six", LabelOverflow.ClampContent, w: 200, h: 100);
        // Two lines take 96 of the 100 units; a third would reach 144.
        Assert.Equal(2, clamp.Block.Lines.Count);

        var dots = Label(f, "one two three four five six", LabelOverflow.Ellipsis, w: 200, h: 100);
        Assert.EndsWith(TextLayout.Ellipsis, dots.Block.Lines[^1]);
        // The ellipsis counts towards the width, so text has to give way to it.
        Assert.True(FontMetrics.Current.MeasureWidth(dots.Block.Lines[^1], 40) <= 200f);
    }

    [Fact]
    public void A_label_follows_new_font_metrics_when_the_backend_installs_them()
    {
        var f = new WidgetFixture();
        var label = Label(f, "abc", LabelOverflow.ResizeFreely);
        // This has to be measured with the approximate metrics, since DoubleWidth doubles exactly
        // those.
        float before = label.PrintedSize.X;
        FontMetrics.Install(new DoubleWidth());
        try
        {
            // Neither the text nor the size has changed, so the label must notice the new metrics
            // by itself.
            Assert.Equal(before * 2f, label.PrintedSize.X, 2);
        }
        finally
        {
            // Runs even when the assertion fails; otherwise later tests would measure double
            // widths.
            FontMetrics.Reset();
        }
    }

    /// <summary>
    /// Doubles widths only and leaves the line height alone.
    /// </summary>
    private sealed class DoubleWidth : IFontMetrics
    {
        private readonly ApproximateFontMetrics _inner = new();
        public float MeasureWidth(string text, float fontSize) => _inner.MeasureWidth(text, fontSize) * 2f;
        public float LineHeight(float fontSize) => _inner.LineHeight(fontSize);
    }
}
