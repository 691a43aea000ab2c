using System.Numerics;
using Mosswork.Utils;

namespace Kestrix;

/// <summary>Draws one visit's prizes in the order the chests will be opened: coins everywhere and one super prize,
/// third with an easy reward, otherwise among the last three.</summary>
public static class ChestRewardDraw
{
    public const string SuperPrizeIcon = "coins_small";

    public static ChestRoomController.RewardItem[] Draw(int aCount, bool aEasyReward, Vector2 aDefaultPrize, Vector2 aExtraPrize)
    {
        var rewards = new ChestRoomController.RewardItem[Math.Max(0, aCount)];
        if (rewards.Length == 0) return rewards;
        int super = SuperPrizePosition(rewards.Length, aEasyReward);
        for (int i = 0; i < rewards.Length; i++)
        {
            rewards[i] = i == super
                ? new ChestRoomController.RewardItem(RewardKind.GoldChest, SuperPrizeIcon, Quantity(aExtraPrize))
                : new ChestRoomController.RewardItem(RewardKind.Money, "", Quantity(aDefaultPrize));
        }
        return rewards;
    }

    /// <summary>The super prize's place in the opening order, kept inside a small grid.</summary>
    public static int SuperPrizePosition(int aCount, bool aEasyReward)
    {
        int position = aEasyReward ? 2 : aCount - 4 + MosRandom.Range(1, 3);
        return Math.Clamp(position, 0, aCount - 1);
    }

    private static int Quantity(Vector2 aRange) => (int)MathF.Round(MosRandom.Range(aRange), MidpointRounding.ToEven);
}
