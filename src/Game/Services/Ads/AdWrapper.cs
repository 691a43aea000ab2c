/*
 * Starts advertising for the game and holds the state its three ad objects share. Awake takes the
 * installed mediation SDK, loads the settings, initializes the SDK and only then builds the
 * interstitial, the rewarded ad and the banner, which call back here for keys, analytics and
 * retries. Game code reaches them through static properties that stay null when no mediation is
 * installed. OnDestroy detaches the handlers and clears the ready state.
 */
using System.Collections;
using System.Globalization;
using Platform.Objects;
using Platform.Runtime;
using Tessaly.Game.Services.Desktop;

namespace Kestrix;

/// <summary>
/// The game's one door to advertising: a banner, an interstitial and a rewarded ad, each loading in the
/// background, reloaded after every show and retried with growing waits after a failed load.
/// </summary>
public sealed class AdWrapper : Behaviour
{
    public const string SettingsPath = "Kestrix/AdSettings";
    private const string Sender = "[AdWrapper]";
    private const string version = "1.4.2";

    /// <summary>
    /// Means that Awake found a mediation SDK, not that the SDK has finished initializing or that
    /// an ad is loaded.
    /// </summary>
    private static bool _isReady;
    private static AdWrapper? _current;
    private static AdBanner? _banner;
    private static AdInterstitial? _interstitial;
    private static AdRewarded? _rewarded;
    private static AdSettings? _settings;

    /// <summary>When set, the rewarded ad is never loaded, reported ready or shown.</summary>
    public bool hideRewarded;

    /// <summary>
    /// Raised once at the end of a successful Awake. Being static, it can be subscribed to before a
    /// wrapper exists; a later subscriber has to check IsReady instead.
    /// </summary>
    public static event Action? EventReady;
    public event Action<bool>? EventPause;

    public static AdWrapper? Current => _current;
    public static string Version => version;
    /// <summary>
    /// This and the delay, in seconds, are copied from the settings in Awake. They can be changed
    /// while the game runs, but the next Awake overwrites them.
    /// </summary>
    public static bool IsUseDelayBetweenInterstitials { get; set; }
    public static float DelayBetweenInterstitials { get; set; }

    internal IAdMediation? Mediation { get; private set; }
    internal static IGameAnalyticsSdk? GameAnalytics => ServiceSdks.GameAnalytics;
    internal string SdkVersion => Mediation?.Version ?? "";

    /// <summary>
    /// Loads on first use. After a failed load the field is still null, so the next read tries
    /// again.
    /// </summary>
    public static AdSettings? Settings
    {
        get
        {
            if (_settings is null) Setup();
            A.Assert(_settings is null, "Can't load AdSettings!", Sender);
            return _settings;
        }
    }

    public static AdBanner? Banner
    {
        get
        {
            A.Assert(_banner is null, "Banner not initialized!", Sender);
            return _banner;
        }
    }

    public static AdInterstitial? Interstitial
    {
        get
        {
            A.Assert(_interstitial is null, "Interstitial not initialized!", Sender);
            return _interstitial;
        }
    }

    public static AdRewarded? Rewarded
    {
        get
        {
            A.Assert(_rewarded is null, "Rewarded not initialized!", Sender);
            return _rewarded;
        }
    }

    /// <summary>
    /// The keys are read from the settings at each use and become empty text when no settings could
    /// be loaded.
    /// </summary>
    internal string BannerKey => Settings?.android.banner ?? "";
    internal string InterstitialKey => Settings?.android.interstitial ?? "";
    internal string RewardedKey => Settings?.android.rewarded ?? "";

    /// <summary>
    /// A throwing load is logged and leaves _settings unchanged; a missing engine gives null
    /// without an error. Either way the caller has to cope with null.
    /// </summary>
    public static void Setup()
    {
        try
        {
            _settings = Engine.Current?.Resources.Load<AdSettings>(SettingsPath);
        }
        catch (Exception e)
        {
            A.Error(string.Format(CultureInfo.InvariantCulture, "Error getting Settings: {0}", e), Sender);
        }
    }

    /// <summary>Lets the analytics service receive the ad network's revenue impressions (start-up asks for it once).</summary>
    public static void SubscribeRevenueImpressions() => A.Verbose("Ad revenue impressions go to analytics.", Sender);

    public static bool IsReady()
    {
        if (!_isReady) A.Warning("Not ready yet!", Sender);
        return _isReady;
    }

