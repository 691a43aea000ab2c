namespace Kestrix;

/// <summary>Interstitial pacing variant: delay on, 20 s between interstitials, one every 1 won level(s).</summary>
public sealed class DecisionInterstitial_Delay30Step1 : Decision
{
    public override void Execute() => InterstitialPacing.Apply(nameof(DecisionInterstitial_Delay30Step1), 20f, 1);
}
