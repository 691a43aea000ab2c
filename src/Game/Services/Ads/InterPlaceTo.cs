namespace Kestrix;

/// <summary>The place names of interstitials, as the ad network and analytics see them.</summary>
public static class InterPlaceTo
{
    private static readonly string[] Names =
    [
        "inter_level_between",
        "inter_level_fail",
        "inter_level_restart",
        "inter_menu_settings",
        "inter_bonuspopup",
        "inter_debriefing_restart",
    ];

    /// <summary>The place name of a value in the table; empty for any other value.</summary>
    public static string String(InterPlace aPlace) =>
        (int)aPlace >= 0 && (int)aPlace < Names.Length ? Names[(int)aPlace] : "";
}
