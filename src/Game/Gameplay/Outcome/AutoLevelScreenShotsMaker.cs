using System.Globalization;
using Kestrix;
using Platform.Objects;

/// <summary>The automatic level test the settings' developer button starts: from the first level on, each level
/// shows for a moment after its start and the next one loads, until the last level, then the menu.</summary>
public sealed class AutoLevelScreenShotsMaker : Behaviour
{
    /// <summary>Set by the settings' autotest button; the next level start runs the test.</summary>
    public static bool ActivateAutoOnDevice;

    // The first level is written once per run, so the walk starts at the beginning however it was reached.
    private static bool _firstLevelWritten;

    public bool ActivateOnStart;
    public int FromLevel = 1;
    public int ToLevel = 150;

    public static bool IsRunning(AutoLevelScreenShotsMaker? aTool) => ActivateAutoOnDevice || aTool is { ActivateOnStart: true };

    /// <summary>At the level start, before the level is chosen: the walk begins at its first level.</summary>
    public void PrepareRun()
    {
        if (!IsRunning(this) || _firstLevelWritten) return;
        _firstLevelWritten = true;
        SaveBoxLoader.Update(s => s.fakeLevelNumber = FromLevel);
    }

    /// <summary>Level <paramref name="aLevel"/> has been seen: on to the next, or home after the last.</summary>
    public void Create(int aLevel)
    {
        int last = ActivateAutoOnDevice ? GameData.Current?.TotalLevels ?? ToLevel : ToLevel;
        var menu = LevelFlow.Menu;
        if (aLevel < last)
        {
            SaveBoxLoader.Update(s => s.fakeLevelNumber = aLevel + 1);
            A.Log("AutoLevelScreenShotsMaker NextLevel = " + (aLevel + 1).ToString(CultureInfo.InvariantCulture));
            menu?.GetController<InGameController>()?.Hide();
            GameData.Current?.GetDebriefingController()?.Hide();
            menu?.GetController<LobbyController>()?.Hide();
            LevelReload.Run();
            return;
        }
        ActivateAutoOnDevice = false;
        ActivateOnStart = false;
        _firstLevelWritten = false;
        A.Log("AutoLevelScreenShotsMaker THAT ALL!");
        menu?.GetController<InGameController>()?.Hide();
        LevelFlow.LoadScene(GameObject.FindObjectOfType<Kestrix.Game>(true)?.LevelManager, SceneNames.Menu);
    }
}
