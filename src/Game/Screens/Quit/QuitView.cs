/*
 * Presents the question and reports the answer as an event; the controller decides what follows.
 * Show connects the buttons before the tweens start, and Hide disconnects them and closes at once.
 */
using System.Numerics;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The question Escape asks on the menu: stay or quit.</summary>
public class QuitView : ScreenView
{
    public event Action? EventStay;
    public event Action? EventQuit;

    public UISprite? background;
    public UIWidget? popup;
    public UIButtonTrigger? btnStay;
    public UIButtonTrigger? btnQuit;

    private bool _hasHandlers;

    public void Show()
    {
        AttachHandlers();
        Active = true;
        // Unscaled time lets the panel open even if the time scale is 0. The background stops at
        // 0.6 and keeps the menu visible.
        background?.DoAlpha(0f, 0.6f, 0.15f).SetUpdate(true).SetEase(Ease.OutSine);
        popup?.DoAlpha(0f, 1f, 0.15f).SetUpdate(true).SetEase(Ease.OutSine);
        popup?.DoScale(new Vector3(0.8f), Vector3.One, 0.15f).SetUpdate(true).SetEase(Ease.OutBack);
    }

    public void Hide()
    {
        DetachHandlers();
        Active = false;
    }

    private void StayHandler() => EventStay?.Invoke();
    private void QuitHandler() => EventQuit?.Invoke();

    private void AttachHandlers()
    {
        if (_hasHandlers) return;
        _hasHandlers = true;
        if (btnStay is not null) btnStay.EventClick += StayHandler;
        if (btnQuit is not null) btnQuit.EventClick += QuitHandler;
    }

    /// <summary>
    /// Removes the same method references that AttachHandlers added, and does nothing if none are
    /// attached.
    /// </summary>
    private void DetachHandlers()
    {
        if (!_hasHandlers) return;
        _hasHandlers = false;
        if (btnStay is not null) btnStay.EventClick -= StayHandler;
        if (btnQuit is not null) btnQuit.EventClick -= QuitHandler;
    }
}
