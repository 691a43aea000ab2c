/*
 * Formats a PlayReport as fixed-width text: a heading, a line per level and a totals line. Bars
 * are scaled to the level with the most starts, and numbers use the invariant culture.
 */
using System.Globalization;
using System.Text;

namespace Kestrix;

/// <summary>The play report as a terminal table, one line per level, with the funnel as a bar of starts.</summary>
public static class PlayReportText
{
    private const int BarWidth = 20;

    public static string Format(PlayReport aReport)
    {
        var sb = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        if (aReport.Rows.Count == 0)
        {
            // A null Source means no record file was read; otherwise a file was read but held no
            // level events.
            sb.AppendLine(aReport.Source is null ? "Play report: no analytics records in this data folder" : $"Play report: no level events in records/{aReport.Source}");
            return sb.ToString();
        }
        sb.AppendLine(inv, $"Play report: {aReport.Rows.Count} levels from records/{aReport.Source}");
        sb.AppendLine("level  starts  fails  wins  skips  stars  win time  stuck  starts funnel");
        // Levels may have wins or skips but no starts; the floor of 1 avoids dividing by zero.
        int maxStarts = Math.Max(1, aReport.Rows.Max(r => r.Starts));
        foreach (var r in aReport.Rows)
        {
            // Relies on Stars being at most 3, which PlayReport.Build ensures by clamping; a
            // larger value would make the dot count negative and throw.
            var stars = r.Stars < 0 ? "-" : new string('*', r.Stars) + new string('.', 3 - r.Stars);
            var time = r.MedianWinSeconds is { } t ? t.ToString("0.0", inv) + "s" : "-";
            // With a maximum of 12, 5 starts give 8.33 and so 8 of 20 marks.
            int filled = (int)Math.Round((double)r.Starts / maxStarts * BarWidth);
            var bar = new string('#', filled) + new string('.', BarWidth - filled);
            // Stuck takes precedence over skipped and needs more fails and skips than wins: 2
            // fails against 2 wins gets no flag.
            var flag = r.Fails + r.Skips > r.Wins ? "  <- stuck" : r.Skips > 0 ? "  <- skipped" : "";
            sb.AppendLine(inv, $"{r.Level,5}  {r.Starts,6}  {r.Fails,5}  {r.Wins,4}  {r.Skips,5}  {stars,5}  {time,8}  {(int)Math.Round(r.StuckShare * 100),4}%  {bar}{flag}");
        }
        int starts = aReport.Rows.Sum(r => r.Starts), wins = aReport.Rows.Sum(r => r.Wins);
        int fails = aReport.Rows.Sum(r => r.Fails), skips = aReport.Rows.Sum(r => r.Skips);
        sb.AppendLine(inv, $"total  {starts,6}  {fails,5}  {wins,4}  {skips,5}");
        return sb.ToString();
    }
}
