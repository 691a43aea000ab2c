using System.Globalization;
using Platform.Runtime;
using Tessaly.Game.Services.Desktop;

namespace Kestrix;

/// <summary>
/// The rewarded ad. For a caller: success runs before closed; failure (closed without reward, display failed or
/// show refused) runs before closed; closed always comes last; each runs once.
/// </summary>
public sealed class AdRewarded
{
    private const string Sender = "[AdRewarded]";

    private readonly AdWrapper _wrapper;
    /// <summary>One caller's continuations for one show.</summary>
    private sealed class Callbacks
    {
        public Action? Opened, Closed, Success, Click, Failure;
    }

    private Action? _onReady;
    // What the next caller attaches, and what the show on screen took with it: a caller that clears and attaches
    // while an ad plays never takes the playing show's reward or its closing.
    private Callbacks _next = new();
    private Callbacks? _showing;
    // A load can fail before any show; its analytics then carry an empty place, never none.
    private string _placeName = "";
    private int _retryCount;
    private bool _displayed;

    public event Action? EventReady;
    public event Action? EventOpened;
    public event Action? EventClosed;
    public event Action? EventSuccess;
    public event Action? EventFailure;
    public event Action? EventClick;

    public bool IsGotReward { get; private set; }
    public string LastRewardLabel { get; private set; } = "";
    public int LastRewardAmount { get; private set; }
    internal int RetryCount => _retryCount;

    internal AdRewarded(AdWrapper aWrapper)
    {
        _wrapper = aWrapper;
        A.Log("Initialized.", Sender);
        var sdk = Sdk;
        sdk.RewardedLoaded += LoadedHandler;
        sdk.RewardedLoadFailed += LoadFailedHandler;
        sdk.RewardedDisplayed += DisplayedHandler;
        sdk.RewardedHidden += HiddenHandler;
        sdk.RewardedClicked += ClickedHandler;
        sdk.RewardedDisplayFailed += DisplayFailedHandler;
        sdk.RewardedReceived += RewardReceivedHandler;
        Request(true);
    }

    private IAdMediation Sdk => _wrapper.Mediation!;

    public bool IsReady => !_wrapper.hideRewarded && Sdk.IsRewardedReady(_wrapper.RewardedKey);

    public AdRewarded ClearCallbacks()
    {
        _onReady = null;
        _next = new Callbacks();
        return this;
    }

    public AdRewarded OnReady(Action aCallback) { _onReady = aCallback; return this; }
    public AdRewarded OnOpened(Action aCallback) { _next.Opened = aCallback; return this; }
    public AdRewarded OnSuccess(Action aCallback) { _next.Success = aCallback; return this; }
    public AdRewarded OnFailure(Action aCallback) { _next.Failure = aCallback; return this; }
    public AdRewarded OnClosed(Action aCallback) { _next.Closed = aCallback; return this; }
    public AdRewarded OnClick(Action aCallback) { _next.Click = aCallback; return this; }

    /// <summary>A show is on screen (or being asked for) and has not closed yet.</summary>
    public bool IsShowing => _showing is not null;

    public void Show() => Show("Unnamed");

    /// <summary>Shows at the place's name as the network and analytics know it ("reward_chest_room_unlock_chest").</summary>
    public void Show(RewardPlace aPlace) => Show(RewardPlaceTo.String(aPlace));

    public void Show(string aPlaceName)
    {
        var caller = _next;
        _next = new Callbacks();
        if (_showing is not null)
        {
            // The playing show keeps its place, its reward flag and its caller; this one is refused.
            A.Log("Show on `" + (aPlaceName ?? "") + "` refused: another video is playing.", Sender);
            Refuse(caller);
            return;
        }
        IsGotReward = false;
        _placeName = aPlaceName ?? "";
        A.Log("Show on `" + _placeName + "`.", Sender);
        if (AdWrapper.IsReady() && !_wrapper.hideRewarded && IsReady)
        {
            _showing = caller;
            Sdk.ShowRewarded(_wrapper.RewardedKey, _placeName);
            return;
        }
        A.Log("Video not ready yet.", Sender);
        Refuse(caller);
    }

    // Refused: the caller's failure and closed continuations still run, or its flow would wait for ever.
    private static void Refuse(Callbacks aCaller)
    {
        OneShot.Run(ref aCaller.Failure);
        OneShot.Run(ref aCaller.Closed);
    }

    public void Request(bool aForce)
    {
        A.Log(string.Format(CultureInfo.InvariantCulture, "Request, isForce: {0}", aForce ? "True" : "False"), Sender);
        if (!AdWrapper.IsReady() || _wrapper.hideRewarded || (!aForce && IsReady)) return;
        A.Verbose("Load requested.", Sender);
        Sdk.LoadRewarded(_wrapper.RewardedKey);
    }

