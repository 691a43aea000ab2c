/*
 * Fills the level HUD from the saved record, shows and moves its parts, and turns button clicks
 * into restarts and scene changes. Show loads the save, sets counters and buttons, then attaches
 * the handlers; Hide detaches them. The handlers lead to Restart or Leave, which both hide the HUD
 * before loading a scene. A missing view or widget makes a call do nothing, and the small show,
 * set and move methods return the controller so calls can be chained.
 */
using System.Globalization;
using System.Numerics;
using Mosswork.Inject;
using Platform.Objects;
using Platform.Tweens;

namespace Kestrix;

/// <summary>The HUD over a running level: restart, home, skip (for a rewarded advertisement), rooms and shop, the
/// coin, star and key counters, and the level progress bar. Each level start rebuilds it from the saved record.</summary>
public class InGameController : ScreenController<InGameView>
{
    private const string Name = "InGameController";

    public event Action? EventRestart;
    public event Action? EventSelector;
    // Declared for listeners and never raised: the skip goes through its handler and the rewarded advertisement.
#pragma warning disable CS0067
    public event Action? EventSkip;
#pragma warning restore CS0067
    public event Action? EventHome;

    [Inject] public LevelManager LevelManager { get; set; } = null!;

    /// <summary>
    /// Read when Show runs: it keeps back the skip button and the key bar, and nothing else.
    /// </summary>
    public bool HideUI;
    /// <summary>
    /// Cleared by each Show that opens the HUD; while it is set, RestartHandler writes the
    /// displayed level back to the save.
    /// </summary>
    public bool OnWinShow;

    private SaveBox _saveBox = new();
    private Tween? _keyBarMove;
    private Tween? _cashBarMove;
    private bool _hasHandlers;

    protected override void OnViewCreated(InGameView aView) => _saveBox = new SaveBox();

    /// <summary>
    /// Setting this counts up to the new sum, whereas SetCashValue jumps to it.
    /// </summary>
    public float Cash
    {
        get => _view?.cashBar?.Value ?? 0f;
        set
        {
            if (_view?.cashBar is { } bar) bar.Value = value;
        }
    }

    public float Star
    {
        get => _view?.starBar?.Value ?? 0f;
        set
        {
            if (_view?.starBar is { } bar) bar.Value = value;
        }
    }

    public int CurrentLevel
    {
        get => _view?.levelProgress?.CurrentLevel ?? 0;
        set
        {
            if (_view?.levelProgress is { } bar) bar.CurrentLevel = value;
        }
    }

    public int NextLevel
    {
        get => _view?.levelProgress?.NextLevel ?? 0;
        set
        {
            if (_view?.levelProgress is { } bar) bar.NextLevel = value;
        }
    }

    public float LevelProgress
    {
        get => _view?.levelProgress?.Progress ?? 0f;
        set
        {
            if (_view?.levelProgress is { } bar) bar.Progress = value;
        }
    }

    public bool IsShown => _view is { Active: true };

    public override void Show()
    {
        // An already active HUD is not rebuilt, so its counters keep their values and the save is
        // not read again.
        if (_view is null || _view.Active) return;
        _saveBox = SaveBoxLoader.Load();
        OnWinShow = false;
        // Undoes any raise above the win screen left from the previous level.
        StandAbove(null);
        CurrentLevel = _saveBox.fakeLevelNumber;
        NextLevel = _saveBox.fakeLevelNumber + 1;
        _view.Show();
        ShowRestartButton(true).ShowHomeButton(true);
        // Skipping is offered from level 2 on, and not at all without GameData.
        ShowSkipButton(CurrentLevel >= 2 && !HideUI && (GameData.Current?.ShowSkipButton ?? false)).ShowSkipMark(false);
        // Keys appear from level 5, and only while needBonusLevel is 0; the star bar below depends
        // on the latter alone.
        ShowKeyBar(CurrentLevel >= 5 && !HideUI && _saveBox.needBonusLevel == 0).KeysToStartPosition(0.1f);
        ShowSelectorButton(false).ShowShopButton(false);
        // The value is set before the bar is shown, so it appears with the saved sum instead of
        // counting up to it.
        SetCashValue(_saveBox.coins).ShowCashBar(true).CashToStartPosition(0.1f);
        CalculateAndShowStars(_saveBox.needBonusLevel == 0);
        AttachHandlers();
    }

