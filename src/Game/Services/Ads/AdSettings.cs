namespace Kestrix;

/// <summary>The ad wrapper's settings asset ("Kestrix/AdSettings").</summary>
public sealed class AdSettings
{
    public bool debugModeMediation;
    public bool trackStats = true;
    /// <summary>The mediation SDK key. A secret: empty unless set, never logged.</summary>
    public string sdkKey = "";
    public PlatformKey ios = new();
    public PlatformKey android = new();
    public bool isUseDelayBetweenInterstitials;
    public float delayBetweenInterstitials = 25f;
}
