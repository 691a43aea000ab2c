namespace Kestrix;

/// <summary>Ad unit identifiers are secrets: log lines only tell whether one is set.</summary>
internal static class AdUnitText
{
    public static string Masked(string aAdUnit) => string.IsNullOrEmpty(aAdUnit) ? "unit not set" : "unit set";
}
