namespace Kestrix;

/// <summary>Interstitial pacing variant: delay on, 30 s between interstitials, one every 1 won level(s).</summary>
public sealed class DecisionInterstitial_Delay45Step1 : Decision
{
    public override void Execute() => InterstitialPacing.Apply(nameof(DecisionInterstitial_Delay45Step1), 30f, 1);
}
