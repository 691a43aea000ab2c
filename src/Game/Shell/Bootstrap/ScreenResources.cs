using Platform.Resources;

namespace Kestrix;

/// <summary>Registers the view of every screen controller under its "UI/{View}/{View}" path.</summary>
public static class ScreenResources
{
    public static void Register(ResourceRegistry aResources)
    {
        aResources.RegisterPrefab(ViewPath.Of<TransitionView>(), TransitionViewPrefab.Build);
        ScreenViews.Register(aResources);
        aResources.RegisterPrefab(ViewPath.Of<LobbyView>(), StandInViewPrefab.Build<LobbyView>);
        aResources.RegisterPrefab(ViewPath.Of<DebriefingView>(), StandInViewPrefab.Build<DebriefingView>);
        aResources.RegisterPrefab(ViewPath.Of<GameOverView>(), StandInViewPrefab.Build<GameOverView>);
        aResources.RegisterPrefab(ViewPath.Of<SettingsView>(), StandInViewPrefab.Build<SettingsView>);
        aResources.RegisterPrefab(ViewPath.Of<RateUsView>(), StandInViewPrefab.Build<RateUsView>);
        aResources.RegisterPrefab(ViewPath.Of<ChestRoomView>(), StandInViewPrefab.Build<ChestRoomView>);
        aResources.RegisterPrefab(ViewPath.Of<BonusPopupView>(), StandInViewPrefab.Build<BonusPopupView>);
        aResources.RegisterPrefab(ViewPath.Of<DebriefingNewElementView>(), StandInViewPrefab.Build<DebriefingNewElementView>);
        aResources.RegisterPrefab(ViewPath.Of<DebriefingIntellectView>(), StandInViewPrefab.Build<DebriefingIntellectView>);
    }
}
