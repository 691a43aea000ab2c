namespace Kestrix;

/// <summary>One variant of an A/B test: the key a configuration names it by, and what it does.</summary>
public sealed class DecisionItem
{
    public string key = "";
    public Decision? decision;
}
