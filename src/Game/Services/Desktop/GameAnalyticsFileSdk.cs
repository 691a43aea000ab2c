
/*
 * Turns analytics calls into JSON lines: each reporting method passes Append a callback that
 * writes the shared head and then its own fields. The timers are separate: they live in a
 * dictionary and write nothing. A duration reaches the file only if the caller takes it from
 * StopTimer and passes it to NewAdEvent.
 */
namespace Tessaly.Game.Services.Desktop;

/// <summary>GameAnalytics on the desktop: design events, dimensions and ad events as lines of its own file; timers in memory.</summary>
public sealed class GameAnalyticsFileSdk : IGameAnalyticsSdk
{
    private readonly JsonLinesFile _file;
    private readonly TimeProvider _time;
    /// <summary>
    /// Ordinal comparison makes names case-sensitive, so "Ad" and "ad" are two timers.
    /// </summary>
    private readonly Dictionary<string, AdTimer> _timers = new(StringComparer.Ordinal);

    public GameAnalyticsFileSdk(JsonLinesFile aFile, TimeProvider aTime)
    {
        _file = aFile;
        _time = aTime;
    }

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        _file.Append(w => AnalyticsRecord.WriteHead(w, _time, "init"));
    }

    public void NewDesignEvent(string aEventId) =>
        _file.Append(w =>
        {
            AnalyticsRecord.WriteHead(w, _time, "design");
            w.WriteString("eventId", aEventId);
        });

    public void SetCustomDimension(int aIndex, string aValue) =>
        _file.Append(w =>
        {
            AnalyticsRecord.WriteHead(w, _time, "dimension");
            w.WriteNumber("index", aIndex);
            w.WriteString("value", aValue);
        });

    public void NewAdEvent(GameAnalyticsAdAction aAction, GameAnalyticsAdType aType, string aSdkName, string aPlacement, long? aDurationMs = null) =>
        _file.Append(w =>
        {
            AnalyticsRecord.WriteHead(w, _time, "ad");
            w.WriteString("action", aAction.ToString());
            w.WriteString("adType", aType.ToString());
            w.WriteString("sdk", aSdkName);
            w.WriteString("placement", aPlacement);
            // The field is left out when no duration was given, so a written 0 is a real
            // measurement.
            if (aDurationMs is { } duration) w.WriteNumber("durationMs", duration);
        });

    /// <summary>
    /// Starting a name that is already running replaces its timer, and the earlier time is lost.
    /// </summary>
    public void StartTimer(string aName) => _timers[aName] = new AdTimer(_time.GetTimestamp());

    public void PauseTimer(string aName)
    {
        // An unknown name is ignored silently here and in ResumeTimer; only StopTimer warns.
        if (_timers.TryGetValue(aName, out var timer)) timer.Pause(_time);
    }

    public void ResumeTimer(string aName)
    {
        if (_timers.TryGetValue(aName, out var timer)) timer.Resume(_time);
    }

    public long StopTimer(string aName)
    {
        // Removing the timer as it is read means a second stop of the same name warns and returns
        // 0.
        if (!_timers.Remove(aName, out var timer))
        {
            A.Warning($"Timer `{aName}` was not started.", "[GameAnalytics]");
            return 0;
        }
        return timer.ElapsedMs(_time);
    }
}
