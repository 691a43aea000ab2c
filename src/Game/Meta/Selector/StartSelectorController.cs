/// <summary>Starts the level selector scene.</summary>
public sealed class StartSelectorController : MetaSceneStarter
{
    public SelectorController? SelectorController;

    public override void Activate()
    {
        base.Activate();
        // With no SelectorController set, nothing is shown here, but the level screens are still
        // hidden.
        SelectorController?.Show();
        HideLevelScreens();
    }
}
