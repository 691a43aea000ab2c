using Kestrix;
using Platform.Objects;

/// <summary>Loads the level scene afresh behind the canvas transition: the fail's restart and the next level.</summary>
public static class LevelReload
{
    public static void Run(Action? aBeforeLoad = null)
    {
        var levelManager = GameObject.FindObjectOfType<Kestrix.Game>(true)?.LevelManager;
        if (levelManager is null)
        {
            A.Warning("LevelReload no LevelManager, the level stays", nameof(LevelReload));
            return;
        }
        var transition = TransitionControllerCanvas.Current;
        void Load()
        {
            aBeforeLoad?.Invoke();
            levelManager.UnloadCurrentAndLoad(SceneNames.Levels).OnLoaded(() => transition?.Hide(1f));
        }
        if (transition is null) Load();
        else transition.OnShowComplete(Load).Show(1f);
    }
}
