using System.Numerics;
using Platform.Tweens;

namespace Platform.Widgets;

/// <summary>Tweens of widget values. Alpha, colour and fill tweens belong to the widget (kill them with
/// <c>Tweening.Kill(widget)</c>); position and scale tweens belong to its transform, like the transform's own.</summary>
public static class WidgetTweens
{
    public static Tween TweenAlpha(this UIWidget w, float to, float duration) =>
        Tweening.To(() => w.Alpha, v => w.Alpha = v, to, duration, w);

    /// <summary>Sets the alpha to the start first, then tweens.</summary>
    public static Tween TweenAlpha(this UIWidget w, float from, float to, float duration)
    {
        w.Alpha = from;
        return w.TweenAlpha(to, duration);
    }

    public static Tween TweenColor(this UIWidget w, Color to, float duration) =>
        Tweening.To(() => w.Color, v => w.Color = v, to, duration, w);

    public static Tween TweenFill(this UIBasicSprite s, float to, float duration) =>
        Tweening.To(() => s.FillAmount, v => s.FillAmount = v, to, duration, s);

    public static Tween TweenFill(this UIBasicSprite s, float from, float to, float duration)
    {
        s.FillAmount = from;
        return s.TweenFill(to, duration);
    }

    public static Tween TweenPosition(this UIWidget w, Vector3 to, float duration) => w.Transform.DoMove(to, duration);

    public static Tween TweenLocalPosition(this UIWidget w, Vector3 to, float duration) => w.Transform.DoLocalMove(to, duration);

    public static Tween TweenLocalPosition(this UIWidget w, Vector3 from, Vector3 to, float duration)
    {
        w.Transform.LocalPosition = from;
        return w.Transform.DoLocalMove(to, duration);
    }

    public static Tween TweenScale(this UIWidget w, Vector3 to, float duration) => w.Transform.DoScale(to, duration);

    public static Tween TweenScale(this UIWidget w, Vector3 from, Vector3 to, float duration)
    {
        w.Transform.LocalScale = from;
        return w.Transform.DoScale(to, duration);
    }
}
