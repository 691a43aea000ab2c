using System.Numerics;

/// <summary>An area that removes what enters it: any object, or only whole bodies with the tag.</summary>
public sealed record LevelDestroyTrigger
{
    public required Vector2 Center { get; init; }
    public Vector2 Size { get; init; } = new(1f, 1f);
    /// <summary>Empty: destroy the entering collider's object; else destroy the whole body of objects with this tag.</summary>
    public string Tag { get; init; } = "";
}
