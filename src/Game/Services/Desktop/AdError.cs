namespace Tessaly.Game.Services.Desktop;

/// <summary>An ad network's error: a code and an optional message.</summary>
public sealed record AdError(int Code, string? Message);
