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
}
