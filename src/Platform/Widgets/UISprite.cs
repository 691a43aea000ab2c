using Platform.Drawing;

namespace Platform.Widgets;

/// <summary>A sprite from <see cref="SpriteLibrary"/> by name; an unknown name draws the magenta placeholder.</summary>
public class UISprite : UIBasicSprite
{
    public string SpriteName { get; set; } = "";

    public override SpriteImage Image => SpriteLibrary.Resolve(SpriteName);

    public bool IsMissing => !SpriteLibrary.Contains(SpriteName);
}
