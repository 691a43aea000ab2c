namespace Tessaly.Game.Services.Desktop;

/// <summary>Facebook on the desktop: initialisation completes at once and is recorded in its own file.</summary>
public sealed class FacebookFileSdk : IFacebookSdk
{
    private readonly JsonLinesFile _file;
    private readonly TimeProvider _time;

    public FacebookFileSdk(JsonLinesFile aFile, TimeProvider aTime)
    {
        _file = aFile;
        _time = aTime;
    }

    public bool IsLoggedIn => false;
    public bool IsInitialized { get; private set; }
    public string AppId => "";

    public void Init(Action aOnInitComplete, Action<bool> aOnGameShown)
    {
        IsInitialized = true;
        _file.Append(w => AnalyticsRecord.WriteHead(w, _time, "init"));
        aOnInitComplete();
    }
}
