/*
 * Forwards the clicks of five HUD buttons as events and fades their shared container. Show hooks
 * the buttons and Hide unhooks them before fading, so a click on a fading bar is not passed on.
 * Show may be called many times in a row, since InGameController calls it for each button it makes
 * visible.
 */
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The HUD's buttons, faded in and out as one.</summary>
public class ButtonsBar : UIElement
{
    public event Action? EventRestart;
    public event Action? EventSelector;
    public event Action? EventHome;
    public event Action? EventSkip;
    public event Action? EventShop;

    public UIWidget? container;
    public UIButtonTrigger? btnRestart;
    public UIButtonTrigger? btnSelector;
    public UIButtonTrigger? btnSkip;
    public UIButtonTrigger? btnHome;
    public UIButtonTrigger? btnShop;

    private Tween? _tweenAlpha;
    private bool _hasHandlers;

    public void Show()
    {
        AttachHandlers();
        GameObject.SetActive(true);
        // Stops a fade-out still running, whose completion would switch the bar off after it was
        // shown again.
        _tweenAlpha?.Kill();
        if (container is null) return;
        _tweenAlpha = container.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutSine);
    }

    public void Hide()
    {
        DetachHandlers();
        _tweenAlpha?.Kill();
        // Nothing can fade without a container, so the bar is switched off at once.
        if (container is null)
        {
            GameObject.SetActive(false);
            return;
        }
        // The object stays active until the fade ends, otherwise the fade would not be seen.
        _tweenAlpha = container.DoAlpha(0f, 0.25f).SetEase(Ease.InSine).OnComplete(() => GameObject.SetActive(false));
    }

    private void AttachHandlers()
    {
        // The flag keeps repeated Show calls from hooking a button twice and doubling its events.
        if (_hasHandlers) return;
        _hasHandlers = true;
        if (btnRestart is not null) btnRestart.EventClick += RestartClick;
        if (btnSelector is not null) btnSelector.EventClick += SelectorClick;
        if (btnSkip is not null) btnSkip.EventClick += SkipClick;
        if (btnHome is not null) btnHome.EventClick += HomeClick;
        if (btnShop is not null) btnShop.EventClick += ShopClick;
    }

    private void DetachHandlers()
    {
        if (!_hasHandlers) return;
        _hasHandlers = false;
        if (btnRestart is not null) btnRestart.EventClick -= RestartClick;
        if (btnSelector is not null) btnSelector.EventClick -= SelectorClick;
        if (btnSkip is not null) btnSkip.EventClick -= SkipClick;
        if (btnHome is not null) btnHome.EventClick -= HomeClick;
        if (btnShop is not null) btnShop.EventClick -= ShopClick;
    }

    private void RestartClick() => EventRestart?.Invoke();
    private void SelectorClick() => EventSelector?.Invoke();
    private void SkipClick() => EventSkip?.Invoke();
    private void HomeClick() => EventHome?.Invoke();
    private void ShopClick() => EventShop?.Invoke();
}
