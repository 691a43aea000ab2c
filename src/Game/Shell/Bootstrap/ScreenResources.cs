using Platform.Resources;

namespace Kestrix;

/// <summary>Registers the view of every screen controller under its "UI/{View}/{View}" path.</summary>
public static class ScreenResources
{
    public static void Register(ResourceRegistry aResources)
    {
        aResources.RegisterPrefab(ViewPath.Of<TransitionView>(), TransitionViewPrefab.Build);
        ScreenViews.Register(aResources);
        aResources.RegisterPrefab(ViewPath.Of<Norvane.ChestRoomView>(), Norvane.ChestRoomViewPrefab.Build);
    }
}
