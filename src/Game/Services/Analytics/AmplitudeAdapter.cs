/*
 * Forwards events and user properties from StatsWrapper to the Amplitude SDK. Initialize must run
 * first and sets IsReady as its last step; until then Track and SetUserProperty do nothing, and
 * SessionId and DeviceId fall back to AdapterSessionId.
 */
using Tessaly.Game.Services.Desktop;

namespace Kestrix;

public sealed class AmplitudeAdapter : IAdapter, ITracker, IUserProperty
{
    private const string Sender = "[AmplitudeAdapter]";
    private IAmplitudeSdk? _sdk;

    public AdapterId Id => AdapterId.Amplitude;
    public bool IsReady { get; private set; }
    public long SessionId => IsReady && _sdk is not null ? _sdk.SessionId : AdapterSessionId.Random();
    public string DeviceId => IsReady && _sdk is not null ? _sdk.DeviceId : AdapterSessionId.UndefinedDevice;

    public void Initialize()
    {
        // A missing SDK is thrown into the same catch as a failing SDK call. Either way a warning
        // is logged and IsReady stays false, so StatsWrapper waits out its time limit and goes on.
        try
        {
            _sdk = ServiceSdks.Amplitude ?? throw new InvalidOperationException("no Amplitude SDK installed");
            var settings = StatsWrapper.Settings ?? new StatsSettings();
            _sdk.SetLogging(settings.debugMode);
            _sdk.Init(settings.apiKey);
            IsReady = true;
        }
        catch (Exception e)
        {
            A.Warning(e.Message, Sender);
        }
    }

    public void Track(Enum aId)
    {
        if (IsReady) _sdk!.LogEvent(aId.ToString(), null);
    }

    public void Track(Enum aId, string aName, object aValue)
    {
        if (IsReady) _sdk!.LogEvent(aId.ToString(), new Dictionary<string, string> { [aName] = EventProperties.Text(aValue) });
    }

    public void Track(Enum aId, (string Key, string Value)[] aProperties)
    {
        if (IsReady) _sdk!.LogEvent(aId.ToString(), EventProperties.Map(aProperties));
    }

    public void SetUserProperty(string aKey, string aValue)
    {
        if (IsReady) _sdk!.SetOnceUserProperty(aKey, aValue);
    }
}
