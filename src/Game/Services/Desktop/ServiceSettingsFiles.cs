using Kestrix;

namespace Tessaly.Game.Services.Desktop;

/// <summary>
/// The settings assets of the services, read from hand-editable files in "services/" of the data folder.
/// Missing fields keep their defaults; a malformed or oversized file is reported and every default applies.
/// <list type="bullet">
/// <item>"ad_settings.json": <c>{ "debugModeMediation": false, "trackStats": true, "sdkKey": "",
/// "android": { "rewarded": "", "interstitial": "", "banner": "" }, "ios": { … },
/// "isUseDelayBetweenInterstitials": false, "delayBetweenInterstitials": 25 }</c></item>
/// <item>"analytics.json": <c>{ "enabled": true, "apiKey": "", "debugMode": false }</c>; "enabled": false
/// (or the command-line switch "--no-analytics") turns every analytics service off.</item>
/// </list>
/// </summary>
public static class ServiceSettingsFiles
{
    public const string AdSettingsFile = "ad_settings.json";
    public const string AnalyticsFile = "analytics.json";

    public static AdSettings LoadAdSettings(string aDataFolder)
    {
        const string sender = "[AdSettings]";
        var root = SettingsFile.Read(ServiceFolders.SettingsFile(aDataFolder, AdSettingsFile), sender);
        var defaults = new AdSettings();
        return new AdSettings
        {
            debugModeMediation = SettingsFile.GetBool(root, "debugModeMediation", defaults.debugModeMediation, sender),
            trackStats = SettingsFile.GetBool(root, "trackStats", defaults.trackStats, sender),
            sdkKey = SettingsFile.GetString(root, "sdkKey", defaults.sdkKey, sender),
            ios = LoadPlatformKey(SettingsFile.GetObject(root, "ios", sender), sender),
            android = LoadPlatformKey(SettingsFile.GetObject(root, "android", sender), sender),
            isUseDelayBetweenInterstitials = SettingsFile.GetBool(root, "isUseDelayBetweenInterstitials", defaults.isUseDelayBetweenInterstitials, sender),
            delayBetweenInterstitials = (float)SettingsFile.GetNumber(root, "delayBetweenInterstitials", defaults.delayBetweenInterstitials, 0, 3600, sender),
        };
    }

    public static StatsSettings LoadStatsSettings(string aDataFolder)
    {
        const string sender = "[StatsSettings]";
        var root = SettingsFile.Read(ServiceFolders.SettingsFile(aDataFolder, AnalyticsFile), sender);
        return new StatsSettings
        {
            apiKey = SettingsFile.GetString(root, "apiKey", "", sender),
            debugMode = SettingsFile.GetBool(root, "debugMode", false, sender),
        };
    }

    /// <summary>Analytics are on unless the command line or the settings file switches them off.</summary>
    public static bool IsAnalyticsEnabled(string aDataFolder, bool aNoAnalytics)
    {
        if (aNoAnalytics) return false;
        var root = SettingsFile.Read(ServiceFolders.SettingsFile(aDataFolder, AnalyticsFile), "[StatsSettings]");
        return SettingsFile.GetBool(root, "enabled", true, "[StatsSettings]");
    }

    private static PlatformKey LoadPlatformKey(System.Text.Json.JsonElement? aRoot, string aSender) => new()
    {
        rewarded = SettingsFile.GetString(aRoot, "rewarded", "", aSender),
        interstitial = SettingsFile.GetString(aRoot, "interstitial", "", aSender),
        banner = SettingsFile.GetString(aRoot, "banner", "", aSender),
    };
}
