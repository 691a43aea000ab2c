namespace Kestrix;

/// <summary>The fill sprite a health bar of one kind shows.</summary>
public struct VisualItem
{
    public HealthBarKind kind;
    public string spriteName;
}
