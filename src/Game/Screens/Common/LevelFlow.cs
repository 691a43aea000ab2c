using Mosswork.Core;
using Mosswork.Utils;

namespace Kestrix;

/// <summary>The steps the level-flow screens share: the skip's saved changes, stopping the level's play, and
/// changing scenes behind the canvas cover.</summary>
public static class LevelFlow
{
    public static Menu? Menu => MosEngine.Get<Menu>();

    /// <summary>The current level becomes skipped (only if it was open), the next one opens (only if it was closed),
    /// and the saved level moves on by one.</summary>
    public static void SetCurrentLevelSkipEndNextOpen(int aCurrentLevel)
    {
        var current = LevelDataLoader.LoadLevel(aCurrentLevel);
        if (current.LevelMode == LevelModeId.Open)
        {
            current.LevelMode = LevelModeId.Skiped;
            LevelDataLoader.SaveLevel(current);
        }
        int following = MosMath.AddSaturated(aCurrentLevel, 1);
        var next = LevelDataLoader.LoadLevel(following);
        if (next.LevelMode == LevelModeId.Close)
        {
            next.LevelMode = LevelModeId.Open;
            LevelDataLoader.SaveLevel(next);
        }
        SaveBoxLoader.Update(save => save.fakeLevelNumber = following);
    }

    /// <summary>Stops play in the level scene: the countdown and the ink meter go, drawing stops.</summary>
    public static void LockLevel()
    {
        UIManager.Current?.GetController<TimerCanvas>()?.Hide();
        UIManager.Current?.GetController<DrawLineController>()?.Hide();
        HideHint();
        GameplayControllsManager.Current?.GetController<DrawController>()?.Deactivate();
    }

    /// <summary>A popup over the running level hides the hint that shows, so it does not point through the popup.</summary>
    public static void HideHint() => UIManager.Current?.GetController<TutorialMarkerController>()?.HideActiveTutorial();

    /// <summary>The popup closed: the hint it hid shows again.</summary>
    public static void RestoreHint() => UIManager.Current?.GetController<TutorialMarkerController>()?.ShowDeactevatedTutorial();

    public static void ShowTouchPanel(bool aShow)
    {
        var panel = UIManager.Current?.GetController<TouchPanelCanvas>();
        if (aShow) panel?.Show();
        else panel?.Hide();
    }

    /// <summary>Covers the screen, swaps the current scene for the named one and uncovers it once loaded. Without a
    /// canvas cover the swap happens at once.</summary>
    public static void LoadScene(LevelManager? aLevelManager, string aName) => LoadScene(aLevelManager, lm => lm.UnloadCurrentAndLoad(aName));

    public static void LoadScene(LevelManager? aLevelManager, Action<LevelManager> aLoad)
    {
        if (aLevelManager is null) return;
        var cover = TransitionControllerCanvas.Current;
        if (cover is null)
        {
            aLoad(aLevelManager);
            return;
        }
        cover.OnShowComplete(() =>
        {
            cover.OnShowComplete(() => { });
            // Chained after the request, so a request refused while another change runs takes its callback with it.
            aLoad(aLevelManager);
            aLevelManager.OnLoaded(() => cover.Hide(1f));
        });
        cover.Show(1f);
    }

    public static void Notify(string aText)
    {
        var toast = Menu?.GetController<PopupNotifyController>();
        toast?.SetDescription(aText).Show();
    }
}
