using Platform.Drawing;

namespace Platform.Widgets;

/// <summary>A picture that is not in the sprite library (a level's screenshot); none draws the placeholder.</summary>
public class UITexture : UIBasicSprite
{
    public SpriteImage? Texture { get; set; }

    public override SpriteImage Image => Texture ?? SpriteLibrary.Placeholder;
}
