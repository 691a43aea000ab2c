namespace Kestrix;

/// <summary>The ladder of rating titles earned by total stars.</summary>
public sealed class RateStatusPreset
{
    public float Start = 9f;
    public float Step = 9f;
    public float StepKoeff = 1.3f;
    public RateStatusItem[] ListRateStatus = Array.Empty<RateStatusItem>();

    /// <summary>Fills the star thresholds of every item after the first from the growth rule.</summary>
    public void Execute()
    {
        float s = Start;
        for (int i = 1; i < ListRateStatus.Length; i++)
        {
            ref var item = ref ListRateStatus[i];
            if (string.IsNullOrEmpty(item.DisplayRate)) item.DisplayRate = item.RateStatus.ToString();
            item.StarCount = (int)MathF.Round(s, MidpointRounding.ToEven);
            s = (s + Step) * StepKoeff;
        }
    }

    /// <summary>The highest status whose threshold the stars reach; item 0 when none does or the list is empty.</summary>
    public RateStatusItem GetCurrentRateStatusItem(float aCountStars)
    {
        for (int i = ListRateStatus.Length - 1; i >= 0; i--)
            if (aCountStars >= ListRateStatus[i].StarCount) return ListRateStatus[i];
        return ListRateStatus.Length > 0 ? ListRateStatus[0] : default;
    }

    /// <summary>The first status the stars have not reached yet; the last one when all are reached.</summary>
    public RateStatusItem GetNextRateStatusItem(float aCountStars)
    {
        foreach (var item in ListRateStatus)
            if (aCountStars < item.StarCount) return item;
        return ListRateStatus.Length > 0 ? ListRateStatus[^1] : default;
    }
}
