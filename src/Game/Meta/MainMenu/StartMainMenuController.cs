using Kestrix;

/// <summary>Starts the main menu: the characters idle at once, the buttons come a moment later.</summary>
public sealed class StartMainMenuController : MetaSceneStarter
{
    public const float ShowUIDelay = 0.25f;

    public MainmenuUIController? MainmenuUIController;
    public CharacterControllerInMenu? CharacterControllerInMenu;

    public override void Activate()
    {
        base.Activate();
        MainmenuUIController?.Hide();
        CharacterControllerInMenu?.Activate();
        FailController.CountFails = 0;
        Delay.Second(this, ShowUIDelay, () => MainmenuUIController?.Show());
        TrackScene(PlaceId.Menu);
    }
}
