namespace Tessaly.Game.Services.Desktop;

/// <summary>The local-notification operations the notify manager uses.</summary>
public interface INotificationScheduler
{
    void Initialize(bool aCancelPending);
    void Schedule(string aTitle, string aText, TimeSpan aDelay, string aSmallIcon, string aLargeIcon, string aCustomData);
    /// <summary>The custom data of the notification the app was opened from; empty when it was not.</summary>
    string OpenedFromNotification { get; }
}
