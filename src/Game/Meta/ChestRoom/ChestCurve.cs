namespace Norvane;

/// <summary>The shapes a chest animation can follow from 0 to 1.</summary>
public enum ChestCurve
{
    Linear = 0,
    SineOut = 1,
    BackOut = 2,
}
