/*
 * Names the ad happenings that NewAdEvent writes by member name.
 */
namespace Tessaly.Game.Services.Desktop;

public enum GameAnalyticsAdAction { Show, FailedShow, Clicked, RewardReceived }
