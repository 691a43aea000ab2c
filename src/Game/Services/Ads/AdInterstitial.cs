/*
 * Loads and shows full-screen ads between game moments and tells the caller when they open and
 * close. A caller attaches its callbacks through the chained On methods and then calls Show, which
 * goes to the SDK only if an ad is loaded and the delay has passed. From there the SDK's events
 * drive the rest: the handlers run the callbacks, raise the public events and send analytics under
 * the place name stored by Show. Closing starts the next load and restarts the delay, and a failed
 * load is retried through the wrapper.
 */
using System.Globalization;
using Platform.Runtime;
using Tessaly.Game.Services.Desktop;

namespace Kestrix;

/// <summary>The interstitial ad, with the minimum time between two shows when the delay is in use.</summary>
public sealed class AdInterstitial
{
    private const string Sender = "[AdInterstitial]";

    private readonly AdWrapper _wrapper;
    private Action? _onReady;
    private Action? _onOpened;
    private Action? _onClosed;
    /// <summary>
    /// Outlives the show, so a load failure is tracked under the last requested place, or under
    /// empty text before any Show.
    /// </summary>
    private string _placeName = "";
    private int _retryCount;

    public event Action? EventReady;
    public event Action? EventOpened;
    public event Action? EventClosed;

    /// <summary>Game time at the end of the last interstitial; −1 before the first.</summary>
    public float LastInterstitialTime { get; private set; } = -1f;
    internal int RetryCount => _retryCount;

    internal AdInterstitial(AdWrapper aWrapper)
    {
        _wrapper = aWrapper;
        A.Log("Initialized.", Sender);
        var sdk = Sdk;
        sdk.InterstitialLoaded += LoadedHandler;
        sdk.InterstitialLoadFailed += LoadFailedHandler;
        sdk.InterstitialDisplayFailed += DisplayFailedHandler;
        sdk.InterstitialDisplayed += DisplayedHandler;
        sdk.InterstitialHidden += HiddenHandler;
        sdk.InterstitialClicked += ClickedHandler;
        // Handlers are attached first so that no result is missed. AdWrapper must already count as
        // ready, or Request returns without loading.
        Request(true);
    }

    private IAdMediation Sdk => _wrapper.Mediation!;

    private static float Now => (float)(Engine.Current?.Time.Time ?? 0);

    /// <summary>
    /// True when the SDK holds a loaded ad and the delay, if in use, has passed. With a delay of 25
    /// s and the last ad ended at 100, the answer is false at 120 and at exactly 125, and true at
    /// 126. Before the first ad the time is −1, which passes whatever the elapsed time says.
    /// </summary>
    public bool IsReady
    {
        get
        {
            if (!Sdk.IsInterstitialReady(_wrapper.InterstitialKey)) return false;
            var sinceLast = Now - LastInterstitialTime;
            A.Log("Inter Time since last showing " + sinceLast.ToString("F2", CultureInfo.InvariantCulture) + " sec.", Sender);
            if (!AdWrapper.IsUseDelayBetweenInterstitials || sinceLast > AdWrapper.DelayBetweenInterstitials || LastInterstitialTime < 0)
                return true;
            A.Log("Inter is not available yet. Time since last showing " + sinceLast.ToString("F2", CultureInfo.InvariantCulture) + " sec.", Sender);
            return false;
        }
    }

    /// <summary>
    /// Returns this object, as the On methods do, so one chain can drop an earlier caller's
    /// callbacks and attach new ones. The public events are untouched.
    /// </summary>
    public AdInterstitial ClearCallbacks()
    {
        _onReady = _onOpened = _onClosed = null;
        return this;
    }

    public AdInterstitial OnReady(Action aCallback) { _onReady = aCallback; return this; }
    public AdInterstitial OnOpened(Action aCallback) { _onOpened = aCallback; return this; }
    public AdInterstitial OnClosed(Action aCallback) { _onClosed = aCallback; return this; }

    /// <summary>
    /// Restarts the wait from now; it does not lift it. A finished rewarded ad calls this through
    /// AdWrapper, so an interstitial cannot follow it straight away while the delay is in use.
    /// </summary>
    public void ClearDelayBetweenInterstitials() => LastInterstitialTime = Now;

    public void Show() => Show("Unnamed");

    /// <summary>Shows at the place's name as the network and analytics know it ("inter_level_restart").</summary>
    public void Show(InterPlace aPlace) => Show(InterPlaceTo.String(aPlace));

