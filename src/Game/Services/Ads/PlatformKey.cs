namespace Kestrix;

/// <summary>The ad unit identifiers of one platform. Secrets: empty unless set, never logged.</summary>
public sealed class PlatformKey
{
    public string rewarded = "";
    public string interstitial = "";
    public string banner = "";
}
