namespace Kestrix;

/// <summary>The A/B tests; the value's name is the entry's name.</summary>
public enum AbTestId
{
    InterDelay = 0,
    Debriefing = 1,
}
