using Platform.Widgets;

namespace Norvane;

/// <summary>A glow behind the super prize that keeps turning.</summary>
public struct GlowItem
{
    public UISprite sprite;
    public float rotationSpeed;
}
