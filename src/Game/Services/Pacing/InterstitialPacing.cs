/*
 * Switches on the delay in AdWrapper, sets its length and hands the win step to the live
 * ShowInterstitialController; with no controller, the step is skipped and that controller's own
 * value stays.
 */
using System.Globalization;

namespace Kestrix;

/// <summary>What every interstitial-pacing decision does, with its own delay and step.</summary>
internal static class InterstitialPacing
{
    public static void Apply(string aDecisionName, float aDelay, int aStep)
    {
        AdWrapper.IsUseDelayBetweenInterstitials = true;
        AdWrapper.DelayBetweenInterstitials = aDelay;
        if (ShowInterstitialController.Current is { } controller) controller.StepLevelShowed = aStep;
        A.Log(aDecisionName + " Execute DelayBetweenInterstitials=" + aDelay.ToString(CultureInfo.InvariantCulture)
              + "   StepLevelShowed=" + aStep.ToString(CultureInfo.InvariantCulture));
    }
}