    public override void Hide()
    {
        if (_view is null || !_view.Active) return;
        DetachHandlers();
        _view.Hide();
    }

    /// <summary>
    /// The panel's depth before any raise, taken the first time StandAbove finds a panel; without
    /// it, repeated raises would lose the place to return to.
    /// </summary>
    private int? _ownDepth;

    /// <summary>On the win screen the HUD's restart, home and shop are pressed, so the HUD stands just above the
    /// win screen's dimmed background (given its panel depth); null puts it back in its own place.</summary>
    public InGameController StandAbove(int? aPanelDepth)
    {
        if (_view?.GetComponent<Platform.Widgets.UIPanel>() is not { } panel) return this;
        _ownDepth ??= panel.Depth;
        // The HUD is never put below its own depth: with an own depth of 10, a panel at 22 gives
        // 23, while one at 5 gives max(10, 6) = 10.
        panel.Depth = aPanelDepth is { } depth ? Math.Max(_ownDepth.Value, depth + 1) : _ownDepth.Value;
        return this;
    }

    public InGameController ShowRestartButton(bool aVisible) => ShowButton(_view?.buttonsBar?.btnRestart, aVisible);
    public InGameController ShowHomeButton(bool aVisible) => ShowButton(_view?.buttonsBar?.btnHome, aVisible);
    public InGameController ShowSkipButton(bool aVisible) => ShowButton(_view?.buttonsBar?.btnSkip, aVisible);
    public InGameController ShowSelectorButton(bool aVisible) => ShowButton(_view?.buttonsBar?.btnSelector, aVisible);
    public InGameController ShowShopButton(bool aVisible) => ShowButton(_view?.buttonsBar?.btnShop, aVisible);

    /// <summary>The mark never shows without its button.</summary>
    public InGameController ShowSkipMark(bool aShow)
    {
        // This looks at the button's current state, so set the button's visibility before the
        // mark, as Show does.
        if (_view?.buttonsBar?.btnSkip is { } skip && skip.GameObject.ActiveSelf) _view.ShowSkipMark(aShow);
        return this;
    }

    public InGameController ShowKeyBar(bool aVisible)
    {
        _view?.ShowKeyBar(aVisible);
        return this;
    }

    public InGameController KeysToStartPosition(float aDuration) => MoveKeys(_view?.keysBarRef?.StartPosition, aDuration);
    public InGameController KeysToSecondPosition(float aDuration) => MoveKeys(_view?.keysBarRef?.SecondPosition, aDuration);
    public InGameController CashToStartPosition(float aDuration) => MoveCash(_view?.cashBarStartPosition, aDuration);
    public InGameController CashToSecondPosition(float aDuration) => MoveCash(_view?.cashBarSecondPosition, aDuration);

    public InGameController SetCashValue(int aValue)
    {
        _view?.cashBar?.SetValue(aValue);
        return this;
    }

    public InGameController ShowCashBar(bool aVisible)
    {
        _view?.cashBar?.Show(aVisible);
        return this;
    }

    public InGameController SetStarValue(int aValue)
    {
        _view?.starBar?.SetValue(aValue);
        return this;
    }

    public InGameController ShowStarBar(bool aVisible)
    {
        _view?.starBar?.Show(aVisible);
        return this;
    }

    public InGameController CalculateAndShowStars(bool aShow)
    {
        // The total is worked out only when the bar is to be shown; a hidden bar keeps its old
        // number.
        if (aShow) SetStarValue(GameData.Current?.GetTotalStars() ?? 0);
        return ShowStarBar(aShow);
    }

    public InGameController ShowProgressBar(bool aVisible)
    {
        _view?.levelProgress?.Show(aVisible);
        return this;
    }

    public InGameController SetProgress(float aValue)
    {
        _view?.levelProgress?.SetProgress(aValue);
        return this;
    }

