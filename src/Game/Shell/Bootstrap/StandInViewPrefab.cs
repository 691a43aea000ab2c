using Platform.Objects;
using Platform.Widgets;

namespace Kestrix;

/// <summary>An empty full-screen view for a screen whose own view is not built yet.</summary>
public static class StandInViewPrefab
{
    public static GameObject Build<TView>(Transform? aParent) where TView : UIElement, new()
    {
        var view = new GameObject(typeof(TView).Name, aParent);
        view.AddComponent<UIWidget>();
        view.AddComponent<TView>();
        return view;
    }
}
