using Norvane;
using Platform.Objects;
using Platform.Runtime;
using Tessaly.Game.Services.Desktop;

namespace Kestrix;

/// <summary>The service components of the start scene, over their desktop stand-ins, in the order they start.</summary>
public static class StartSceneServices
{
    public static void Build(GameObject aHost, bool aNoAnalytics)
    {
        DesktopServices.Install(aHost, Engine.Current!.App.DataFolder, aNoAnalytics, TimeProvider.System);
        aHost.AddComponent<AdWrapper>();
        aHost.AddComponent<ShowInterstitialController>();
        aHost.AddComponent<StatsWrapper>();
        RemoteConfigEntries.AddTo(aHost.AddComponent<RemoteConfig>());
        aHost.AddComponent<NotifyManager>().debugLog = true;
        aHost.AddComponent<HapticsSwitch>();
    }
}