    public KeysBar? GetKeysBar() => _view?.keysBarRef;
    public CashBar? GetCashBar() => _view?.cashBar;

    /// <summary>Where coins fly to reach the counter, in the UI root's units.</summary>
    /// <summary>Where coins fly to: the counter's coin icon, so they land on it rather than beside it.</summary>
    public Vector3 GetCashBarPosition() => _view?.cashBar?.spriteCoin is { } coin ? PositionInView(coin)
        : PositionInView(_view?.cashBar?.Transform) + new Vector3(30f, 0f, 0f);

    /// <summary>
    /// Aims 30 units to the right of the bar's own position; without a star bar the result is just
    /// (30, 0, 0).
    /// </summary>
    public Vector3 GetStarBarPosition() => PositionInView(_view?.starBar?.Transform) + new Vector3(30f, 0f, 0f);

    public void SetCurrentLevelSkipEndNextOpen(int aCurrentLevel) => LevelFlow.SetCurrentLevelSkipEndNextOpen(aCurrentLevel);

    public void LockGameplay()
    {
        LevelFlow.LockLevel();
        WinScreens.HideAll();
    }

    /// <summary>
    /// Hides the HUD and win screens and locks the level before loading the levels scene; the HUD's
    /// next Show takes its level number from the save.
    /// </summary>
    public void Restart()
    {
        A.Log(Name + " Restart");
        Hide();
        LockGameplay();
        LevelFlow.LoadScene(LevelManager, SceneNames.Levels);
    }

    public void LoadRooms() => Leave(SceneNames.Rooms);
    public void LoadRoomScene() => Leave(SceneNames.Rooms);
    public void LoadShop() => Leave(SceneNames.Shop);
    public void LoadHome() => Leave(SceneNames.Menu);

    public void RestartHandler()
    {
        EventRestart?.Invoke();
        // Hiding the bar also unhooks its buttons, so a second press cannot start another restart
        // while an advertisement is up.
        _view?.buttonsBar?.Hide();
        // Show reads this number back, so the restarted level is the one the HUD displayed,
        // whatever the save has come to hold meanwhile.
        if (OnWinShow) SaveBoxLoader.Update(save => save.fakeLevelNumber = CurrentLevel);
        var pacing = ShowInterstitialController.Current;
        if (pacing is null)
        {
            Restart();
            return;
        }
        // Restart is handed over as the callback to run once the advertisement step is over; with
        // no pacing object it runs directly above.
        pacing.OnOver(Restart).ShowInLevelRestart();
    }

    public void SkipHandler()
    {
        A.Log(Name + " SkipHandler");
        // Taken from the save rather than from CurrentLevel, which is 0 when the progress bar is
        // missing.
        int level = SaveBoxLoader.Load().fakeLevelNumber;
        TrackSkip(EventId.ClickButton, level);
        // When the next level's room is locked, there is no level to skip into: at level 7 the
        // check is for 8. The skip is then recorded without an advertisement and the player goes
        // to the rooms.
        if (RoomRanges.IsLevelLockedNow(level + 1, aComingSoonStaysOpen: false))
        {
            A.Log(Name + " SkipHandler комната СЛЕДУЮЩЕГО УРОВНЯ закрыта - выходим в селектор");
            SetCurrentLevelSkipEndNextOpen(level);
            RoomsAutoscroll.Request(true);
            LoadRooms();
            return;
        }
        var rewarded = AdWrapper.Rewarded;
        // With no advertisement ready the press has no effect beyond the tracked click, and the
        // level goes on.
        if (rewarded is null || !rewarded.IsReady)
        {
            A.Log(Name + " SkipHandler Rewarded.IsReady == false");
            return;
        }
        // Shared by the two callbacks: success sets it and closing reads it, so this relies on
        // success being reported before the close.
        bool success = false;
        // The rewarded object is shared, so callbacks from an earlier use are dropped before the
        // new ones are added.
        rewarded.ClearCallbacks()
            .OnSuccess(() =>
            {
                SetCurrentLevelSkipEndNextOpen(level);
                success = true;
            })
            .OnClosed(() =>
            {
                // The restart waits for the close, so the scene is not reloaded under the
                // advertisement. Closing without the reward tracks Failed and leaves the level
                // running.
                TrackSkip(success ? EventId.Success : EventId.Failed, level);
                if (success) Restart();
            })
            .Show(RewardPlaceTo.String(RewardPlace.IngameSkipLevel));
    }

