/*
 * Forwards events from StatsWrapper to the GameAnalytics SDK as design events, whose single id
 * string carries the event name and its properties. User properties map to three numbered custom
 * dimensions. Until Initialize has found and started the SDK, calls are ignored.
 */
using Tessaly.Game.Services.Desktop;

namespace Kestrix;

public sealed class GameAnalyticsAdapter : IAdapter, ITracker, IUserProperty
{
    private const string Sender = "[GameAnalyticsAdapter]";
    private IGameAnalyticsSdk? _sdk;

    public AdapterId Id => AdapterId.GameAnalytics;
    public bool IsReady { get; private set; }
    public long SessionId => AdapterSessionId.Random();
    public string DeviceId => AdapterSessionId.UndefinedDevice;

    public void Initialize()
    {
        _sdk = ServiceSdks.GameAnalytics;
        if (_sdk is null)
        {
            A.Warning("No GameAnalytics SDK installed.", Sender);
            return;
        }
        _sdk.Initialize();
        IsReady = true;
    }

    public void Track(Enum aId)
    {
        if (IsReady) _sdk!.NewDesignEvent(aId.ToString());
    }

    public void Track(Enum aId, string aName, object aValue)
    {
        if (IsReady) _sdk!.NewDesignEvent(aId + ":" + aName + EventProperties.Text(aValue));
    }

    public void Track(Enum aId, (string Key, string Value)[] aProperties)
    {
        // Key and value are joined without a separator and pairs with a colon: level=3 on
        // LevelStart gives "LevelStart:level3". PlayRecords reads the level only from the last
        // part, so callers must put it last.
        if (IsReady) _sdk!.NewDesignEvent(aId + ":" + string.Join(":", aProperties.Select(p => p.Key + p.Value)));
    }

    public void SetUserProperty(string aKey, string aValue)
    {
        if (!IsReady) return;
        // StatsWrapper sends each user property to every sink, so a key meant only for Amplitude
        // ends in the warning here.
        switch (aKey)
        {
            case "1": _sdk!.SetCustomDimension(1, aValue); break;
            case "2": _sdk!.SetCustomDimension(2, aValue); break;
            case "3": _sdk!.SetCustomDimension(3, aValue); break;
            default: A.Warning("Dimension `" + aKey + "` not available!", Sender); break;
        }
    }
}
