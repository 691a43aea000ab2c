/*
 * Forwards events from StatsWrapper to the AppMetrica SDK, with properties as a string map.
 * Initialize must find an SDK before any Track call has an effect; without one the adapter stays
 * unready and StatsWrapper gives up on it after its time limit.
 */
using Tessaly.Game.Services.Desktop;

namespace Kestrix;

public sealed class AppMetricaAdapter : IAdapter, ITracker
{
    private const string Sender = "[AppMetricaAdapter]";
    private IAppMetricaSdk? _sdk;

    public AdapterId Id => AdapterId.AppMetrica;
    public bool IsReady { get; private set; }
    public long SessionId => AdapterSessionId.Random();
    public string DeviceId => AdapterSessionId.UndefinedDevice;

    public void Initialize()
    {
        _sdk = ServiceSdks.AppMetrica;
        if (_sdk is null)
        {
            A.Warning("No AppMetrica SDK installed.", Sender);
            return;
        }
        // Set only once _sdk is known to be non-null, which is what lets the Track overloads use
        // _sdk! behind the IsReady check.
        IsReady = true;
    }

    public void Track(Enum aId)
    {
        if (IsReady) _sdk!.ReportEvent(aId.ToString(), null);
    }

    public void Track(Enum aId, string aName, object aValue)
    {
        if (IsReady) _sdk!.ReportEvent(aId.ToString(), new Dictionary<string, string> { [aName] = EventProperties.Text(aValue) });
    }

    public void Track(Enum aId, (string Key, string Value)[] aProperties)
    {
        if (IsReady) _sdk!.ReportEvent(aId.ToString(), EventProperties.Map(aProperties));
    }
}
