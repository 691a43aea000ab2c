namespace Kestrix;

/// <summary>Interstitial pacing variant: delay on, 10 s between interstitials, one every 2 won level(s).</summary>
public sealed class DecisionInterstitial_Delay15Step2 : Decision
{
    public override void Execute() => InterstitialPacing.Apply(nameof(DecisionInterstitial_Delay15Step2), 10f, 2);
}
