/*
 * Turns a tween's linear progress into eased progress. On each advance a tween passes its raw 0 to
 * 1 progress and its curve to Evaluate, which keeps no state, and blends from start to end by the
 * result, or by one minus it on a backward pass. The back curves leave the 0 to 1 range on the
 * way, so the blend must extrapolate, not clamp.
 */
namespace Platform.Tweens;

public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InBack, OutBack, InOutBack,
    Flash, InFlash, OutFlash, InOutFlash,
}

public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>Eased progress for t in 0 … 1. Every curve starts at 0 and ends at 1; the flash curves blink <paramref name="flashes"/> times on the way.</summary>
    public static float Evaluate(Ease ease, float t, int flashes = 1)
    {
        // Exact ends, so a finished tween sits on its end value whatever the curve's rounding.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            // Dips below 0 before it rises: t = 0.5 gives 2.70158 × 0.125 − 1.70158 × 0.25, about
            // −0.088.
            case Ease.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            case Ease.InOutBack:
            {
                const float c2 = BackOvershoot * 1.525f;
                // Both halves give 0.5 at t = 0.5, so the curve has no jump there.
                return t < 0.5f
                    ? MathF.Pow(2f * t, 2f) * ((c2 + 1f) * 2f * t - c2) / 2f
                    : (MathF.Pow(2f * t - 2f, 2f) * ((c2 + 1f) * (t * 2f - 2f) + c2) + 2f) / 2f;
            }
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
            {
                int n = Math.Max(1, flashes);
                // Odd blink counts so the curve lands on 1 at the end.
                if (n % 2 == 0) n++;
                // Bends time before the cosine, so blinks quicken towards the end with InFlash and
                // slow down with OutFlash.
                float shaped = ease switch
                {
                    Ease.InFlash => t * t,
                    Ease.OutFlash => 1f - (1f - t) * (1f - t),
                    Ease.InOutFlash => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
                    _ => t,
                };
                // With n = 3 plain Flash reaches 1 at t = 1/3, 0 at 2/3 and 1 at the end; asking
                // for 2 flashes gives the same.
                return (1f - MathF.Cos(MathF.PI * n * shaped)) / 2f;
            }
            default: return t;
        }
    }
}