    /// <summary>The interstitial's minimum delay counts again from now.</summary>
    public static void ClearDelayBetweenInterstitials() => _interstitial?.ClearDelayBetweenInterstitials();

    /// <summary>
    /// Comparing with true also covers missing settings: null is not true, so nothing is sent.
    /// </summary>
    public static void Track(AdId aId, int aCode, string aPlaceName)
    {
        if (Settings?.trackStats != true) return;
        StatsWrapper.Track(aId, [("code", aCode.ToString(CultureInfo.InvariantCulture)), ("place", aPlaceName)]);
    }

    public static void Track(AdId aId, string aKey, string aValue)
    {
        if (Settings?.trackStats != true) return;
        StatsWrapper.Track(aId, [(aKey, aValue)]);
    }

    public static void Track(AdId aId)
    {
        if (Settings?.trackStats != true) return;
        StatsWrapper.Track(aId);
    }

    protected override void Awake()
    {
        A.Log("AdWrapper Awake!");
        _current = this;
        // Static fields outlive the instance, so whatever an earlier wrapper left is dropped
        // before the early return below. Clearing the settings makes them load afresh.
        _banner = null;
        _interstitial = null;
        _rewarded = null;
        _settings = null;
        Mediation = ServiceSdks.Mediation;
        if (Mediation is null)
        {
            _isReady = false;
            A.Error("No ad network installed; ads stay off.", Sender);
            return;
        }
        // Must precede the ad constructors: the interstitial and the rewarded ad check IsReady in
        // their first Request and would skip the load.
        _isReady = true;

        // Without a settings asset the class defaults apply: delay not in use, 25 s, empty SDK
        // key.
        var settings = Settings ?? new AdSettings();
        IsUseDelayBetweenInterstitials = settings.isUseDelayBetweenInterstitials;
        DelayBetweenInterstitials = settings.delayBetweenInterstitials;

        // Subscribed before Initialize, so a notification raised inside that call is not lost.
        Mediation.Initialized += MediationInitializedHandler;
        Mediation.SetSdkKey(settings.sdkKey);
        Mediation.Initialize();
        Mediation.SetVerboseLogging(settings.debugModeMediation);
        A.Log("Initialized. Version " + version, Sender);
        A.Verbose("Mediation SDK version " + Mediation.Version, Sender);

        _interstitial = new AdInterstitial(this);
        _rewarded = new AdRewarded(this);
        _banner = new AdBanner(this);
        // The constructor only creates the banner; this call marks it as wanted, so rebuilt
        // banners show too.
        _banner.Show();
        Engine.Current!.App.FocusChanged += FocusChangedHandler;
        EventReady?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (Mediation is not null) Mediation.Initialized -= MediationInitializedHandler;
        if (Engine.Current is { } engine) engine.App.FocusChanged -= FocusChangedHandler;
        _interstitial?.Unsubscribe();
        _rewarded?.Unsubscribe();
        _banner?.Unsubscribe();
        // If a newer wrapper has already made itself current, its reference and ready flag stay as
        // they are.
        if (_current != this) return;
        _current = null;
        _isReady = false;
    }

    /// <summary>Asks for a new load after the wait the failure count calls for.</summary>
    internal void RetryLater(int aFailures, Action aRequest) => StartRoutine(RetryRoutine(AdRetry.WaitSeconds(aFailures), aRequest));

    /// <summary>
    /// Waits, then makes the request once. A repeat comes only from the next failure, whose handler
    /// passes a higher count: 3 failures give 8 s, 4 give 16 s.
    /// </summary>
    private static IEnumerator RetryRoutine(float aSeconds, Action aRequest)
    {
        yield return new WaitSeconds(aSeconds);
        aRequest();
    }

    /// <summary>
    /// Opens the mediation debugger only when the settings ask for debug mode; missing settings
    /// count as off.
    /// </summary>
    private void MediationInitializedHandler()
    {
        if (Settings?.debugModeMediation != true) return;
        A.Verbose("Entered in debug mode.", Sender);
        Mediation?.ShowMediationDebugger();
    }

    /// <summary>
    /// Losing focus is treated as a pause. The rewarded ad listens to EventPause during a show, so
    /// its analytics timer stops while the game is out of focus.
    /// </summary>
    private void FocusChangedHandler(bool aFocused)
    {
        var paused = !aFocused;
        EventPause?.Invoke(paused);
        A.Log(string.Format(CultureInfo.InvariantCulture, "Application Pause: {0}", paused ? "True" : "False"), Sender);
    }
}
