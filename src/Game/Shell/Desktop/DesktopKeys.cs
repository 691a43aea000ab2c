using Platform.Audio;
using Platform.Input;
using Platform.Objects;
using Platform.Runtime;
using Platform.Ui;

namespace Kestrix;

/// <summary>The desktop's habits: Escape goes back (it presses the back button of whatever is on top, pauses a
/// running level, or on the bare menu asks whether to quit), R restarts a running level, and a window that loses the
/// focus pauses the level and falls silent until it has the focus again. Every press goes through the pointer, at the
/// button's place on screen.</summary>
public sealed class DesktopKeys : Behaviour
{
    private Engine? _engine;

    protected override void Start()
    {
        _engine = Engine.Current;
        if (_engine is null) return;
        // From the first frame on, whichever host runs the game.
        FocusNavigator.For(_engine);
        _engine.App.FocusLost += FocusLostHandler;
        _engine.App.FocusGained += FocusGainedHandler;
    }

    protected override void OnDestroy()
    {
        if (_engine is null) return;
        _engine.App.FocusLost -= FocusLostHandler;
        _engine.App.FocusGained -= FocusGainedHandler;
        Mute(false);
    }

    protected override void Update()
    {
        var input = _engine?.Input;
        if (input is null || !input.Enabled) return;
        bool modifier = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt) || input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (input.GetKeyDown(Key.Escape)) Back();
        else if (input.GetKeyDown(Key.R) && !modifier) Restart();
    }

    /// <summary>Presses the uncovered back button; with none, pauses a running level, or asks to quit from the
    /// menu when nothing covers its quit button.</summary>
    public void Back()
    {
        var candidates = FocusNavigator.For(_engine!).Candidates();
        foreach (var candidate in candidates)
            if (candidate.Target.GetComponent<BackButton>() is { IsActiveAndEnabled: true })
            {
                _engine!.Input.ScriptTap(candidate.Centre);
                return;
            }
        if (IsLevelInPlay())
        {
            Pause?.Show();
            return;
        }
        var quit = GameObject.FindObjectOfType<MainmenuUIController>()?.QuitButton;
        if (quit is not null && candidates.Any(c => c.Target == quit)) LevelFlow.Menu?.GetController<QuitController>()?.Show();
    }

    private void Restart()
    {
        if (Pause is { IsShown: true } pause)
        {
            pause.RestartHandler();
            return;
        }
        if (HudRestartButton() is { } restart) _engine!.Input.ScriptTap(restart.Centre);
    }

    private void FocusLostHandler()
    {
        Mute(true);
        if (IsLevelInPlay()) Pause?.Show();
    }

    private void FocusGainedHandler() => Mute(false);

    private static void Mute(bool aMuted)
    {
        if (AudioMixer.Current is { } mixer) mixer.Master.Mute = aMuted;
    }

    private static PauseController? Pause => LevelFlow.Menu?.GetController<PauseController>();

    /// <summary>A level is being played: its HUD is up and uncovered, and it is neither won nor lost yet (the
    /// win panel's own buttons answer Escape then).</summary>
    private bool IsLevelInPlay()
    {
        if (HudRestartButton() is null) return false;
        var controllers = GameplayControllsManager.Current;
        return controllers?.GetController<WinController>() is not { HasExecuted: true }
            && controllers?.GetController<FailController>() is not { HasExecuted: true };
    }

    /// <summary>The HUD's restart button when a level is in play and nothing covers it.</summary>
    private FocusNavigator.Candidate? HudRestartButton()
    {
        var hud = LevelFlow.Menu?.GetController<InGameController>();
        if (hud is not { IsShown: true } || hud.View?.buttonsBar?.btnRestart is not { } restart) return null;
        foreach (var candidate in FocusNavigator.For(_engine!).Candidates())
            if (candidate.Target == restart.GameObject) return candidate;
        return null;
    }
}
