/*
 * Checks that a window placement survives saving and loading, that it is used only when it fits
 * the monitors present, and that bad files give null and a warning. Each test works in its own
 * temp folder. The constructor subscribes to the static PlatformLog.Message to collect warnings,
 * and Dispose undoes both.
 */
using Platform.Application;
using Platform.Diagnostics;
using Platform.Drawing;

namespace Platform.Tests.Application;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tessaly-window-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _warnings = new();

    /// <summary>
    /// Written as left, top, right and bottom edges. The second monitor is 1440 wide and 2560 high,
    /// and starts 200 above the first.
    /// </summary>
    private static readonly Rect[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, -200, 1920 + 1440, 2360)];

    public WindowPlacementTests()
    {
        Directory.CreateDirectory(_folder);
        PlatformLog.Message += Note;
    }

    private void Note(PlatformLogLevel aLevel, string aText)
    {
        // The comparison relies on the log levels being declared in rising order of severity.
        if (aLevel >= PlatformLogLevel.Warning) _warnings.Add(aText);
    }

    public void Dispose()
    {
        // The event is static, so without this the finished test object would stay referenced and
        // go on collecting messages from later tests.
        PlatformLog.Message -= Note;
        Directory.Delete(_folder, true);
    }

    [Fact]
    public void A_saved_placement_comes_back_as_it_was_written()
    {
        var saved = new WindowPlacement(1980, 40, 600, 1300, true);
        saved.Save(_folder);
        Assert.Equal(saved, WindowPlacement.Load(_folder));
        // Save must leave no temporary file beside the real one.
        Assert.False(File.Exists(Path.Combine(_folder, WindowPlacement.FileName + ".tmp")));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// Each row pairs a placement with whether it fits. At x -420 a 480 wide window shows only 60
    /// of its top edge. The 1600 by 2500 window is too wide for the second monitor and too high for
    /// the first.
    /// </summary>
    public static TheoryData<WindowPlacement, bool> Placements => new()
    {
        { new WindowPlacement(100, 50, 480, 1000, false), true },
        // On the second, taller monitor, which starts above the first.
        { new WindowPlacement(2000, -150, 700, 2400, false), true },
        // Its top edge mostly on the first monitor, the rest hanging off its right: still grabbable.
        { new WindowPlacement(1700, 100, 480, 900, false), true },
        // Only a sliver of the top edge left on screen, or the top above every monitor: lost.
        { new WindowPlacement(-420, 100, 480, 900, false), false },
        { new WindowPlacement(100, -500, 480, 900, false), false },
        // The monitor it was on is gone.
        { new WindowPlacement(5000, 100, 480, 900, false), false },
        // Bigger than any monitor, or smaller than the game's smallest window.
        { new WindowPlacement(0, 0, 1600, 2500, false), false },
        { new WindowPlacement(10, 10, 100, 100, false), false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placement_is_restored_only_when_it_still_fits_a_monitor(WindowPlacement aPlacement, bool aFits) =>
        Assert.Equal(aFits, aPlacement.FitsOn(TwoMonitors));

    /// <summary>
    /// Covers broken syntax as well as valid JSON that holds no placement object. Each must give
    /// null and exactly one warning that names the file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("[1, 2, 3]")]
    public void An_unreadable_file_is_reported_and_the_window_opens_at_its_default_place(string aText)
    {
        File.WriteAllText(Path.Combine(_folder, WindowPlacement.FileName), aText);
        Assert.Null(WindowPlacement.Load(_folder));
        Assert.Single(_warnings);
        Assert.Contains(WindowPlacement.FileName, _warnings[0]);
    }

    [Fact]
    public void A_file_missing_its_size_never_fits_and_an_oversized_file_is_not_read()
    {
        File.WriteAllText(Path.Combine(_folder, WindowPlacement.FileName), "{ \"X\": 10, \"Y\": 10 }");
        // The file loads without a warning even though the size is missing; the refusal comes only
        // from FitsOn.
        Assert.False(WindowPlacement.Load(_folder)!.FitsOn(TwoMonitors));

        File.WriteAllText(Path.Combine(_folder, WindowPlacement.FileName), "{ \"X\": 10, \"Y\": 10, \"Pad\": \"" + new string('x', 10_000) + "\" }");
        Assert.Null(WindowPlacement.Load(_folder));
        // One warning for both loads together, and it belongs to the oversized file.
        Assert.Single(_warnings);
        Assert.Null(WindowPlacement.Load(Path.Combine(_folder, "no-such-folder")));
    }
}
