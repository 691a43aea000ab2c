using Platform.Tweens;

namespace Norvane;

/// <summary>The shapes the chest animations follow, from 0 to 1 over their time (the back curve overshoots): the
/// tweens' own easing table.</summary>
public static class ChestCurves
{
    public static float Evaluate(this ChestCurve aCurve, float aT) => Easing.Evaluate(aCurve switch
    {
        ChestCurve.SineOut => Ease.OutSine,
        ChestCurve.BackOut => Ease.OutBack,
        _ => Ease.Linear,
    }, aT);
}