    internal void Unsubscribe()
    {
        var sdk = Sdk;
        sdk.RewardedLoaded -= LoadedHandler;
        sdk.RewardedLoadFailed -= LoadFailedHandler;
        sdk.RewardedDisplayed -= DisplayedHandler;
        sdk.RewardedHidden -= HiddenHandler;
        sdk.RewardedClicked -= ClickedHandler;
        sdk.RewardedDisplayFailed -= DisplayFailedHandler;
        sdk.RewardedReceived -= RewardReceivedHandler;
        _wrapper.EventPause -= PauseHandler;
    }

    private void LoadedHandler(AdInfo aInfo)
    {
        _retryCount = 0;
        EventReady?.Invoke();
        OneShot.Run(ref _onReady);
        A.Log("Video is ready.", Sender);
    }

    private void LoadFailedHandler(string aAdUnit, AdError aError)
    {
        AdWrapper.Track(AdId.AdRewardError, aError.Code, _placeName);
        A.Log("Load is Failed." + string.Format(CultureInfo.InvariantCulture, "Code: {0}, ", aError.Code)
              + "Desc: " + (string.IsNullOrEmpty(aError.Message) ? "No Description" : aError.Message) + ".", Sender);
        _retryCount++;
        A.Log(string.Format(CultureInfo.InvariantCulture, "Wait for reload. Attempt: {0}", _retryCount), Sender);
        _wrapper.RetryLater(_retryCount, () => Request(true));
    }

    private void DisplayedHandler(AdInfo aInfo)
    {
        _displayed = true;
        EventOpened?.Invoke();
        if (_showing is { } caller) OneShot.Run(ref caller.Opened);
        AdWrapper.Track(AdId.AdRewardShow, "place", _placeName);
        AdWrapper.GameAnalytics?.StartTimer(_placeName);
        _wrapper.EventPause += PauseHandler;
        A.Log("Video is Started. AdUnitId: " + AdUnitText.Masked(aInfo.AdUnit), Sender);
    }

    private void RewardReceivedHandler(AdReward aReward, AdInfo aInfo)
    {
        IsGotReward = true;
        LastRewardLabel = aReward.Label;
        LastRewardAmount = aReward.Amount;
    }

    private void HiddenHandler(AdInfo aInfo)
    {
        // The continuations are the show's own; a show asked for meanwhile was refused and has none here.
        var caller = _showing ?? new Callbacks();
        _showing = null;
        if (IsGotReward)
        {
            EventSuccess?.Invoke();
            OneShot.Run(ref caller.Success);
            AdWrapper.ClearDelayBetweenInterstitials();
            AdWrapper.GameAnalytics?.NewAdEvent(GameAnalyticsAdAction.RewardReceived, GameAnalyticsAdType.RewardedVideo, _wrapper.SdkVersion, _placeName);
            A.Log(string.Format(CultureInfo.InvariantCulture, "Rewarded is Recieved: {0} ({1}).", LastRewardAmount, LastRewardLabel), Sender);
        }
        else
        {
            EventFailure?.Invoke();
            OneShot.Run(ref caller.Failure);
        }
        EventClosed?.Invoke();
        OneShot.Run(ref caller.Closed);

        _wrapper.EventPause -= PauseHandler;
        // A show that failed to display never started its timer.
        if (_displayed)
        {
            var duration = AdWrapper.GameAnalytics?.StopTimer(_placeName) ?? 0;
            AdWrapper.GameAnalytics?.NewAdEvent(GameAnalyticsAdAction.Show, GameAnalyticsAdType.RewardedVideo, _wrapper.SdkVersion, _placeName, duration);
        }
        _displayed = false;
        A.Log("Closed.", Sender);
        Request(true);
    }

    private void DisplayFailedHandler(AdError aError, AdInfo aInfo)
    {
        AdWrapper.Track(AdId.AdRewardError, "place", _placeName);
        AdWrapper.GameAnalytics?.NewAdEvent(GameAnalyticsAdAction.FailedShow, GameAnalyticsAdType.RewardedVideo, _wrapper.SdkVersion, _placeName);
        A.Log(string.Format(CultureInfo.InvariantCulture, "Video show failed. Code: {0}, Unit Id: {1}.", aError.Code, aInfo.NetworkName), Sender);
        HiddenHandler(aInfo);
    }

    private void ClickedHandler(AdInfo aInfo)
    {
        EventClick?.Invoke();
        if (_showing is { } caller) OneShot.Run(ref caller.Click);
        AdWrapper.Track(AdId.AdRewardClick, "place", _placeName);
        AdWrapper.GameAnalytics?.NewAdEvent(GameAnalyticsAdAction.Clicked, GameAnalyticsAdType.RewardedVideo, _wrapper.SdkVersion, _placeName);
        A.Log("Video is Clicked. AdUnitId: " + aInfo.NetworkName + ".", Sender);
    }

    private void PauseHandler(bool aPaused)
    {
        if (aPaused) AdWrapper.GameAnalytics?.PauseTimer(_placeName);
        else AdWrapper.GameAnalytics?.ResumeTimer(_placeName);
    }
}
