/*
 * Freezes the engine's time scale while the panel is up and puts the earlier value back when it
 * goes. The view's buttons reach the handlers through events subscribed in Show and dropped in
 * Hide. Every handler calls Hide first, so time runs again before the level resumes, restarts or
 * is left.
 */
using Platform.Runtime;

namespace Kestrix;

/// <summary>The pause panel of a running level: it stops the level's time while shown and gives it back on resume.
/// Restart and home take the HUD's own ways out of the level.</summary>
public class PauseController : ScreenController<PauseView>
{
    /// <summary>
    /// The scale found at Show, not a fixed 1: a level running at 0.5 resumes at 0.5.
    /// </summary>
    private float _timeScaleBefore = 1f;
    private bool _hasHandlers;

    public bool IsShown => _view is { Active: true };

    public UIButtonTrigger? ResumeButton => _view?.btnResume;

    public override void Show()
    {
        // The guard also protects the stored scale: a second Show while paused would save 0, and
        // resuming would leave the level frozen.
        if (_view is null || IsShown) return;
        var time = Engine.Current!.Time;
        _timeScaleBefore = time.TimeScale;
        time.TimeScale = 0f;
        LevelFlow.HideHint();
        AttachHandlers();
        _view.Show();
        A.Log("PauseController Show");
    }

    public override void Hide()
    {
        if (_view is null || !IsShown) return;
        DetachHandlers();
        _view.Hide();
        Engine.Current!.Time.TimeScale = _timeScaleBefore;
        LevelFlow.RestoreHint();
    }

    public void ResumeHandler()
    {
        Hide();
        A.Log("PauseController ResumeHandler");
    }

    public void RestartHandler()
    {
        Hide();
        LevelFlow.Menu?.GetController<InGameController>()?.RestartHandler();
    }

    public void HomeHandler()
    {
        Hide();
        LevelFlow.Menu?.GetController<InGameController>()?.HomeHandler();
    }

    private void AttachHandlers()
    {
        if (_hasHandlers || _view is null) return;
        _hasHandlers = true;
        _view.EventResume += ResumeHandler;
        _view.EventRestart += RestartHandler;
        _view.EventHome += HomeHandler;
    }

    private void DetachHandlers()
    {
        if (!_hasHandlers || _view is null) return;
        _hasHandlers = false;
        _view.EventResume -= ResumeHandler;
        _view.EventRestart -= RestartHandler;
        _view.EventHome -= HomeHandler;
    }
}
