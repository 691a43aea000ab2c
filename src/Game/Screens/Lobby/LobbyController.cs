/*
 * Decides what the banner says and when it shows, and carries out what its buttons ask for. Show
 * reads the save, sets the title and starts the view's slide; Hide starts the fade. The view
 * raises events, which are subscribed only between Show and Hide. The ways out of the level share
 * one order: hide the banner, lock the level and its HUD, then load a scene. Skipping leads either
 * to the rooms or, after a rewarded ad, to a restart.
 */
using System.Globalization;
using Mosswork.Inject;

namespace Kestrix;

/// <summary>The level-title banner that greets each level start. Its four buttons are kept for layouts that show
/// them; this game shows the banner without them.</summary>
public class LobbyController : ScreenController<LobbyView>
{
    private const string Name = "LobbyController";

    [Inject] public LevelManager LevelManager { get; set; } = null!;

    public bool HasSettingsShowing;
    public bool HideUI;

    private bool _hasHandlers;

    /// <summary>
    /// False as soon as the fade-out begins, although the view is still active then; this lets Show
    /// interrupt a fade and makes a second Hide do nothing.
    /// </summary>
    public bool IsShown => _view is { Active: true, IsHiding: false };

    /// <summary>Shows the banner; during its own fade-out it comes back (the fade is dropped).</summary>
    public override void Show()
    {
        if (_view is null || IsShown) return;
        AttachHandlers();
        var save = SaveBoxLoader.Load();
        // A bonus level is titled by its name, any other by its number, raised to at least 1: a
        // saved 0 reads "关卡 1".
        _view.CurrentLevel = save.needBonusLevel == 1
            ? BonusName(save.bonusLevelNumber) + " 关卡"
            : "关卡 " + Math.Max(save.fakeLevelNumber, 1).ToString(CultureInfo.InvariantCulture);
        HasSettingsShowing = false;
        _view.btnSettings?.GameObject.SetActive(false);
        _view.btnHome?.GameObject.SetActive(false);
        _view.btnSelector?.GameObject.SetActive(false);
        _view.btnSkip?.GameObject.SetActive(false);
        _view.Show();
    }

    public override void Hide()
    {
        if (_view is null || !IsShown) return;
        DetachHandlers();
        _view.Hide();
    }

    /// <summary>
    /// Swaps the banner for the settings. The callback is handed over before the settings show; it
    /// undoes the steps above and brings the banner back.
    /// </summary>
    public void SettingsHandler()
    {
        Hide();
        LevelFlow.ShowTouchPanel(false);
        LevelFlow.HideHint();
        A.Log(Name + " SettingsHandler");
        HasSettingsShowing = true;
        LevelFlow.Menu?.GetController<SettingsController>()?.OnNext(() =>
        {
            HasSettingsShowing = false;
            LevelFlow.ShowTouchPanel(true);
            LevelFlow.RestoreHint();
            GameplayControllsManager.Current?.GetController<DrawController>()?.Activate();
            UIManager.Current?.GetController<DrawLineController>()?.ShowAllAlements(true);
            Show();
        }).Show();
    }

    public void SelectorHandler()
    {
        LoadSelector();
        A.Log(Name + " SelectorHandler");
    }

    public void HomeHandler()
    {
        LoadHome();
        A.Log(Name + " HomeHandler");
    }

    public void LoadSelector() => Leave(SceneNames.Selector);
    public void LoadHome() => Leave(SceneNames.Menu);
    public void LoadRooms() => Leave(SceneNames.Rooms);

    /// <summary>
    /// Locks the level before its HUD goes; Restart and Leave both call this ahead of loading a
    /// scene.
    /// </summary>
    public void LockGameplay()
    {
        LevelFlow.LockLevel();
        LevelFlow.Menu?.GetController<InGameController>()?.Hide();
    }

    public void Restart()
    {
        A.Log(Name + " Restart");
        Hide();
        LockGameplay();
        LevelFlow.LoadScene(LevelManager, SceneNames.Levels);
    }

