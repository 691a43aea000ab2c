/*
 * Fades the cover's alpha with one tween shared by Show and Hide, so the latest call wins. When a
 * fade ends, the public event fires first and the one-shot callback after it. Register a callback
 * before starting its fade: Show discards only a pending hide callback, and Hide only a pending
 * show one.
 */
using Platform.Tweens;

namespace Kestrix;

/// <summary>The full-screen cover. A new show or hide kills the running fade, and the replaced fade's one-shot
/// continuation goes with it.</summary>
public class TransitionView : UIElement
{
    public const float FadeTime = 0.25f;

    public event Action? EventShowComplete;
    public event Action? EventHideComplete;

    public PreloaderView? preloader;

    private Action? _showFinishCallback;
    private Action? _hideFinishCallback;
    private Tween? _tweenAlpha;

    public TransitionView Show(float aDelay)
    {
        Active = true;
        _tweenAlpha?.Kill();
        _hideFinishCallback = null;
        // Restarts from clear even in mid-fade and stays clear while the delay runs; Hide instead
        // goes on from the current alpha.
        Alpha = 0f;
        _tweenAlpha = Tweening.To(() => Alpha, a => Alpha = a, 1f, FadeTime, this)
            .SetDelay(aDelay)
            .SetEase(Ease.OutCubic)
            .OnComplete(() =>
            {
                EventShowComplete?.Invoke();
                RunAndClear(ref _showFinishCallback);
            });
        return this;
    }

    public TransitionView Hide()
    {
        _tweenAlpha?.Kill();
        _showFinishCallback = null;
        _tweenAlpha = Tweening.To(() => Alpha, a => Alpha = a, 0f, FadeTime, this)
            .SetEase(Ease.OutCubic)
            .OnComplete(() =>
            {
                // Switched off before the listeners run, so a listener that calls Show again is
                // not undone afterwards.
                Active = false;
                EventHideComplete?.Invoke();
                RunAndClear(ref _hideFinishCallback);
            });
        return this;
    }

    public TransitionView OnShowComplete(Action aCallback)
    {
        _showFinishCallback = aCallback;
        return this;
    }

    public TransitionView OnHideComplete(Action aCallback)
    {
        _hideFinishCallback = aCallback;
        return this;
    }

    private static void RunAndClear(ref Action? aCallback)
    {
        // Cleared before the call, so a callback that registers its successor does not have it
        // wiped.
        var callback = aCallback;
        aCallback = null;
        callback?.Invoke();
    }
}
