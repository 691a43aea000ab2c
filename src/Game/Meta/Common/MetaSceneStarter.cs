using Kestrix;
using Platform.Runtime;

/// <summary>The starter of a menu scene: once the start scene is there (the shell's starter takes care of a scene
/// opened on its own), it hides the level screens left over and shows the scene's own screen.</summary>
public abstract class MetaSceneStarter : BaseGameplayController
{
    protected override void Start()
    {
        if (Engine.Current!.Scenes.GetSceneAt(0) is null) return;
        Activate();
    }

    /// <summary>Hides the game-over screen, the chosen win screen and the HUD of the menu scenario.</summary>
    protected static void HideLevelScreens()
    {
        var menu = Mosswork.Core.MosEngine.Get<Menu>();
        menu?.GetController<GameOverController>()?.Hide();
        WinScreens.HideAll();
        menu?.GetController<InGameController>()?.Hide();
    }

    protected static void TrackScene(PlaceId aPlace) => StatsWrapper.Track(aPlace, "level", SaveBoxLoader.Load().fakeLevelNumber);
}
