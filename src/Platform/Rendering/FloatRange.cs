namespace Platform.Rendering;

/// <summary>A closed range a random value is drawn from.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Exactly(float value) => new(value, value);

    public float Sample(Random random) => Min + (Max - Min) * (float)random.NextDouble();
}
