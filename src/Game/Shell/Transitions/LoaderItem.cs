using Platform.Widgets;

namespace Kestrix;

/// <summary>One dot of the preloader ring and how bright it still is.</summary>
public struct LoaderItem
{
    public UISprite sprite;
    public float time;
}
