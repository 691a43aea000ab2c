using Platform.Objects;

/// <summary>Marks a surface the finger's ray draws on.</summary>
public sealed class DrawPlane : Component
{
}
