/*
 * Draws a PlayReport onto a pixel canvas and encodes it as PNG. Draw first derives the column
 * width and both scales from the rows, then paints the background, title, legend and grid, and
 * last the columns, so later shapes cover earlier ones. Canvas y grows downward: bars rise from
 * baseY by subtracting heights, and labels and stars sit below it by adding.
 */
using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Drawing;

namespace Kestrix;

/// <summary>The play report as a funnel chart: a column per level as tall as its starts, split into wins, fails
/// and skips; the best stars under it; the median time to win as dots against the right-hand scale.</summary>
public static class PlayReportChart
{
    private const int Scale = 2, Margin = 72, Top = 96, PlotHeight = 300, MinColumn = 14, MaxColumn = 40;

    private static readonly Color Background = Palette.Paper;
    private static readonly Color Grid = Palette.Mist;
    private static readonly Color Text = Palette.Ink;
    private static readonly Color Started = Palette.Silver;
    private static readonly Color Won = Palette.GreenDark;
    private static readonly Color Failed = Palette.Red;
    private static readonly Color Skipped = Palette.Orange;
    private static readonly Color Time = Palette.BlueDark;
    private static readonly Color Star = Palette.GoldDark;

    public static byte[] Png(PlayReport aReport) => PngCodec.Encode(Draw(aReport).ToSprite("play_report"), keepAlpha: false);

    public static PixelCanvas Draw(PlayReport aReport)
    {
        var rows = aReport.Rows;
        // At least one column, so an empty report does not divide by zero below.
        int columns = Math.Max(rows.Count, 1);
        // 10 levels give 90, cut to 40 pixels; 30 levels give 30; 100 levels give 9, raised to 14,
        // and the canvas widens to 1544 instead.
        int column = Math.Clamp(900 / columns, MinColumn, MaxColumn);
        int width = Math.Max(640, Margin * 2 + columns * column);
        int height = Top + PlotHeight + 120;
        var canvas = new PixelCanvas(width, height);
        canvas.RoundedRect(new Rect(0, 0, width, height), 0f, Background);

        ChartFont.Draw(canvas, "PLAY REPORT", new Vector2(Margin, 18), 3, Text);
        Legend(canvas, new Vector2(Margin, 56));

        // Whole-number steps on the left, so a tick never reads "0" between 0 and 1.
        int most = rows.Count == 0 ? 1 : rows.Max(r => Math.Max(r.Starts, r.Wins + r.Fails + r.Skips));
        // Rounds a quarter of the maximum up: 10 starts give step 3 and an axis of 0, 3, 6, 9, 12.
        int step = Math.Max(1, (most + 3) / 4);
        int maxStarts = step * 4;
        // Levels without a timed win count as 0, and DefaultIfEmpty keeps Max from throwing on an
        // empty report. The floor of 1 keeps the division by maxTime valid.
        double maxTime = Math.Max(1.0, Math.Ceiling(rows.Select(r => r.MedianWinSeconds ?? 0).DefaultIfEmpty(0).Max()));
        float baseY = Top + PlotHeight;

        for (int i = 0; i <= 4; i++)
        {
            float y = baseY - PlotHeight * i / 4f;
            canvas.RoundedRect(new Rect(Margin - 4, y, width - Margin + 4, y + 1), 0f, Grid);
            var count = (step * i).ToString(CultureInfo.InvariantCulture);
            ChartFont.Draw(canvas, count, new Vector2(Margin - 10 - ChartFont.Measure(count, Scale), y - 7), Scale, Text);
            // Short scales need a decimal: a maximum of 6 gives ticks at 1.5, 3, 4.5 and 6.
            var seconds = (maxTime * i / 4.0).ToString(maxTime < 10 ? "0.#" : "0", CultureInfo.InvariantCulture) + "S";
            ChartFont.Draw(canvas, seconds, new Vector2(width - Margin + 8, y - 7), Scale, Time);
        }

        if (rows.Count == 0) ChartFont.Draw(canvas, "NO LEVEL EVENTS RECORDED", new Vector2(Margin + 20, Top + PlotHeight / 2f), 2, Text);

        float perStart = PlotHeight / (float)maxStarts;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            float x0 = Margin + i * column + 2, x1 = x0 + column - 4;
            float total = Math.Max(row.Starts, row.Wins + row.Fails + row.Skips) * perStart;
            // Silver stays visible above the segments for starts with no recorded outcome. With an
            // axis of 12 a start is 25 pixels, so 10 starts, 6 wins, 2 fails and 1 skip leave 25
            // pixels of silver.
            canvas.RoundedRect(new Rect(x0, baseY - total, x1, baseY), 2f, Started);
            float y = baseY;
            foreach (var (count, color) in (ReadOnlySpan<(int, Color)>)[(row.Wins, Won), (row.Fails, Failed), (row.Skips, Skipped)])
            {
                // A zero count would give a rectangle whose top lies below its bottom, because of
                // the one-pixel gap.
                if (count == 0) continue;
                float h = count * perStart;
                canvas.RoundedRect(new Rect(x0 + 2, y - h + 1, x1 - 2, y), 1f, color);
                y -= h;
            }
            if (row.MedianWinSeconds is { } t)
                canvas.Circle(new Vector2((x0 + x1) / 2f, baseY - (float)(t / maxTime) * PlotHeight), 3.5f, Time);

            // Above 30 columns only the first column and level numbers divisible by 5 are
            // labelled, so the numbers do not crowd.
            bool label = columns <= 30 || row.Level % 5 == 0 || i == 0;
            if (label)
            {
                var text = row.Level.ToString(CultureInfo.InvariantCulture);
                ChartFont.Draw(canvas, text, new Vector2((x0 + x1) / 2f - ChartFont.Measure(text, 1) / 2f, baseY + 8), 1, Text);
            }
            // Stars of -1, no save record, draws none, the same as 0.
            for (int s = 0; s < Math.Max(row.Stars, 0); s++)
                canvas.Star(new Vector2((x0 + x1) / 2f, baseY + 26 + s * 10), 4.5f, 2f, 5, Star);
        }
        ChartFont.Draw(canvas, "LEVEL", new Vector2(Margin, baseY + 62), Scale, Text);
        return canvas;
    }

    private static void Legend(PixelCanvas aCanvas, Vector2 aAt)
    {
        float x = aAt.X;
        foreach (var (name, color) in (ReadOnlySpan<(string, Color)>)[("STARTS", Started), ("WINS", Won), ("FAILS", Failed), ("SKIPS", Skipped), ("WIN TIME", Time)])
        {
            aCanvas.RoundedRect(new Rect(x, aAt.Y, x + 14, aAt.Y + 14), 3f, color);
            ChartFont.Draw(aCanvas, name, new Vector2(x + 20, aAt.Y), Scale, Text);
            x += 20 + ChartFont.Measure(name, Scale) + 24;
        }
    }
}
