namespace Kestrix;

/// <summary>An event sent before every adapter was ready, kept for the replay.</summary>
public sealed record PendingItem(Enum id, (string Key, string Value)[]? properties);
