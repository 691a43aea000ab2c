using System.Numerics;
using Kestrix;
using Mosswork.Core;
using Platform.Canvas;
using Platform.Objects;
using Platform.Runtime;
using Platform.Widgets;
using Tessaly.Game.Services.Desktop;

/// <summary>Plays the game by itself through the pointer: on the menu it presses play, in a level it draws the
/// level's stored solution exactly as a mouse would, and between levels it presses the buttons of every screen the
/// flow shows, where they are drawn, as a hurried player would.</summary>
public sealed class AutoplayDriver : Behaviour
{
    private const float MenuWait = 1f;
    private const float MenuGiveUp = 3f;

    private GameplayControllsManager? _registry;
    private SolutionTimeline? _timeline;
    private double _timelineStart;
    private bool _played;
    private (Vector2 Position, bool Held) _next;
    private double _menuSince = -1;
    private bool _menuTapped;

    /// <summary>Puts a driver into the persistent scene; from the next frame on it holds the pointer.</summary>
    public static AutoplayDriver Install(Engine aEngine)
    {
        var go = new GameObject("AutoplayDriver");
        aEngine.Scenes.DontDestroyOnLoad(go);
        var driver = go.AddComponent<AutoplayDriver>();
        aEngine.Input.PointerOverride = () => driver.IsAlive() ? driver._next : null;
        A.Log("Autoplay: the game plays its levels with their stored solutions", nameof(AutoplayDriver));
        return driver;
    }

    protected override void Update()
    {
        double now = Engine.Current!.Time.Time;
        if (DriveScreens(now)) return;
        var registry = GameplayControllsManager.Current;
        if (registry is null)
        {
            Lift();
            DriveMenu(now);
            return;
        }
        _menuSince = -1;
        if (registry != _registry)
        {
            _registry = registry;
            _timeline = null;
            _played = false;
        }
        if (_timeline is null)
        {
            Lift();
            var level = registry.GetController<LevelController>()?.CurrentLevel;
            var draw = registry.GetController<DrawController>();
            // The first level's lesson keeps drawing locked until the character is woken, which the solution's tap does.
            bool ready = registry.GetController<StartController>() is { IsRunning: true } && draw is { IsActive: true }
                && (!draw.LockDrawByTutorial || TutorialController.IsTeaching);
            if (_played || level is null || !ready) return;
            _timeline = new SolutionTimeline(level.File.Solution);
            _timelineStart = now;
        }
        var sample = _timeline.Sample(now - _timelineStart);
        _next = (Screen(sample.BoardPoint), sample.Held);
        if (!sample.Finished) return;
        _timeline = null;
        _played = true;
    }

    private void Lift() => _next = (_next.Position, false);

    private const float ButtonSettle = 0.6f;

    private UIButtonTrigger? _waitingButton;
    private double _buttonSince;
    private bool _buttonPressed;

    /// <summary>Presses what moves the flow on between levels once it has sat still for a moment. True while it owns
    /// the pointer.</summary>
    private bool DriveScreens(double aNow)
    {
        if (_buttonPressed)
        {
            _buttonPressed = false;
            Lift();
            return true;
        }
        // An ad on screen takes every press: close it as a player would once it has played to its end (a rewarded
        // ad closed early pays nothing).
        if (ServiceSdks.Mediation is SimulatedAdNetwork { Showing.Finished: true } && AdOverlay.Shown?.CloseOnScreen() is { } close)
        {
            _next = (close, true);
            _buttonPressed = true;
            return true;
        }
        var button = NextPress();
        if (button != _waitingButton)
        {
            _waitingButton = button;
            _buttonSince = aNow;
        }
        if (button is null || aNow - _buttonSince < ButtonSettle) return false;
        _next = (ScreenOf(button), true);
        _buttonPressed = true;
        _waitingButton = null;
        return true;
    }

    /// <summary>Where a player would press next: the ad's close button while an ad is up, else the next flow button
    /// that is fully shown right now, if any.</summary>
    internal static Vector2? FlowButtonOnScreen() => AdOverlay.Shown?.CloseOnScreen() ?? (NextPress() is { } b ? ScreenOf(b) : null);

    /// <summary>The centre of the button as drawn, in window pixels (y down).</summary>
    private static Vector2 ScreenOf(UIButtonTrigger aButton)
    {
        var corners = aButton.Widget!.WorldCorners();
        var centre = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(centre.X, Engine.Current!.App.ScreenHeight - centre.Y);
    }

