using System.Collections;
using Platform.Objects;
using Platform.Runtime;

/// <summary>Calls a function after physics steps or seconds, for as long as the component that owns the wait lives.</summary>
public static class Delay
{
    private const float StepsPerSecond = 60f;

    /// <summary>Waits <paramref name="aSteps"/> physics steps (or as many sixtieths of a real second); 0 calls at once.</summary>
    public static Routine Frames(Behaviour aComponent, int aSteps, Action aCallback, bool aUnscaledTime = false) =>
        aComponent.StartRoutine(FramesRoutine(aComponent, aSteps, aCallback, aUnscaledTime));

    public static Routine Second(Behaviour aComponent, float aSeconds, Action aCallback, bool aUnscaledTime = false) =>
        aComponent.StartRoutine(SecondsRoutine(aComponent, aSeconds, aCallback, aUnscaledTime));

    private static IEnumerator FramesRoutine(Behaviour component, int steps, Action callback, bool unscaledTime)
    {
        if (steps > 0)
        {
            if (unscaledTime) yield return new WaitUnscaledSeconds(steps / StepsPerSecond);
            else
                for (int i = 0; i < steps; i++) yield return WaitForFixedStep.Instance;
        }
        if (component.Exists() && component.GameObject.Exists()) callback();
    }

    private static IEnumerator SecondsRoutine(Behaviour component, float seconds, Action callback, bool unscaledTime)
    {
        yield return unscaledTime ? new WaitUnscaledSeconds(seconds) : new WaitSeconds(seconds);
        if (component.Exists() && component.GameObject.Exists()) callback();
    }
}
