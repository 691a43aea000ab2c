using Platform.Objects;
using Platform.Widgets;

/// <summary>An end of the progress bar: the picture of the element waiting there, or a caption announcing one.</summary>
public sealed class LevelEdgeUI : Behaviour
{
    public UISprite? ImageElemet;
    public GameObject? TextNewElement;

    public float Width => GetComponent<UIWidget>()?.Width ?? 0f;

    public void ShowNewElement(string? aSprite)
    {
        bool hasSprite = !string.IsNullOrEmpty(aSprite);
        if (ImageElemet is not null)
        {
            if (hasSprite) ImageElemet.SpriteName = aSprite!;
            ImageElemet.GameObject.SetActive(hasSprite);
        }
        TextNewElement?.SetActive(!hasSprite);
    }
}
