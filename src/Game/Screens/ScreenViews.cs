/*
 * Connects each screen's view type to the method that builds it, so that a view can be created
 * from its resource path. Register hands over the builders as delegates and calls none of them
 * itself; it registers the screens' sprites before them. A new screen of this group needs its own
 * entry here, with the path taken from its view type through ViewPath.
 */
using Platform.Resources;

namespace Kestrix;

/// <summary>Registers the level-flow screens' view builders under their "UI/{View}/{View}" paths, with the sprites
/// and the data assets only they use.</summary>
public static class ScreenViews
{
    public static void Register(ResourceRegistry aResources)
    {
        ScreenSprites.RegisterAll();
        BonusIconSprites.RegisterAll();
        NewElementSprites.RegisterAll();
        aResources.RegisterPrefab(ViewPath.Of<FlyingCoinsView>(), FlyingCoinsViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<InGameView>(), InGameViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<PopupNotifyView>(), PopupNotifyViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<DebriefingView>(), DebriefingViewPrefab.Build);
        // DebriefingViewPrefab serves three views, so the type in the path and the builder method
        // have to be kept in step by hand.
        aResources.RegisterPrefab(ViewPath.Of<DebriefingNewElementView>(), DebriefingViewPrefab.BuildNewElement);
        aResources.RegisterPrefab(ViewPath.Of<DebriefingIntellectView>(), DebriefingViewPrefab.BuildIntellect);
        aResources.RegisterPrefab(ViewPath.Of<RateUsView>(), RateUsViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<SettingsView>(), SettingsViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<LobbyView>(), LobbyViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<GameOverView>(), GameOverViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<PauseView>(), PauseViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<QuitView>(), QuitViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<BonusPopupView>(), BonusPopupViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<LeadboardView>(), LeadboardViewPrefab.Build);
        // This is a data asset and not a view, so it goes under the resource name that NameData
        // declares instead of a ViewPath.
        aResources.RegisterAsset(NameData.Resource, NameDataAsset.Build);
        aResources.RegisterPrefab(ViewPath.Of<FlyingLabelsView>(), FlyingLabelsViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<HealthBarView>(), HealthBarViewPrefab.Build);
        aResources.RegisterPrefab(ViewPath.Of<TouchStickView>(), TouchStickViewPrefab.Build);
    }
}
