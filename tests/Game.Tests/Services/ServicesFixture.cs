using Kestrix;
using Platform.Hosting;
using Platform.Objects;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Services;

/// <summary>
/// A headless engine with the services' desktop stand-ins in a temporary data folder. Time is the host's:
/// every step moves the clock by exactly one sixteenth of a second, so waits can be read off exactly.
/// </summary>
internal sealed class ServicesFixture : IDisposable
{
    public const float Frame = 1f / 16f;

    private readonly List<A.Entry> _logged = new();

    private readonly bool _ownsFolder;

    /// <summary>A fresh data folder, or a relaunch on the folder of an earlier run.</summary>
    public ServicesFixture(string? aDataFolder = null, TimeProvider? aTime = null)
    {
        _ownsFolder = aDataFolder is null;
        Time = aTime ?? TimeProvider.System;
        DataFolder = aDataFolder ?? Path.Combine(Path.GetTempPath(), "tessaly-services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ServiceFolders.Settings(DataFolder));
        Host = new HeadlessHost(DataFolder, Frame);
        Host.Engine.RethrowExceptions = true;
        A.Writer = null;
        A.verbosity = Verbosity.Verbose;
        A.EntryLogged += _logged.Add;
        ServiceSdks.Clear();
        RemoteConfig.ClearDebugKeys();
    }

    public string DataFolder { get; }
    public TimeProvider Time { get; }
    public HeadlessHost Host { get; }
    public GameObject Services { get; private set; } = null!;
    public SimulatedAdNetwork Network => (SimulatedAdNetwork)ServiceSdks.Mediation!;
    public double Now => Host.Engine.Time.Time;

    public void WriteSettings(string aName, string aJson) =>
        File.WriteAllText(ServiceFolders.SettingsFile(DataFolder, aName), aJson);

    public string RecordPath(string aName) => ServiceFolders.RecordFile(DataFolder, aName);

    /// <summary>Installs the stand-ins; the caller adds the service components it tests.</summary>
    public GameObject Install(bool aNoAnalytics = false)
    {
        Services = new GameObject("Services");
        DesktopServices.Install(Services, DataFolder, aNoAnalytics, Time);
        return Services;
    }

    public void RunSeconds(double aSeconds) => Host.Step((int)Math.Round(aSeconds / Frame));

    public IReadOnlyList<A.Entry> Log => _logged;

    public bool Logged(string aText) => _logged.Any(e => e.Text.Contains(aText, StringComparison.Ordinal));

    public void Dispose()
    {
        A.EntryLogged -= _logged.Add;
        ServiceSdks.Clear();
        if (!_ownsFolder) return;
        try { Directory.Delete(DataFolder, true); }
        catch (IOException) { }
    }
}
