namespace Tessaly.Game.Services.Desktop;

/// <summary>Where the desktop services keep their files inside the data folder.</summary>
public static class ServiceFolders
{
    /// <summary>Hand-editable settings of the services (ads, analytics, remote config).</summary>
    public static string Settings(string aDataFolder) => Path.Combine(aDataFolder, "services");

    /// <summary>What the services write: analytics events, ad impressions, scheduled notifications.</summary>
    public static string Records(string aDataFolder) => Path.Combine(aDataFolder, "records");

    public static string SettingsFile(string aDataFolder, string aName) => Path.Combine(Settings(aDataFolder), aName);

    public static string RecordFile(string aDataFolder, string aName) => Path.Combine(Records(aDataFolder), aName);
}
