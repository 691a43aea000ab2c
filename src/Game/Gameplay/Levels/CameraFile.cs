using System.Numerics;

/// <summary>The level's view: the board point at the centre of the screen and how much of the board the screen's height shows.</summary>
public sealed record CameraFile
{
    public Vector2 Center { get; init; } = new(0f, 3.5f);
    public float ViewHeight { get; init; } = 11f;
    public float FieldOfView { get; init; } = 40f;

    /// <summary>How far in front of the board the camera stands so the view height fits the field of view.</summary>
    public float Distance => ViewHeight * 0.5f / MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
}