    public void RoomsHandler()
    {
        EventSelector?.Invoke();
        LevelFlow.ShowTouchPanel(false);
        _view?.buttonsBar?.Hide();
        LoadRooms();
    }

    public void ShopHandler()
    {
        LevelFlow.ShowTouchPanel(false);
        _view?.buttonsBar?.Hide();
        LoadShop();
    }

    public void HomeHandler()
    {
        // Raised before leaving, so listeners run while the HUD is still up.
        EventHome?.Invoke();
        LoadHome();
    }

    /// <summary>
    /// The common way out to another scene; unlike Restart, it does not lock the level.
    /// </summary>
    private void Leave(string aScene)
    {
        Hide();
        WinScreens.HideAll();
        LevelFlow.LoadScene(LevelManager, aScene);
    }

    private static void TrackSkip(EventId aEvent, int aLevel) =>
        StatsWrapper.Track(PlaceId.Skip, new[]
        {
            ("event", aEvent.ToString()), ("place", PlaceId.InGame.ToString()), ("level", aLevel.ToString(CultureInfo.InvariantCulture)),
        });

    private InGameController ShowButton(UIButtonTrigger? aButton, bool aVisible)
    {
        if (aButton is null) return this;
        aButton.GameObject.SetActive(aVisible);
        // Showing any one button brings up the whole bar and restarts its fade, while hiding
        // buttons leaves the bar itself active.
        if (aVisible) _view?.buttonsBar?.Show();
        return this;
    }

    private InGameController MoveKeys(Transform? aTarget, float aDuration)
    {
        // The old move is stopped even when the bar or target is missing, so two moves never pull
        // the bar at once.
        _keyBarMove?.Kill();
        if (_view?.keysBarRef is { } bar && aTarget is not null) _keyBarMove = bar.Transform.DoMove(aTarget.Position, aDuration);
        return this;
    }

    private InGameController MoveCash(Transform? aTarget, float aDuration)
    {
        _cashBarMove?.Kill();
        if (_view?.cashBar is { } bar && aTarget is not null) _cashBarMove = bar.Transform.DoMove(aTarget.Position, aDuration);
        return this;
    }

    /// <summary>
    /// Adds up local positions from the part to the view, the view's own included. An icon at (−40,
    /// 0) in a bar at (300, 800) under a view at the origin gives (260, 800). Scale and rotation
    /// are not counted, and a null part gives zero.
    /// </summary>
    private Vector3 PositionInView(Transform? aPart)
    {
        var sum = Vector3.Zero;
        for (var t = aPart; t is not null; t = t.Parent)
        {
            sum += t.LocalPosition;
            if (_view is not null && t == _view.Transform) break;
        }
        return sum;
    }

    private void AttachHandlers()
    {
        // The flag is set only once a buttons bar is found, so a Show without one leaves the next
        // Show free to attach.
        if (_hasHandlers || _view?.buttonsBar is not { } bar) return;
        _hasHandlers = true;
        bar.EventRestart += RestartHandler;
        bar.EventHome += HomeHandler;
        bar.EventSkip += SkipHandler;
        bar.EventSelector += RoomsHandler;
        bar.EventShop += ShopHandler;
    }

    private void DetachHandlers()
    {
        // Hide reaches this before the view starts hiding, so HUD clicks stop being handled from
        // that moment.
        if (!_hasHandlers || _view?.buttonsBar is not { } bar) return;
        _hasHandlers = false;
        bar.EventRestart -= RestartHandler;
        bar.EventHome -= HomeHandler;
        bar.EventSkip -= SkipHandler;
        bar.EventSelector -= RoomsHandler;
        bar.EventShop -= ShopHandler;
    }
}
