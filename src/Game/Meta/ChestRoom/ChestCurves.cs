namespace Norvane;

/// <summary>The shapes the chest animations follow, from 0 to 1 over their time (the back curve overshoots).</summary>
public static class ChestCurves
{
    public static float Evaluate(this ChestCurve aCurve, float aT) => aCurve switch
    {
        ChestCurve.SineOut => SineOut(aT),
        ChestCurve.BackOut => BackOut(aT),
        _ => Linear(aT),
    };

    public static float Linear(float aT) => Math.Clamp(aT, 0f, 1f);

    public static float SineOut(float aT) => MathF.Sin(Math.Clamp(aT, 0f, 1f) * MathF.PI * 0.5f);

    public static float BackOut(float aT)
    {
        const float s = 1.70158f;
        float t = Math.Clamp(aT, 0f, 1f) - 1f;
        return t * t * ((s + 1f) * t + s) + 1f;
    }
}
