/*
 * Follows the reminders that NotifyManager schedules when the game loses focus, over several
 * launches on one data folder. Launch builds a new fixture and manager each time, while the folder
 * and the hand-set clock are shared, so saved sessions and pending notifications carry over. Tests
 * move the clock between launches and compare what the scheduler holds as pending or delivered.
 */
using Kestrix;
using Norvane;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Services;

public sealed class NotifyManagerTests : IDisposable
{
    private static readonly DateTimeOffset FirstDay = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);
    private readonly ManualTime _time = new(FirstDay);
    private readonly List<ServicesFixture> _launches = new();

    /// <summary>
    /// Fixtures given a folder don't delete it, so it is removed here once all of them are
    /// disposed. Every test must add at least one launch, or the index fails.
    /// </summary>
    public void Dispose()
    {
        var folder = _launches[0].DataFolder;
        foreach (var launch in _launches) launch.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>One start of the game on the same data folder.</summary>
    private (ServicesFixture Fixture, NotifyManager Manager, FileNotificationScheduler Scheduler) Launch()
    {
        // The first launch makes up a folder and later ones reuse it.
        var fixture = new ServicesFixture(_launches.Count == 0 ? Path.Combine(Path.GetTempPath(), "tessaly-notify-" + Guid.NewGuid().ToString("N")) : _launches[0].DataFolder, _time);
        _launches.Add(fixture);
        var manager = fixture.Install().AddComponent<NotifyManager>();
        manager.debugLog = true;
        fixture.Host.Step(3);
        return (fixture, manager, (FileNotificationScheduler)ServiceSdks.Notifications!);
    }

    /// <summary>
    /// Sorted, so the comparison doesn't depend on the order of scheduling.
    /// </summary>
    private static string[] Pending(FileNotificationScheduler aScheduler) =>
        aScheduler.Pending.Select(n => n.CustomData).Order().ToArray();

    [Fact]
    public void New_players_get_both_invitations_and_the_third_launch_only_the_daily_one()
    {
        var (first, _, scheduler) = Launch();
        Assert.Equal(1, SaveBoxLoader.Load().sessionsCount);
        Assert.True(first.Logged("Initialized! Sessions count: 1"));
        // Losing focus twice with a return between must still leave one of each notification.
        first.Host.Engine.App.SetFocus(false);
        first.Host.Engine.App.SetFocus(true);
        first.Host.Engine.App.SetFocus(false);
        Assert.Equal([NotifyManager.LONG_NOTIFY, NotifyManager.SHORT_NOTIFY], Pending(scheduler));
        // The clock stands still unless advanced, so the due time is exactly 144 hours, or six
        // days, after FirstDay.
        Assert.Equal(FirstDay.AddHours(144), scheduler.Pending.Single(n => n.CustomData == NotifyManager.SHORT_NOTIFY).DueUtc);
        Assert.True(first.Logged("push1: DONE!"));

        // 50 hours are two whole days. LONG_NOTIFY has fallen due by then, while SHORT_NOTIFY, due
        // at 144 hours, is gone from the pending list without having been delivered.
        _time.Advance(TimeSpan.FromHours(50));
        var (second, secondManager, secondScheduler) = Launch();
        Assert.Equal(2, SaveBoxLoader.Load().sessionsCount);
        Assert.Equal(2, secondManager.DaysSinceFirstLaunch);
        Assert.True(second.Logged("Days sience first launch: 2"));
        Assert.Single(secondScheduler.Delivered, n => n.CustomData == NotifyManager.LONG_NOTIFY);
        Assert.Empty(secondScheduler.Pending);
        second.Host.Engine.App.SetFocus(false);
        Assert.Equal([NotifyManager.LONG_NOTIFY, NotifyManager.SHORT_NOTIFY], Pending(secondScheduler));

        _time.Advance(TimeSpan.FromHours(1));
        var (third, _, thirdScheduler) = Launch();
        Assert.Equal(3, SaveBoxLoader.Load().sessionsCount);
        Assert.Empty(thirdScheduler.Pending);
        third.Host.Engine.App.SetFocus(false);
        Assert.Equal([NotifyManager.LONG_NOTIFY], Pending(thirdScheduler));
        Assert.True(third.Logged("push2: DONE!"));
    }

    [Fact]
    public void Coming_back_cancels_what_is_pending_and_repeated_losses_leave_no_duplicates()
    {
        var (fixture, _, scheduler) = Launch();
        var app = fixture.Host.Engine.App;

        app.SetFocus(false);
        app.Quit();
        Assert.Equal(2, scheduler.Pending.Count);

        app.SetFocus(true);
        Assert.Empty(scheduler.Pending);
        // A second scheduler reads the same folder, which shows that the cancelling reached the
        // file and not just memory.
        Assert.Empty(new FileNotificationScheduler(fixture.DataFolder, _time).Pending);
    }

    [Fact]
    public void A_hand_broken_notification_file_is_reported_and_ignored()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tessaly-notify-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ServiceFolders.Records(folder));
        File.WriteAllText(ServiceFolders.RecordFile(folder, FileNotificationScheduler.FileName), "{ \"pending\": [ { \"title\": 3 } ");
        // The fixture comes before the scheduler because its constructor starts capturing the log,
        // and it is added to the list so that Dispose removes the folder.
        _launches.Add(new ServicesFixture(folder, _time));

        var scheduler = new FileNotificationScheduler(folder, _time);

        Assert.Empty(scheduler.Pending);
        Assert.True(_launches[0].Logged("notifications.json"));
    }
}
