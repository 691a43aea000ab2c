/*
 * Starts the Facebook SDK and reports when it is ready. It implements only IAdapter, so
 * StatsWrapper sends it no events but still waits for it before releasing the queue.
 */
using System.Globalization;
using Tessaly.Game.Services.Desktop;

namespace Kestrix;

public sealed class FacebookAdapter : IAdapter
{
    private const string Sender = "[FacebookAdapter]";

    public AdapterId Id => AdapterId.Facebook;
    public bool IsReady { get; private set; }
    public long SessionId => AdapterSessionId.Random();
    public string DeviceId => AdapterSessionId.UndefinedDevice;

    public void Initialize()
    {
        var sdk = ServiceSdks.Facebook;
        if (sdk is null)
        {
            A.Warning("No Facebook SDK installed.", Sender);
            return;
        }
        // Readiness comes from the callback, not from the return of Init, so StatsWrapper has to
        // poll IsReady. If the callback never runs, the wait ends by timeout.
        sdk.Init(() =>
        {
            A.Log(string.Format(CultureInfo.InvariantCulture, "IsLoggedIn='{0}' IsInitialized='{1}', AppID='{2}'",
                sdk.IsLoggedIn, sdk.IsInitialized, sdk.AppId), Sender);
            IsReady = true;
        }, aShown => A.Log("Game shown: " + (aShown ? "True" : "False"), Sender));
    }
}
