/*
 * Keeps one banner alive through the mediation SDK. The constructor subscribes to the SDK's banner
 * events and requests a first banner, and Show and Hide then record whether it is wanted on
 * screen. A failed load goes through the wrapper's delayed retry back to Request, which builds a
 * new banner and shows it again if it was wanted. Unsubscribe must run when the wrapper goes away.
 */
using System.Globalization;
using Platform;
using Tessaly.Game.Services.Desktop;

namespace Kestrix;

/// <summary>The banner strip at the bottom of the screen.</summary>
public sealed class AdBanner
{
    private const string Sender = "[AdBanner]";

    private readonly AdWrapper _wrapper;
    private bool _created;
    /// <summary>
    /// What the caller last asked for, kept apart from the SDK's banner so that the wish survives a
    /// rebuild in Request.
    /// </summary>
    private bool _wantVisible;
    private bool _backgroundSetOnce;
    private int _retryCount;

    public event Action? EventExpanded;
    public event Action? EventCollapsed;
    public event Action? EventLoaded;
    public event Action<string, int>? EventLoadFailed;

    /// <summary>
    /// Turns true on the first successful load; Hide sets it back to false.
    /// </summary>
    public bool IsBackground { get; private set; }
    internal int RetryCount => _retryCount;

    internal AdBanner(AdWrapper aWrapper)
    {
        _wrapper = aWrapper;
        A.Log("Initialized.", Sender);
        var sdk = Sdk;
        sdk.BannerLoaded += LoadedHandler;
        sdk.BannerLoadFailed += LoadFailedHandler;
        sdk.BannerExpanded += ExpandedHandler;
        sdk.BannerCollapsed += CollapsedHandler;
        // Comes after the subscriptions, so a load result raised during the call still reaches the
        // handlers.
        Request();
    }

    /// <summary>
    /// The null-forgiving mark holds because AdWrapper.Awake builds this object only after finding
    /// a mediation.
    /// </summary>
    private IAdMediation Sdk => _wrapper.Mediation!;

    /// <summary>Creates the banner; one that failed to load is replaced, never left beside the new one.</summary>
    public void Request()
    {
        if (_created) Sdk.DestroyBanner(_wrapper.BannerKey);
        Sdk.CreateBanner(_wrapper.BannerKey);
        _created = true;
        if (_wantVisible) Sdk.ShowBanner(_wrapper.BannerKey);
    }

    public void Show()
    {
        A.Log("Show.", Sender);
        _wantVisible = true;
        Sdk.ShowBanner(_wrapper.BannerKey);
        Sdk.SetBannerBackgroundColor(_wrapper.BannerKey, Color.White);
    }

    public void Hide()
    {
        A.Log("Hide.", Sender);
        _wantVisible = false;
        Sdk.HideBanner(_wrapper.BannerKey);
        Sdk.SetBannerBackgroundColor(_wrapper.BannerKey, Color.Clear);
        IsBackground = false;
    }

    /// <summary>
    /// Clearing _created keeps the next Request from destroying the same banner twice. _wantVisible
    /// is left as it was, so that Request may show the new banner at once.
    /// </summary>
    public void Destroy()
    {
        Sdk.DestroyBanner(_wrapper.BannerKey);
        _created = false;
    }

    internal void Unsubscribe()
    {
        var sdk = Sdk;
        sdk.BannerLoaded -= LoadedHandler;
        sdk.BannerLoadFailed -= LoadFailedHandler;
        sdk.BannerExpanded -= ExpandedHandler;
        sdk.BannerCollapsed -= CollapsedHandler;
    }

    private void LoadedHandler(AdInfo aInfo)
    {
        _retryCount = 0;
        A.Log("Loaded. (" + AdUnitText.Masked(aInfo.AdUnit) + ")", Sender);
        if (!_backgroundSetOnce)
        {
            _backgroundSetOnce = true;
            Sdk.SetBannerBackgroundColor(_wrapper.BannerKey, Color.White);
            IsBackground = true;
        }
        EventLoaded?.Invoke();
    }

    private void LoadFailedHandler(string aAdUnit, AdError aError)
    {
        AdWrapper.Track(AdId.AdBannerError, aError.Code, "main");
        A.Log(string.Format(CultureInfo.InvariantCulture, "Load Failed. Code: {0}, Description: {1}", aError.Code, AdUnitText.Masked(aAdUnit)), Sender);
        EventLoadFailed?.Invoke(aAdUnit, aError.Code);
        // Raised before the wait is worked out: the first failure waits 2 s, the third 8 s, and
        // from the sixth on 64 s. LoadedHandler sets it back to zero.
        _retryCount++;
        _wrapper.RetryLater(_retryCount, Request);
    }

    private void ExpandedHandler(AdInfo aInfo)
    {
        A.Log("Expanded. (" + AdUnitText.Masked(aInfo.AdUnit) + ")", Sender);
        EventExpanded?.Invoke();
    }

    private void CollapsedHandler(AdInfo aInfo)
    {
        A.Log("Collapsed. (" + AdUnitText.Masked(aInfo.AdUnit) + ")", Sender);
        EventCollapsed?.Invoke();
    }
}
