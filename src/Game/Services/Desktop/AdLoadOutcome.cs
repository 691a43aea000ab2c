namespace Tessaly.Game.Services.Desktop;

/// <summary>How one simulated load ends.</summary>
public enum AdLoadOutcome
{
    /// <summary>The ad loads and shows.</summary>
    Fill,
    /// <summary>No ad to serve: the load fails with the no-fill code.</summary>
    NoFill,
    /// <summary>The request itself fails: the load fails with a network error code.</summary>
    Error,
    /// <summary>The ad loads but fails when shown.</summary>
    Broken,
}