    public void SetCurrentLevelSkipEndNextOpen(int aCurrentLevel) => LevelFlow.SetCurrentLevelSkipEndNextOpen(aCurrentLevel);

    /// <summary>
    /// The level to be skipped is read once, so the tracking, the lock check and the callbacks
    /// agree on it.
    /// </summary>
    public void SkipHandler()
    {
        A.Log(Name + " SkipHandler");
        int level = SaveBoxLoader.Load().fakeLevelNumber;
        Track(EventId.ClickButton, level);
        // With level 7 current, level 8 is checked. If it is locked, no ad is offered: the player
        // goes to the rooms, with the scroll requested before that scene loads.
        if (RoomRanges.IsLevelLockedNow(level + 1, aComingSoonStaysOpen: false))
        {
            A.Log(Name + " SkipHandler комната СЛЕДУЮЩЕГО УРОВНЯ закрыта - выходим в селектор");
            SetCurrentLevelSkipEndNextOpen(level);
            RoomsAutoscroll.Request(true);
            LoadRooms();
            return;
        }
        A.Log(Name + " SkipHandler комната СЛЕДУЮЩЕГО УРОВНЯ открыта");
        var rewarded = AdWrapper.Rewarded;
        if (rewarded is null || !rewarded.IsReady)
        {
            A.Log(Name + " SkipHandler Rewarded.IsReady == false");
            return;
        }
        A.Log(Name + " SkipHandler Rewarded.IsReady == true");
        bool success = false;
        // Callbacks left from an earlier showing are cleared first. Both closures share success,
        // so OnSuccess has to arrive before OnClosed for the skip to count; the restart waits
        // until the ad has closed.
        rewarded.ClearCallbacks()
            .OnSuccess(() =>
            {
                A.Log(Name + " SkipHandler ... Rewarded OnSuccess!");
                success = true;
                SetCurrentLevelSkipEndNextOpen(level);
            })
            .OnClosed(() =>
            {
                A.Log(Name + " SkipHandler ... Rewarded OnClosed isSuccess=" + (success ? "True" : "False"));
                Track(success ? EventId.Success : EventId.Failed, level);
                if (success) Restart();
            })
            .Show(RewardPlaceTo.String(RewardPlace.LobbySkipLevel));
    }

    private void Leave(string aScene)
    {
        Hide();
        LockGameplay();
        LevelFlow.Menu?.GetController<InGameController>()?.Hide();
        LevelFlow.LoadScene(LevelManager, aScene);
    }

    /// <summary>
    /// The index counts from 0. Missing game data, an index outside the list or a null name gives
    /// an empty string, so the title never fails on them.
    /// </summary>
    private static string BonusName(int aIndex)
    {
        var levels = GameData.Current?.BonusLevelsPreset.Levels;
        return levels is not null && aIndex >= 0 && aIndex < levels.Count ? levels[aIndex].name ?? "" : "";
    }

    /// <summary>
    /// Enum members are sent by name, so renaming one changes the reported data.
    /// </summary>
    private static void Track(EventId aEvent, int aLevel) =>
        StatsWrapper.Track(PlaceId.Skip, new[]
        {
            ("event", aEvent.ToString()), ("place", PlaceId.Lobby.ToString()), ("level", aLevel.ToString(CultureInfo.InvariantCulture)),
        });

    /// <summary>
    /// The flag keeps a repeated call from subscribing twice, which would run a handler twice for
    /// one click.
    /// </summary>
    private void AttachHandlers()
    {
        if (_hasHandlers || _view is null) return;
        _hasHandlers = true;
        _view.EventSettings += SettingsHandler;
        _view.EventSelector += SelectorHandler;
        _view.EventHome += HomeHandler;
        _view.EventSkip += SkipHandler;
    }

    private void DetachHandlers()
    {
        if (!_hasHandlers || _view is null) return;
        _hasHandlers = false;
        _view.EventSettings -= SettingsHandler;
        _view.EventSelector -= SelectorHandler;
        _view.EventHome -= HomeHandler;
        _view.EventSkip -= SkipHandler;
    }
}
