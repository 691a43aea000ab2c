using Platform.Objects;

namespace Kestrix;

/// <summary>The advertisement entry point. This build has no ad network behind it.</summary>
public sealed class AdWrapper : Behaviour
{
    private const string Sender = "[AdWrapper]";

    /// <summary>Lets the analytics service receive the ad network's revenue impressions.</summary>
    public static void SubscribeRevenueImpressions() => A.Verbose("Ad revenue impressions go to analytics.", Sender);
}
