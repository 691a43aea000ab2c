/*
 * Separates the ad wrapper from the network that serves the ads; SimulatedAdNetwork implements it.
 * Full-screen ads go through load, ready check and show, with results arriving as events rather
 * than return values. Banners are created once, then shown, hidden or destroyed by ad unit.
 */
using Platform;

namespace Tessaly.Game.Services.Desktop;

/// <summary>
/// The ad-mediation operations and notifications the ad wrapper uses. Notifications arrive on the main thread.
/// </summary>
public interface IAdMediation
{
    string Version { get; }

    void SetSdkKey(string aKey);
    void Initialize();
    void SetVerboseLogging(bool aVerbose);
    void ShowMediationDebugger();
    event Action? Initialized;

    /// <summary>Creates the banner of the unit at the bottom centre and starts loading it.</summary>
    void CreateBanner(string aAdUnit);
    void ShowBanner(string aAdUnit);
    void HideBanner(string aAdUnit);
    void DestroyBanner(string aAdUnit);
    void SetBannerBackgroundColor(string aAdUnit, Color aColor);
    event Action<AdInfo>? BannerLoaded;
    /// <summary>
    /// The string is the ad unit, since a failed load has no ad to describe in an AdInfo.
    /// </summary>
    event Action<string, AdError>? BannerLoadFailed;
    event Action<AdInfo>? BannerExpanded;
    event Action<AdInfo>? BannerCollapsed;

    void LoadInterstitial(string aAdUnit);
    bool IsInterstitialReady(string aAdUnit);
    void ShowInterstitial(string aAdUnit, string aPlacement);
    event Action<AdInfo>? InterstitialLoaded;
    event Action<string, AdError>? InterstitialLoadFailed;
    /// <summary>
    /// Raised in place of the displayed event, so code waiting for the hidden event must end its
    /// wait here too.
    /// </summary>
    event Action<AdError, AdInfo>? InterstitialDisplayFailed;
    event Action<AdInfo>? InterstitialDisplayed;
    event Action<AdInfo>? InterstitialHidden;
    event Action<AdInfo>? InterstitialClicked;

    void LoadRewarded(string aAdUnit);
    bool IsRewardedReady(string aAdUnit);
    void ShowRewarded(string aAdUnit, string aPlacement);
    event Action<AdInfo>? RewardedLoaded;
    event Action<string, AdError>? RewardedLoadFailed;
    event Action<AdError, AdInfo>? RewardedDisplayFailed;
    event Action<AdInfo>? RewardedDisplayed;
    event Action<AdInfo>? RewardedHidden;
    event Action<AdInfo>? RewardedClicked;
    /// <summary>
    /// SimulatedAdNetwork raises this before RewardedHidden; a hidden event without it means the ad
    /// was closed early.
    /// </summary>
    event Action<AdReward, AdInfo>? RewardedReceived;
}
