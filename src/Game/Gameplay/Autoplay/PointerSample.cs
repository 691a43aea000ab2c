using System.Numerics;

/// <summary>Where the stored solution's pointer is at a moment: a board point and whether it is pressed.</summary>
public readonly record struct PointerSample(Vector2 BoardPoint, bool Held, bool Finished);
