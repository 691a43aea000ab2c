/*
 * Opens the shop on its first section and resets the fail count; SetData goes before Show, which
 * reads the chosen section.
 */
using Kestrix;

/// <summary>Starts the shop scene.</summary>
public sealed class StartShopController : MetaSceneStarter
{
    public ShopController? ShopController;

    public override void Activate()
    {
        base.Activate();
        FailController.CountFails = 0;
        ShopController?.SetData(0);
        ShopController?.Show();
        HideLevelScreens();
        TrackScene(PlaceId.Shop);
    }
}
