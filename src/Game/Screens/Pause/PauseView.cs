/*
 * Shows the panel and turns button clicks into events, leaving their meaning to the controller.
 * Show connects the buttons, activates the view and starts three short tweens; Hide disconnects
 * them and deactivates the view without a closing animation. Widgets that are not set are skipped.
 */
using System.Numerics;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The pause panel over a running level: resume, restart, home. Its tweens run on unscaled time, since the
/// level's time stands still behind it.</summary>
public class PauseView : ScreenView
{
    public event Action? EventResume;
    public event Action? EventRestart;
    public event Action? EventHome;

    public UISprite? background;
    public UIWidget? popup;
    public UIButtonTrigger? btnResume;
    public UIButtonTrigger? btnRestart;
    public UIButtonTrigger? btnHome;

    private bool _hasHandlers;

    public void Show()
    {
        AttachHandlers();
        Active = true;
        // The dimmer stops at 0.6, so the level stays visible behind the card. Each tween names
        // its start value, so every opening begins alike.
        background?.DoAlpha(0f, 0.6f, 0.15f).SetUpdate(true).SetEase(Ease.OutSine);
        popup?.DoAlpha(0f, 1f, 0.15f).SetUpdate(true).SetEase(Ease.OutSine);
        // OutBack carries the card slightly past full size before it settles at 1.
        popup?.DoScale(new Vector3(0.8f), Vector3.One, 0.15f).SetUpdate(true).SetEase(Ease.OutBack);
    }

    /// <summary>At once: the level resumes under it in the same frame.</summary>
    public void Hide()
    {
        DetachHandlers();
        Active = false;
    }

    private void ResumeHandler() => EventResume?.Invoke();
    private void RestartHandler() => EventRestart?.Invoke();
    private void HomeHandler() => EventHome?.Invoke();

    /// <summary>
    /// The flag pairs this with DetachHandlers: however often Show runs, one click raises one
    /// event.
    /// </summary>
    private void AttachHandlers()
    {
        if (_hasHandlers) return;
        _hasHandlers = true;
        if (btnResume is not null) btnResume.EventClick += ResumeHandler;
        if (btnRestart is not null) btnRestart.EventClick += RestartHandler;
        if (btnHome is not null) btnHome.EventClick += HomeHandler;
    }

    private void DetachHandlers()
    {
        if (!_hasHandlers) return;
        _hasHandlers = false;
        if (btnResume is not null) btnResume.EventClick -= ResumeHandler;
        if (btnRestart is not null) btnRestart.EventClick -= RestartHandler;
        if (btnHome is not null) btnHome.EventClick -= HomeHandler;
    }
}
