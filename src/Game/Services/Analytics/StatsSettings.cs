namespace Kestrix;

/// <summary>The analytics wrapper's settings asset ("Kestrix/StatsSettings").</summary>
public sealed class StatsSettings
{
    /// <summary>The Amplitude API key. A secret: empty unless set, never logged.</summary>
    public string apiKey = "";
    public bool debugMode;
}