    public void Show(string aPlaceName)
    {
        _placeName = aPlaceName ?? "";
        A.Log("Show on `" + _placeName + "` place.", Sender);
        // The static check covers the wrapper as a whole, the second one this ad and its delay.
        if (AdWrapper.IsReady() && IsReady)
        {
            Sdk.ShowInterstitial(_wrapper.InterstitialKey, _placeName);
            return;
        }
        // Refused: the caller's closed continuation still runs, or its flow would wait for ever.
        A.Log("Video not available yet.", Sender);
        OneShot.Run(ref _onClosed);
    }

    /// <summary>
    /// A forced request skips the IsReady test but still needs a ready wrapper. The handlers force
    /// theirs because the delay must not decide whether the next ad gets loaded.
    /// </summary>
    public void Request(bool aForce)
    {
        if (!AdWrapper.IsReady() || (!aForce && IsReady)) return;
        Sdk.LoadInterstitial(_wrapper.InterstitialKey);
    }

    internal void Unsubscribe()
    {
        var sdk = Sdk;
        sdk.InterstitialLoaded -= LoadedHandler;
        sdk.InterstitialLoadFailed -= LoadFailedHandler;
        sdk.InterstitialDisplayFailed -= DisplayFailedHandler;
        sdk.InterstitialDisplayed -= DisplayedHandler;
        sdk.InterstitialHidden -= HiddenHandler;
        sdk.InterstitialClicked -= ClickedHandler;
    }

    private void LoadedHandler(AdInfo aInfo)
    {
        OneShot.Run(ref _onReady);
        EventReady?.Invoke();
        A.Log("Video is Ready. Network: " + aInfo.NetworkName + ".", Sender);
        _retryCount = 0;
    }

    private void DisplayedHandler(AdInfo aInfo)
    {
        EventOpened?.Invoke();
        OneShot.Run(ref _onOpened);
        AdWrapper.Track(AdId.AdInterShow, "place", _placeName);
        AdWrapper.GameAnalytics?.NewAdEvent(GameAnalyticsAdAction.Show, GameAnalyticsAdType.Interstitial, _wrapper.SdkVersion, _placeName);
        A.Log("Video is Showed. Network: " + aInfo.NetworkName + ".", Sender);
    }

    private void LoadFailedHandler(string aAdUnit, AdError aError)
    {
        AdWrapper.Track(AdId.AdInterError, aError.Code, _placeName);
        A.Log("Video load Failed." + string.Format(CultureInfo.InvariantCulture, "Code: {0}, ", aError.Code)
              + "Desc: " + (string.IsNullOrEmpty(aError.Message) ? "No Description" : aError.Message) + ".", Sender);
        // Counted first, so the first failure in a row waits 2 s and the second 4 s. The retry is
        // forced, and a successful load resets the count.
        _retryCount++;
        _wrapper.RetryLater(_retryCount, () => Request(true));
    }

    private void DisplayFailedHandler(AdError aError, AdInfo aInfo)
    {
        AdWrapper.Track(AdId.AdInterError, aError.Code, _placeName);
        AdWrapper.GameAnalytics?.NewAdEvent(GameAnalyticsAdAction.FailedShow, GameAnalyticsAdType.Interstitial, _wrapper.SdkVersion, _placeName);
        A.Log(string.Format(CultureInfo.InvariantCulture, "Video show Failed. Code: {0}, Network: {1}.", aError.Code, aInfo.NetworkName), Sender);
        // A failed display ends like a normal close: the caller's closed callback runs, a new load
        // starts and the delay restarts, though no ad was seen.
        HiddenHandler(aInfo);
    }

    private void HiddenHandler(AdInfo aInfo)
    {
        OneShot.Run(ref _onClosed);
        EventClosed?.Invoke();
        A.Log("Closed.", Sender);
        Request(true);
        // Stamped last, so the closed callback and EventClosed subscribers still see the previous
        // end time.
        LastInterstitialTime = Now;
    }

    private void ClickedHandler(AdInfo aInfo)
    {
        AdWrapper.Track(AdId.AdInterClick, "place", _placeName);
        AdWrapper.GameAnalytics?.NewAdEvent(GameAnalyticsAdAction.Clicked, GameAnalyticsAdType.Interstitial, _wrapper.SdkVersion, _placeName);
        A.Log("Video is clicked.", Sender);
    }
}
