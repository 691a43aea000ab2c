namespace Kestrix;

/// <summary>One sector of the multiplier wheel: its arc in degrees and its multiplier.</summary>
public struct FactorItem
{
    public float length;
    public float coef;
}
