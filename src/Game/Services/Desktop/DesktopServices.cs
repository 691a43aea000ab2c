using Kestrix;
using Platform.Objects;
using Platform.Runtime;

namespace Tessaly.Game.Services.Desktop;

/// <summary>
/// Puts the desktop stand-ins behind the services: settings assets from the data folder, the simulated ad
/// network and remote-config file on the start scene's object, the analytics files and the notification file.
/// Runs before the service components are added, since they look their SDKs up when created.
/// </summary>
public static class DesktopServices
{
    public const string ImpressionsFile = "ad_impressions.jsonl";
    public const string AmplitudeFile = "amplitude.jsonl";
    public const string AppMetricaFile = "appmetrica.jsonl";
    public const string GameAnalyticsFile = "gameanalytics.jsonl";
    public const string FacebookFile = "facebook.jsonl";

    /// <summary>Without a data folder (a memory-only run) every setting keeps its default and nothing is written.</summary>
    public static void Install(GameObject aHost, string aDataFolder, bool aNoAnalytics, TimeProvider aTime)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running");
        ServiceSdks.Time = aTime;
        var hasFolder = !string.IsNullOrEmpty(aDataFolder);
        engine.Resources.RegisterAsset(AdWrapper.SettingsPath, () => hasFolder ? ServiceSettingsFiles.LoadAdSettings(aDataFolder) : new AdSettings());
        engine.Resources.RegisterAsset(StatsWrapper.SettingsPath, () => hasFolder ? ServiceSettingsFiles.LoadStatsSettings(aDataFolder) : new StatsSettings());

        var analytics = hasFolder && ServiceSettingsFiles.IsAnalyticsEnabled(aDataFolder, aNoAnalytics);
        JsonLinesFile Record(string aName) => new(analytics ? ServiceFolders.RecordFile(aDataFolder, aName) : null);
        ServiceSdks.Amplitude = new AmplitudeFileSdk(Record(AmplitudeFile), aTime);
        ServiceSdks.AppMetrica = new AppMetricaFileSdk(Record(AppMetricaFile), aTime);
        ServiceSdks.GameAnalytics = new GameAnalyticsFileSdk(Record(GameAnalyticsFile), aTime);
        ServiceSdks.Facebook = new FacebookFileSdk(Record(FacebookFile), aTime);
        if (!analytics) A.Log("Analytics are switched off.", "[DesktopServices]");

        var network = aHost.AddComponent<SimulatedAdNetwork>();
        network.Configure(hasFolder ? SimulatedAdSettings.Load(aDataFolder) : new SimulatedAdSettings(),
            hasFolder ? ServiceFolders.RecordFile(aDataFolder, ImpressionsFile) : null);
        ServiceSdks.Mediation = network;
        // The same overlay and strip in every host: a shown ad covers the game and takes its presses whether or
        // not a window draws it, so a headless run meets the ads exactly as the player does.
        aHost.AddComponent<AdOverlay>().Attach(network);
        aHost.AddComponent<AdBannerStrip>().Attach(network);

        var remoteConfigs = aHost.AddComponent<FileRemoteConfigSource>();
        if (hasFolder) remoteConfigs.Configure(aDataFolder);
        ServiceSdks.RemoteConfigs = remoteConfigs;

        ServiceSdks.Notifications = new FileNotificationScheduler(hasFolder ? aDataFolder : null, aTime);
    }
}
