namespace Tessaly.Game.Services.Desktop;

/// <summary>
/// The SDKs behind the services, as the process-wide singletons real SDKs are. Installed before the service
/// components start; a service whose SDK is missing logs and does nothing.
/// </summary>
public static class ServiceSdks
{
    public static IAdMediation? Mediation { get; set; }
    public static IAmplitudeSdk? Amplitude { get; set; }
    public static IAppMetricaSdk? AppMetrica { get; set; }
    public static IGameAnalyticsSdk? GameAnalytics { get; set; }
    public static IFacebookSdk? Facebook { get; set; }
    public static IRemoteConfigSource? RemoteConfigs { get; set; }
    public static INotificationScheduler? Notifications { get; set; }
    /// <summary>The wall clock of the services (dates of notifications and analytics lines).</summary>
    public static TimeProvider Time { get; set; } = TimeProvider.System;

    public static void Clear()
    {
        Mediation = null;
        Amplitude = null;
        AppMetrica = null;
        GameAnalytics = null;
        Facebook = null;
        RemoteConfigs = null;
        Notifications = null;
        Time = TimeProvider.System;
    }
}
