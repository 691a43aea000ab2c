using System.Globalization;
using System.Text;
using Kestrix;

/// <summary>The solver's reports as a markdown table (one row per level, then one per room), the progress bar the
/// command prints while it works, and the rewrite of a README's table between its two marks.</summary>
public static class SolverTable
{
    public const string StartMark = "<!-- solver table: start -->";
    public const string EndMark = "<!-- solver table: end -->";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Markdown(IReadOnlyList<LevelReport> aReports)
    {
        var rooms = PresetFiles.Load<RoomsPreset>("RoomsPreset");
        var text = new StringBuilder();
        text.AppendLine("| level | room | solved | ink left | stars | winning set | generic wins | generic dome | trials |");
        text.AppendLine("|---:|---|---|---:|---:|---|---:|---|---:|");
        foreach (var r in aReports)
            text.AppendLine(string.Create(Invariant, $"| {r.Level} | {RoomName(rooms, r.Level)} | {(r.Solved ? "yes" : "**no**")} | " +
                $"{(r.Solved ? r.InkPercent + " %" : "–")} | {(r.Solved ? r.Stars : "–")} | {r.Winning} | {r.GenericWins}/{r.GenericCount} | " +
                $"{(r.GenericDomeWins ? "wins" : "loses")} | {r.Trials} |"));
        text.AppendLine();
        text.AppendLine("| room | levels | solved | generic-win share | won by the generic dome | mean ink left |");
        text.AppendLine("|---|---|---:|---:|---:|---:|");
        foreach (var room in aReports.GroupBy(r => RoomName(rooms, r.Level)))
        {
            var list = room.ToList();
            var solved = list.Where(r => r.Solved).ToList();
            int generic = list.Sum(r => r.GenericCount);
            string share = generic > 0 ? (100.0 * list.Sum(r => r.GenericWins) / generic).ToString("0", Invariant) + " %" : "–";
            string ink = solved.Count > 0 ? solved.Average(r => r.InkPercent).ToString("0", Invariant) + " %" : "–";
            text.AppendLine(string.Create(Invariant, $"| {room.Key} | {list.Min(r => r.Level)}–{list.Max(r => r.Level)} | {solved.Count}/{list.Count} | " +
                $"{share} | {list.Count(r => r.GenericDomeWins)} | {ink} |"));
        }
        return text.ToString();
    }

    /// <summary>A line such as "[#######.............] 14/50  level 12: solved, 64 % ink".</summary>
    public static string ProgressLine(int aDone, int aTotal, LevelReport aLast, int aWidth = 30)
    {
        int filled = aTotal > 0 ? aDone * aWidth / aTotal : aWidth;
        string bar = new string('#', filled) + new string('.', aWidth - filled);
        string what = aLast.Solved ? $"solved, {aLast.InkPercent} % ink" : "not solved";
        return string.Create(Invariant, $"[{bar}] {aDone}/{aTotal}  level {aLast.Level}: {what}, {aLast.Trials} trials in {aLast.Seconds:0.0} s");
    }

    /// <summary>The document with the text between its marks replaced by <paramref name="aTable"/>; false when a mark
    /// is missing (the document is then left as it was).</summary>
    public static bool TryReplace(string aDocument, string aTable, out string aResult)
    {
        aResult = aDocument;
        int start = aDocument.IndexOf(StartMark, StringComparison.Ordinal);
        int end = aDocument.IndexOf(EndMark, StringComparison.Ordinal);
        if (start < 0 || end < start) return false;
        int from = start + StartMark.Length;
        aResult = aDocument[..from] + "\n\n" + aTable.TrimEnd() + "\n\n" + aDocument[end..];
        return true;
    }

    private static string RoomName(RoomsPreset aRooms, int aLevel) =>
        aRooms.roomsList.Length == 0 ? "" : aRooms.GetRoomDataByLevel(aLevel).roomName;
}
