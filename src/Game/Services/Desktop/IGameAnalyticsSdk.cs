namespace Tessaly.Game.Services.Desktop;

/// <summary>The GameAnalytics operations used by the analytics adapter and the ad wrapper.</summary>
public interface IGameAnalyticsSdk
{
    void Initialize();
    /// <summary>A design event: a colon-separated name.</summary>
    void NewDesignEvent(string aEventId);
    /// <summary>Custom dimension 01, 02 or 03.</summary>
    void SetCustomDimension(int aIndex, string aValue);
    void NewAdEvent(GameAnalyticsAdAction aAction, GameAnalyticsAdType aType, string aSdkName, string aPlacement, long? aDurationMs = null);
    void StartTimer(string aName);
    void PauseTimer(string aName);
    void ResumeTimer(string aName);
    /// <summary>Stops the timer and answers how long it ran, not counting pauses, in milliseconds.</summary>
    long StopTimer(string aName);
}
