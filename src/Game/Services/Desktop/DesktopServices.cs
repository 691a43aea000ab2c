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

    public static void Install(GameObject aHost, string aDataFolder, IEnumerable<string> aCommandLine, TimeProvider aTime)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running");
        engine.Resources.RegisterAsset(AdWrapper.SettingsPath, () => ServiceSettingsFiles.LoadAdSettings(aDataFolder));
        engine.Resources.RegisterAsset(StatsWrapper.SettingsPath, () => ServiceSettingsFiles.LoadStatsSettings(aDataFolder));

        var analytics = ServiceSettingsFiles.IsAnalyticsEnabled(aDataFolder, aCommandLine);
        JsonLinesFile Record(string aName) => new(analytics ? ServiceFolders.RecordFile(aDataFolder, aName) : null);
        ServiceSdks.Amplitude = new AmplitudeFileSdk(Record(AmplitudeFile), aTime);
        ServiceSdks.AppMetrica = new AppMetricaFileSdk(Record(AppMetricaFile), aTime);
        ServiceSdks.GameAnalytics = new GameAnalyticsFileSdk(Record(GameAnalyticsFile), aTime);
        ServiceSdks.Facebook = new FacebookFileSdk(Record(FacebookFile), aTime);
        if (!analytics) A.Log("Analytics are switched off.", "[DesktopServices]");

        var network = aHost.AddComponent<SimulatedAdNetwork>();
        network.Configure(SimulatedAdSettings.Load(aDataFolder), ServiceFolders.RecordFile(aDataFolder, ImpressionsFile));
        ServiceSdks.Mediation = network;
        // Headless runs have nobody to close an ad: without an overlay the network closes each one itself.
        if (!engine.App.IsHeadless)
        {
            aHost.AddComponent<AdOverlay>().Attach(network);
            aHost.AddComponent<AdBannerStrip>().Attach(network);
        }

        var remoteConfigs = aHost.AddComponent<FileRemoteConfigSource>();
        remoteConfigs.Configure(aDataFolder);
        ServiceSdks.RemoteConfigs = remoteConfigs;

        ServiceSdks.Notifications = new FileNotificationScheduler(aDataFolder, aTime);
    }
}
