using System.Collections;
using System.Globalization;
using Kestrix;
using Mosswork.Inject;
using Mosswork.Utils;
using Platform.Objects;
using Platform.Runtime;
using Tessaly.Game.Services.Desktop;

namespace Norvane;

/// <summary>
/// Counts sessions and, whenever the game loses focus, schedules the invitations back: a daily reminder, and for
/// new players a long-term one. Regaining focus cancels whatever is pending.
/// </summary>
public sealed class NotifyManager : Behaviour
{
    public const string SHORT_NOTIFY = "short_notify";
    public const string LONG_NOTIFY = "long_notify";
    /// <summary>The saved record does not keep dates, so the first launch has a key of its own.</summary>
    public const string FirstLaunchKey = "notify_first_launch_utc";
    private const string Sender = "[NotifyManager]";

    public bool debugLog;

    private SaveBox? _saveBox;
    private bool _initialized;

    public static NotifyManager? Current { get; private set; }

    /// <summary>Days between the first launch and now, as last logged.</summary>
    public int DaysSinceFirstLaunch { get; private set; }

    private static INotificationScheduler? Scheduler => ServiceSdks.Notifications;

    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        if (MosInject.Injector is not null) MosInject.InjectMono(this);
    }

    public void Log(string aLog)
    {
        if (debugLog) A.Log(aLog, Sender);
    }

    public void TrackFromNotify()
    {
        if (string.IsNullOrEmpty(Scheduler?.OpenedFromNotification)) return;
        _saveBox = SaveBoxLoader.Load();
    }

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
        if (Engine.Current is not { } engine) return;
        engine.App.FocusChanged -= FocusChangedHandler;
        engine.App.Quitting -= QuittingHandler;
    }

    protected override void Start()
    {
        Initialize();
        Scheduler?.Initialize(true);
        Engine.Current!.App.FocusChanged += FocusChangedHandler;
        Engine.Current.App.Quitting += QuittingHandler;
        StartRoutine(CountSession());
    }

    // Start-up may erase every preference once on its first frame; the session is counted after that.
    private IEnumerator CountSession()
    {
        yield return null;
        var preferences = Engine.Current!.Preferences;
        var save = SaveBoxLoader.Load();
        save.sessionsCount = MosMath.AddSaturated(save.sessionsCount, 1);
        var now = ServiceSdks.Time.GetUtcNow();
        if (save.sessionsCount == 1 || !TryReadFirstLaunch(preferences.GetString(FirstLaunchKey), out var firstLaunch))
        {
            firstLaunch = now;
            preferences.SetString(FirstLaunchKey, now.ToString("O", CultureInfo.InvariantCulture));
        }
        save.firstLaunchDate = firstLaunch.LocalDateTime;
        SaveBoxLoader.Write(save);
        _saveBox = save;
        DaysSinceFirstLaunch = (int)Math.Floor((now - firstLaunch).TotalDays);
        Log(string.Format(CultureInfo.InvariantCulture, "Initialized! Sessions count: {0}", save.sessionsCount));
        Log(string.Format(CultureInfo.InvariantCulture, "Days sience first launch: {0}", DaysSinceFirstLaunch));
        TrackFromNotify();
    }

    private void FocusChangedHandler(bool aFocus)
    {
        Log("OnApplicationFocus: aFocus = " + (aFocus ? "True" : "False"));
        Initialize();
        var scheduler = Scheduler;
        if (scheduler is null) return;
        if (aFocus)
        {
            scheduler.Initialize(true);
            TrackFromNotify();
            return;
        }
        _saveBox = SaveBoxLoader.Load();
        if (_saveBox.sessionsCount <= 2)
        {
            scheduler.Schedule("🤔 Can You Unlock All Rooms?? 🤔", "🧠🧠🧠 Only 1% Can Do It! 😍😍😍",
                TimeSpan.FromHours(144), "icon_1", "icon_0", SHORT_NOTIFY);
            Log("push1: DONE!");
        }
        scheduler.Schedule("⏰ What Time Is It? ⏰", "🐝🐝🐝 Tessaly Time! 😍😍😍",
            TimeSpan.FromHours(24), "icon_1", "icon_0", LONG_NOTIFY);
        Log("push2: DONE!");
    }

    // Closing the window leaves the game as surely as minimising it does.
    private void QuittingHandler()
    {
        if (Engine.Current!.App.IsFocused) FocusChangedHandler(false);
    }

    private static bool TryReadFirstLaunch(string aText, out DateTimeOffset aValue) =>
        DateTimeOffset.TryParse(aText, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out aValue);
}
