namespace Kestrix;

/// <summary>The coin ranges of the chest room, each as (minimum, maximum).</summary>
public sealed class ChestCoinsPrizes
{
    public float[] ExtraChestCoinsPrize = { 100f, 250f };
    public float[] DefaultChestCoinsPrize = { 10f, 50f };
}
