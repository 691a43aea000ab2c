/*
 * Extension methods that start a tween on a canvas value and hand it back to the caller. Colour,
 * alpha, fill and anchored position go through Tweening.To with a getter, a setter and the tweened
 * component as last argument; position and scale are passed on to the transform's own tweens.
 */
using System.Numerics;
using Platform.Tweens;

namespace Platform.Canvas;

/// <summary>Tweens of canvas values. Colour, alpha and fill belong to the graphic; anchored position to the rect
/// transform; position and scale to the transform, like its own tweens.</summary>
public static class CanvasTweens
{
    public static Tween TweenAlpha(this Graphic g, float to, float duration) => Tweening.To(() => g.Alpha, v => g.Alpha = v, to, duration, g);

    public static Tween TweenAlpha(this Graphic g, float from, float to, float duration)
    {
        // Written before the tween is created, so its getter can only read this value as the
        // start.
        g.Alpha = from;
        return g.TweenAlpha(to, duration);
    }

    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Tweening.To(() => group.Alpha, v => group.Alpha = v, to, duration, group);

    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with a TweenAlpha running on the
    /// same graphic.
    /// </summary>
    public static Tween TweenColor(this Graphic g, Color to, float duration) => Tweening.To(() => g.Color, v => g.Color = v, to, duration, g);

    public static Tween TweenFill(this Image image, float to, float duration) =>
        Tweening.To(() => image.FillAmount, v => image.FillAmount = v, to, duration, image);

    public static Tween TweenAnchoredPosition(this RectTransform rt, Vector2 to, float duration) =>
        Tweening.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, to, duration, rt);

    public static Tween TweenPosition(this RectTransform rt, Vector3 to, float duration) => rt.Transform.DoMove(to, duration);

    public static Tween TweenLocalPosition(this RectTransform rt, Vector3 to, float duration) => rt.Transform.DoLocalMove(to, duration);

    public static Tween TweenScale(this RectTransform rt, Vector3 to, float duration) => rt.Transform.DoScale(to, duration);
}
