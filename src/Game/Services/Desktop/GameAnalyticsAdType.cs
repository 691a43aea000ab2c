/*
 * Names the ad kinds that NewAdEvent writes by member name.
 */
namespace Tessaly.Game.Services.Desktop;

public enum GameAnalyticsAdType { Interstitial, RewardedVideo }
