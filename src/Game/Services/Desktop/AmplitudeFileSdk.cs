/*
 * Records Amplitude calls as JSON lines, each opened by AnalyticsRecord.WriteHead and passed to
 * the shared JsonLinesFile. Init starts the session, but events and user properties are written
 * whether or not it has run.
 */
namespace Tessaly.Game.Services.Desktop;

/// <summary>Amplitude on the desktop: events and user properties as lines of its own file.</summary>
public sealed class AmplitudeFileSdk : IAmplitudeSdk
{
    private readonly JsonLinesFile _file;
    private readonly TimeProvider _time;
    /// <summary>
    /// Keys already written by this instance; kept in memory only, so a new instance writes them
    /// again.
    /// </summary>
    private readonly HashSet<string> _userPropertiesSet = new(StringComparer.Ordinal);
    private bool _initialized;
    private long _sessionId;

    public AmplitudeFileSdk(JsonLinesFile aFile, TimeProvider aTime)
    {
        _file = aFile;
        _time = aTime;
    }

    public bool Logging { get; private set; }
    /// <summary>
    /// Reads -1 until Init has run; afterwards it is the start time in Unix milliseconds.
    /// </summary>
    public long SessionId => _initialized ? _sessionId : -1;
    /// <summary>
    /// Made anew for each instance, not stored, so it does not identify a device across runs.
    /// </summary>
    public string DeviceId { get; } = Guid.NewGuid().ToString("N");

    public void SetLogging(bool aEnabled) => Logging = aEnabled;

    public void Init(string aApiKey)
    {
        _initialized = true;
        _sessionId = _time.GetUtcNow().ToUnixTimeMilliseconds();
        _file.Append(w =>
        {
            AnalyticsRecord.WriteHead(w, _time, "init");
            // Records only whether a key was given, which keeps the key itself out of the file.
            w.WriteBoolean("apiKeySet", !string.IsNullOrEmpty(aApiKey));
            w.WriteNumber("sessionId", _sessionId);
        });
    }

    public void LogEvent(string aName, IReadOnlyDictionary<string, string>? aProperties) =>
        _file.Append(w =>
        {
            AnalyticsRecord.WriteHead(w, _time, "event");
            w.WriteString("event", aName);
            AnalyticsRecord.WriteProperties(w, "properties", aProperties);
        });

    public void SetOnceUserProperty(string aKey, string aValue)
    {
        // Add returns false for a known key, so the first value stands and later ones are dropped.
        if (!_userPropertiesSet.Add(aKey)) return;
        _file.Append(w =>
        {
            AnalyticsRecord.WriteHead(w, _time, "userProperty");
            w.WriteString("key", aKey);
            w.WriteString("value", aValue);
        });
    }
}
