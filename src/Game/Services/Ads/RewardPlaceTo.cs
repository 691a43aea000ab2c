namespace Kestrix;

/// <summary>The place names of rewarded ads, as the ad network and analytics see them.</summary>
public static class RewardPlaceTo
{
    private static readonly string[] Names =
    [
        "reward_lobby_reroll",
        "reward_lobby_epic",
        "reward_debriefing_coins",
        "reward_debriefing_bonus_unlock",
        "reward_fail_skip_level",
        "reward_lobby_skip_level",
        "reward_ingame_skip_level",
        "reward_shop_get_coins_UI",
        "reward_chest_room_unlock_keys",
        "reward_chest_room_unlock_chest",
        "reward_shop_get_coins_textbox",
        "reward_debriefing_third_star",
    ];

    /// <summary>The place name of a value in the table; empty for any other value.</summary>
    public static string String(RewardPlace aPlace) =>
        (int)aPlace >= 0 && (int)aPlace < Names.Length ? Names[(int)aPlace] : "";
}
