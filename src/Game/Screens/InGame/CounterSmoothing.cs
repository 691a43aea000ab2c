namespace Kestrix;

/// <summary>The counters' count-up: each frame the shown number moves a share of the way to the target. The share is
/// held to 0 … 1, so a long frame lands on the target instead of overshooting or running away.</summary>
public static class CounterSmoothing
{
    public static float Step(float aDisplayed, float aTarget, float aSpeed, float aDt)
    {
        float blend = Math.Clamp(aSpeed * aDt, 0f, 1f);
        return aDisplayed + (aTarget - aDisplayed) * blend;
    }
}
