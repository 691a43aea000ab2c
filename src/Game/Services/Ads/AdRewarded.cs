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
    private Action? _onReady;
    private Action? _onOpened;
    private Action? _onClosed;
    private Action? _onSuccess;
    private Action? _onClick;
    private Action? _onFailure;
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
        _onReady = _onOpened = _onClosed = _onSuccess = _onClick = _onFailure = null;
        return this;
    }

    public AdRewarded OnReady(Action aCallback) { _onReady = aCallback; return this; }
    public AdRewarded OnOpened(Action aCallback) { _onOpened = aCallback; return this; }
    public AdRewarded OnSuccess(Action aCallback) { _onSuccess = aCallback; return this; }
    public AdRewarded OnFailure(Action aCallback) { _onFailure = aCallback; return this; }
    public AdRewarded OnClosed(Action aCallback) { _onClosed = aCallback; return this; }
    public AdRewarded OnClick(Action aCallback) { _onClick = aCallback; return this; }

    public void Show() => Show("Unnamed");

    public void Show(RewardPlace aPlace) => Show(aPlace.ToString());

    public void Show(string aPlaceName)
    {
        IsGotReward = false;
        _placeName = aPlaceName ?? "";
        A.Log("Show on `" + _placeName + "`.", Sender);
        if (AdWrapper.IsReady() && !_wrapper.hideRewarded && IsReady)
        {
            Sdk.ShowRewarded(_wrapper.RewardedKey, _placeName);
            return;
        }
        // Refused: the caller's failure and closed continuations still run, or its flow would wait for ever.
        A.Log("Video not ready yet.", Sender);
        OneShot.Run(ref _onFailure);
        OneShot.Run(ref _onClosed);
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
        OneShot.Run(ref _onOpened);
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
        if (IsGotReward)
        {
            EventSuccess?.Invoke();
            OneShot.Run(ref _onSuccess);
            AdWrapper.ClearDelayBetweenInterstitials();
            AdWrapper.GameAnalytics?.NewAdEvent(GameAnalyticsAdAction.RewardReceived, GameAnalyticsAdType.RewardedVideo, _wrapper.SdkVersion, _placeName);
            A.Log(string.Format(CultureInfo.InvariantCulture, "Rewarded is Recieved: {0} ({1}).", LastRewardAmount, LastRewardLabel), Sender);
        }
        else
        {
            EventFailure?.Invoke();
            OneShot.Run(ref _onFailure);
        }
        EventClosed?.Invoke();
        OneShot.Run(ref _onClosed);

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
        OneShot.Run(ref _onClick);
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
