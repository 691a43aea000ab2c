using System.Numerics;
using Kestrix;
using Platform.Application;
using Platform.Canvas;
using Platform.Objects;
using Platform.Runtime;
using Platform.Widgets;
using Tessaly.Game.Services.Desktop;

/// <summary>Plays the game by itself through the pointer: on the menu it presses play, in a level it draws the
/// level's stored solution exactly as a mouse would, and it lets the flow between levels run as it does for a player.</summary>
public sealed class AutoplayDriver : Behaviour
{
    private const float MenuWait = 1f;
    private const float MenuGiveUp = 3f;

    public int StartLevel;

    private GameplayControllsManager? _registry;
    private SolutionTimeline? _timeline;
    private double _timelineStart;
    private bool _played;
    private (Vector2 Position, bool Held) _next;
    private double _menuSince = -1;
    private bool _menuTapped;
    private bool _startLevelWritten;

    /// <summary>Puts a driver into the persistent scene; from the next frame on it holds the pointer.</summary>
    public static AutoplayDriver Install(Engine aEngine, LaunchOptions aOptions)
    {
        var go = new GameObject("AutoplayDriver");
        aEngine.Scenes.DontDestroyOnLoad(go);
        var driver = go.AddComponent<AutoplayDriver>();
        driver.StartLevel = aOptions.Level ?? 0;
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

    /// <summary>Buttons that move the flow on between levels, in the order a hurried player would press them.</summary>
    private static readonly string[] FlowButtons = { "MaybeLater", "Continue" };
    private const float ButtonSettle = 0.6f;

    private UIButtonTrigger? _waitingButton;
    private double _buttonSince;
    private bool _buttonPressed;

    /// <summary>Presses the first flow button that is fully shown, once it has sat still for a moment. True while
    /// it owns the pointer.</summary>
    private bool DriveScreens(double aNow)
    {
        if (_buttonPressed)
        {
            _buttonPressed = false;
            Lift();
            return true;
        }
        // An ad on screen takes every press: close it as a player would, once it lets itself be closed.
        if (AdOverlay.Shown?.CloseOnScreen() is { } close)
        {
            _next = (close, true);
            _buttonPressed = true;
            return true;
        }
        var button = FindFlowButton();
        if (button != _waitingButton)
        {
            _waitingButton = button;
            _buttonSince = aNow;
        }
        if (button is null || aNow - _buttonSince < ButtonSettle || ScreenOf(button) is not { } screen) return false;
        _next = (screen, true);
        _buttonPressed = true;
        _waitingButton = null;
        return true;
    }

    /// <summary>Where a player would press a flow button that is fully shown right now, if any.</summary>
    internal static Vector2? FlowButtonOnScreen() => AdOverlay.Shown?.CloseOnScreen() ?? (FindFlowButton() is { } b ? ScreenOf(b) : null);

    private static Vector2? ScreenOf(UIButtonTrigger aButton)
    {
        if (UIRoot.Find() is not { } root) return null;
        var local = root.Transform.InverseTransformPoint(aButton.Transform.Position);
        return root.LocalToScreen(new Vector2(local.X, local.Y));
    }

    private static UIButtonTrigger? FindFlowButton()
    {
        var buttons = GameObject.FindObjectsOfType<UIButtonTrigger>();
        foreach (var name in FlowButtons)
            foreach (var b in buttons)
                if (b.Name == name && b.IsActiveAndEnabled && !b.IsDisabled && b.Widget is { FinalAlpha: > 0.95f })
                    return b;
        return null;
    }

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
        if (!_startLevelWritten && StartLevel > 0)
        {
            _startLevelWritten = true;
            SaveBoxLoader.Update(save => save.fakeLevelNumber = StartLevel);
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
