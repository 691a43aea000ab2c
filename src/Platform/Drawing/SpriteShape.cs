namespace Platform.Drawing;

/// <summary>Everything that decides a sprite's triangles, shared by widget sprites and canvas images.</summary>
public readonly record struct SpriteShape(
    SpriteDrawMode Mode = SpriteDrawMode.Simple,
    FillMethod Fill = FillMethod.Horizontal,
    float FillAmount = 1f,
    bool FillInvert = false,
    float BorderScale = 1f);
