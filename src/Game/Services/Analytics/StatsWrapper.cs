/*
 * Fans analytics calls out to the registered adapters through static lists, one for each interface
 * an adapter may implement. Awake resets the shared state, registers and initializes the adapters,
 * and starts a routine that polls their readiness. Until that routine sets _isReady, the Track
 * overloads queue their events; afterwards they send directly. Spent and SetUserProperty bypass
 * the queue.
 */
using System.Collections;
using System.Globalization;
using Platform.Objects;
using Platform.Runtime;

namespace Kestrix;

/// <summary>
/// The one entry point for analytics: every event goes to every tracker. Events sent before all adapters are
/// ready wait in a bounded queue and are replayed in order once they are. An adapter that is still not ready
/// after <see cref="AdapterReadySeconds"/> is given up on, so it cannot hold the others back.
/// </summary>
public sealed class StatsWrapper : Behaviour
{
    public const string SettingsPath = "Kestrix/StatsSettings";
    public const int MaxPending = 512;
    public const float AdapterReadySeconds = 10f;
    private const string Sender = "[StatsWrapper]";
    private const string version = "2.0";

    private static readonly List<IAdapter> _adapters = new();
    private static readonly List<ITracker> _trackers = new();
    private static readonly List<ICurrencyTracker> _currencyTrackers = new();
    private static readonly List<IUserProperty> _userProperties = new();
    private static readonly List<PendingItem> _pending = new();
    private static StatsSettings? _settings;
    private static bool _isReady;
    private static int _dropped;

    public static StatsWrapper? Current { get; private set; }
    /// <summary>
    /// Raised once per Awake, after the replay. A later subscriber gets no call, so check IsReady
    /// first.
    /// </summary>
    public event Action? EventReady;

    public static bool IsReady => _isReady;
    public static string Version => version;
    internal static int PendingCount => _pending.Count;

    public static StatsSettings? Settings
    {
        get
        {
            // Loaded on first read. A failed load leaves the field null, so the next read tries
            // again; AmplitudeAdapter then falls back to default settings.
            if (_settings is null) Setup();
            // A.Assert is given the failing condition here, not the expected one; Register calls
            // it the same way.
            A.Assert(_settings is null, "Can't load StatsSettings!", Sender);
            return _settings;
        }
    }

    public static void Setup()
    {
        try
        {
            _settings = Engine.Current?.Resources.Load<StatsSettings>(SettingsPath);
        }
        catch (Exception e)
        {
            A.Error(string.Format(CultureInfo.InvariantCulture, "Error getting Settings: {0}", e), Sender);
        }
    }

    public static IAdapter? GetAdapter(AdapterId aId) => _adapters.FirstOrDefault(a => a.Id == aId);

    public static void Track(Enum aId)
    {
        if (!_isReady)
        {
            Enqueue(new PendingItem(aId, null));
            return;
        }
        foreach (var tracker in _trackers) tracker.Track(aId);
        A.Verbose("Sent <b>" + aId + "</b>.", Sender);
    }

    public static void Track(Enum aId, (string Key, string Value)[] aProperties)
    {
        if (!_isReady)
        {
            Enqueue(new PendingItem(aId, aProperties));
            return;
        }
        foreach (var tracker in _trackers) tracker.Track(aId, aProperties);
        // The check avoids joining the properties when the text would not be logged.
        if (A.verbosity == Verbosity.Verbose)
            A.Verbose("Sent <b>" + aId + "</b> (" + string.Join(",", aProperties.Select(p => p.Key + "=" + p.Value)) + ")", Sender);
    }

    public static void Track(Enum aId, string aName, object aValue)
    {
        if (!_isReady)
        {
            // The value is turned into text now, so the replay sends what it was at the time of
            // the call. It goes out through the array overload, which gives the adapters' SDKs the
            // same content.
            Enqueue(new PendingItem(aId, [(aName, EventProperties.Text(aValue))]));
            return;
        }
        foreach (var tracker in _trackers) tracker.Track(aId, aName, aValue);
        A.Verbose(string.Format(CultureInfo.InvariantCulture, "Sent <b>{0}</b> ({1}={2})", aId, aName, EventProperties.Text(aValue)), Sender);
    }

