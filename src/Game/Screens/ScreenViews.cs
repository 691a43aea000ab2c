using Platform.Resources;

namespace Kestrix;

/// <summary>Registers the level-flow screens' view builders under their "UI/{View}/{View}" paths, with the sprites
/// only they use.</summary>
public static class ScreenViews
{
    public static void Register(ResourceRegistry aResources)
    {
        ScreenSprites.RegisterAll();
        aResources.RegisterPrefab(ViewPath.Of<FlyingCoinsView>(), FlyingCoinsViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<InGameView>(), InGameViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<PopupNotifyView>(), PopupNotifyViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<DebriefingView>(), DebriefingViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<DebriefingNewElementView>(), DebriefingViewPrefab.BuildNewElement);
        aResources.RegisterPrefab(ViewPath.Of<DebriefingIntellectView>(), DebriefingViewPrefab.BuildIntellect);
        aResources.RegisterPrefab(ViewPath.Of<RateUsView>(), RateUsViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<SettingsView>(), SettingsViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<LobbyView>(), LobbyViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<GameOverView>(), GameOverViewPrefab.Build);
    }
}
