namespace Tessaly.Game.Services.Desktop;

/// <summary>What the ad network tells about one ad: its unit, the network that filled it and where it shows.</summary>
public sealed record AdInfo(string AdUnit, string NetworkName, string Placement);