    public static void Spent(string aItemName, int aCost, string aCurrency)
    {
        foreach (var tracker in _currencyTrackers) tracker.Spent(aItemName, aCost, aCurrency);
        A.Log(string.Format(CultureInfo.InvariantCulture, "Spent: {0} ({1}) on <b>{2}</b>.", aCost, aCurrency, aItemName), Sender);
    }

    public static void SetUserProperty(string aKey, string aValue)
    {
        // Nothing is kept for later: an adapter that is not ready ignores the call, so set
        // properties once IsReady is true.
        foreach (var sink in _userProperties) sink.SetUserProperty(aKey, aValue);
        A.Log("SetUserProperty: `" + aKey + "`=`" + aValue + "`", Sender);
    }

    protected override void Awake()
    {
        Current = this;
        // The lists are static and outlive the component, so a new instance must clear them or
        // each event would also go to the previous adapters.
        _adapters.Clear();
        _trackers.Clear();
        _currencyTrackers.Clear();
        _userProperties.Clear();
        _pending.Clear();
        _settings = null;
        _isReady = false;
        _dropped = 0;

        Register(new AmplitudeAdapter());
        Register(new FacebookAdapter());
        Register(new GameAnalyticsAdapter());
        Register(new AppMetricaAdapter());

        // The routine polls, so it does not matter whether its first step runs before or after the
        // Initialize calls.
        StartRoutine(WaitForAdapters());
        foreach (var adapter in _adapters) adapter.Initialize();
    }

    protected override void OnDestroy()
    {
        // Only the current instance clears the reference; a newer one that has already taken over
        // stays.
        if (Current == this) Current = null;
    }

    private static void Register(object aAdapter)
    {
        if (aAdapter is not IAdapter adapter)
        {
            A.Assert(true, "Adapter " + aAdapter.GetType().Name + " not implements the IAdapter interface.", Sender);
            return;
        }
        // An adapter joins each list whose interface it implements: AmplitudeAdapter lands in
        // three, FacebookAdapter only in this one.
        _adapters.Add(adapter);
        if (aAdapter is ITracker tracker) _trackers.Add(tracker);
        if (aAdapter is ICurrencyTracker currencyTracker) _currencyTrackers.Add(currencyTracker);
        if (aAdapter is IUserProperty userProperty) _userProperties.Add(userProperty);
    }

    private IEnumerator WaitForAdapters()
    {
        var engine = Engine.Current!;
        foreach (var adapter in _adapters.ToArray())
        {
            // Each adapter's time starts when the loop reaches it, not at Awake, so four adapters
            // that never become ready hold events back for about 40 s. One that is already ready
            // costs no frame.
            var giveUpAt = engine.Time.UnscaledTime + AdapterReadySeconds;
            while (!adapter.IsReady)
            {
                if (engine.Time.UnscaledTime >= giveUpAt)
                {
                    A.Warning(string.Format(CultureInfo.InvariantCulture,
                        "Adapter {0} is not ready after {1} s; going on without it.", adapter.Id, AdapterReadySeconds), Sender);
                    // Leaves only the inner loop. The adapter stays registered, and its own
                    // IsReady check makes it ignore events.
                    break;
                }
                yield return null;
            }
        }
        // Must precede the replay: with the flag still false, Track would put each item back into
        // the queue.
        _isReady = true;
        ReplayPending();
        EventReady?.Invoke();
    }

    private static void Enqueue(PendingItem aItem)
    {
        if (_pending.Count >= MaxPending)
        {
            // Warns on the first drop only; ReplayPending reports the total. With 512 events
            // waiting, the 513th pushes out the first.
            if (_dropped == 0)
                A.Warning(string.Format(CultureInfo.InvariantCulture,
                    "More than {0} events wait for the adapters; the oldest are dropped.", MaxPending), Sender);
            _dropped++;
            _pending.RemoveAt(0);
        }
        _pending.Add(aItem);
    }

    private static void ReplayPending()
    {
        if (_dropped > 0)
            A.Warning(string.Format(CultureInfo.InvariantCulture, "{0} events were dropped while the adapters started.", _dropped), Sender);
        if (!_isReady || _pending.Count == 0) return;
        // Copied and cleared first, so the loop walks a fixed array and no item can be replayed
        // twice.
        var items = _pending.ToArray();
        _pending.Clear();
        foreach (var item in items)
        {
            // Null properties mark an event sent by the id-only overload, so it is replayed
            // through the same one.
            if (item.properties is { } properties) Track(item.id, properties);
            else Track(item.id);
        }
    }
}
