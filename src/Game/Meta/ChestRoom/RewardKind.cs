/*
 * Names the kinds of reward; an unset field reads as None.
 */
namespace Kestrix;

public enum RewardKind
{
    None = 0,
    Money = 1,
    Skin = 2,
    GoldChest = 3,
}
