namespace Tessaly.Game.Services.Desktop;

/// <summary>The reward a rewarded ad grants once watched to its end.</summary>
public sealed record AdReward(string Label, int Amount);