    /// <summary>What a hurried player presses next on the screens between levels: every key on a chest, then no
    /// thanks; maybe later to the rating; the bonus level when its ad can play, else no thanks; next on the
    /// leaderboard; try again after a fail; continue on any win panel. Nothing while an ad plays.</summary>
    private static UIButtonTrigger? NextPress()
    {
        if (ServiceSdks.Mediation is SimulatedAdNetwork { Showing: not null }) return null;
        if (MosEngine.Get<Menu>() is not { } menu) return null;
        if (menu.GetController<ChestRoomController>() is { View: { Active: true } room } chests)
        {
            if (chests.KeysCount <= 0) return Pressable(room.btnNoThanks);
            foreach (var chest in room.chestContainerRef?.Items ?? Array.Empty<Norvane.ChestItem>())
                if (!chest.IsOpened && Pressable(chest.GetComponent<UIButtonTrigger>()) is { } closed) return closed;
            return null;
        }
        if (menu.GetController<RateUsController>() is { IsShown: true, View: { } rate }) return Pressable(rate.btnMaybeLater);
        if (menu.GetController<BonusPopupController>() is { IsShown: true, View: { } bonus })
            return AdWrapper.Rewarded is { IsReady: true } && Pressable(bonus.btnClaim) is { } claim ? claim : Pressable(bonus.btnNoThanks);
        if (menu.GetController<LeadboardController>() is { IsShown: true, View: { } board }) return Pressable(board.btnNext);
        if (menu.GetController<GameOverController>() is { IsShown: true, View: { } over }) return Pressable(over.btnRestart);
        return WinPanelContinue(menu.GetController<DebriefingController>())
            ?? WinPanelContinue(menu.GetController<DebriefingNewElementController>())
            ?? WinPanelContinue(menu.GetController<DebriefingIntellectController>());
    }

    private static UIButtonTrigger? WinPanelContinue<TView>(DebriefingScreen<TView>? aScreen) where TView : DebriefingView =>
        aScreen is { Active: true, View: { } view } ? Pressable(view.btnNoThanks) : null;

    private static UIButtonTrigger? Pressable(UIButtonTrigger? aButton) =>
        aButton is { IsActiveAndEnabled: true, IsDisabled: false, Widget.FinalAlpha: > 0.95f } ? aButton : null;

    /// <summary>On the menu: press its play button as a player would; a menu whose button leads nowhere yet is
    /// stepped past by opening the level, with a line in the log.</summary>
    private void DriveMenu(double aNow)
    {
        var scenes = Engine.Current!.Scenes;
        if (scenes.IsLoaded(SceneNames.Rooms))
        {
            DriveRooms(aNow);
            return;
        }
        _roomsSince = -1;
        if (!scenes.IsLoaded(SceneNames.Menu)) return;
        if (_menuSince < 0)
        {
            _menuSince = aNow;
            _menuTapped = false;
        }
        double waited = aNow - _menuSince;
        if (waited >= MenuWait && !_menuTapped && MenuPlayOnScreen() is { } play)
        {
            _menuTapped = true;
            _next = (play, true);
            return;
        }
        if (waited < MenuGiveUp) return;
        _menuSince = double.MaxValue;
        A.Warning("Autoplay: the menu's play button opened nothing; opening the level", nameof(AutoplayDriver));
        GameObject.FindObjectOfType<Kestrix.Game>(true)?.LevelManager?.UnloadCurrentAndLoad(SceneNames.Levels);
    }

    private double _roomsSince = -1;

    /// <summary>Play leads to the rooms while the level's room is closed; a demonstration has no stars to open it with,
    /// so after a moment it opens the level itself, with a line in the log.</summary>
    private void DriveRooms(double aNow)
    {
        if (_roomsSince < 0) _roomsSince = aNow;
        if (aNow - _roomsSince < MenuGiveUp) return;
        _roomsSince = double.MaxValue;
        A.Warning("Autoplay: the level's room is still closed; opening the level", nameof(AutoplayDriver));
        GameObject.FindObjectOfType<Kestrix.Game>(true)?.LevelManager?.UnloadCurrentAndLoad(SceneNames.Levels);
    }

    /// <summary>The menu scene's play button on the canvas, or the stand-in menu's on the widget UI.</summary>
    private static Vector2? MenuPlayOnScreen()
    {
        if (GameObject.Find("Play") is { ActiveInHierarchy: true } play && play.GetComponent<RectTransform>() is { } rect)
        {
            var centre = rect.WorldRect.Center;
            return new Vector2(centre.X, Engine.Current!.App.ScreenHeight - centre.Y);
        }
        if (GameObject.Find("PlayButton") is not { } button || UIRoot.Find() is not { } root) return null;
        var local = root.Transform.InverseTransformPoint(button.Transform.Position);
        return root.LocalToScreen(new Vector2(local.X, local.Y));
    }

    private static Vector2 Screen(Vector2 aBoardPoint)
    {
        if (LevelCamera.Current is not { } camera) return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(new Vector3(aBoardPoint, 0f));
        return new Vector2(screen.X, screen.Y);
    }
}
