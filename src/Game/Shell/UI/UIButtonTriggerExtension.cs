/*
 * Builds tweens for a button's alpha, local position and scale. Each has one overload that starts
 * from the current value, and one that writes a start value at once and then hands over to the
 * first.
 */
using System.Numerics;
using Platform.Tweens;

namespace Kestrix;

/// <summary>Tween shortcuts for the game's button; alpha goes through the button's own property.</summary>
public static class UIButtonTriggerExtension
{
    /// <summary>
    /// Reads and writes go through the Alpha property, so on a button without a widget the tween
    /// runs but changes nothing.
    /// </summary>
    public static Tween DoAlpha(this UIButtonTrigger aTarget, float aAlpha, float aDuration) =>
        Tweening.To(() => aTarget.Alpha, a => aTarget.Alpha = a, aAlpha, aDuration, aTarget);

    public static Tween DoAlpha(this UIButtonTrigger aTarget, float aFromAlpha, float aToAlpha, float aDuration)
    {
        aTarget.Alpha = aFromAlpha;
        return aTarget.DoAlpha(aToAlpha, aDuration);
    }

    public static Tween DoPosition(this UIButtonTrigger aTarget, Vector3 aPosition, float aDuration) =>
        aTarget.Transform.DoLocalMove(aPosition, aDuration);

    public static Tween DoPosition(this UIButtonTrigger aTarget, Vector3 aFromPosition, Vector3 aToPosition, float aDuration)
    {
        aTarget.Transform.LocalPosition = aFromPosition;
        return aTarget.DoPosition(aToPosition, aDuration);
    }

    /// <summary>
    /// The button keeps no reference to this tween, so its own press and hover handling does not
    /// kill it.
    /// </summary>
    public static Tween DoScale(this UIButtonTrigger aTarget, Vector3 aScale, float aDuration) =>
        aTarget.Transform.DoScale(aScale, aDuration);

    public static Tween DoScale(this UIButtonTrigger aTarget, Vector3 aFromScale, Vector3 aToScale, float aDuration)
    {
        aTarget.Transform.LocalScale = aFromScale;
        return aTarget.DoScale(aToScale, aDuration);
    }
}
