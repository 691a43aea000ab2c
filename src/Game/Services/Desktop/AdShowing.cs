namespace Tessaly.Game.Services.Desktop;

/// <summary>The full-screen ad on screen now: what it is, when it started and how long it plays.</summary>
public sealed class AdShowing
{
    public AdShowing(AdFormat aFormat, AdInfo aInfo, double aStartedAt, double aSeconds)
    {
        Format = aFormat;
        Info = aInfo;
        StartedAt = aStartedAt;
        Seconds = aSeconds;
    }

    public AdFormat Format { get; }
    public AdInfo Info { get; }
    public double StartedAt { get; }
    public double Seconds { get; }
    /// <summary>The countdown reached zero (a rewarded ad has granted its reward).</summary>
    public bool Finished { get; internal set; }
}
