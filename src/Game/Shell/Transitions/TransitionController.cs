namespace Kestrix;

/// <summary>The full-screen cover that hides scene changes: it fades in before a change and out after it.
/// A fade replaced by the next show or hide takes its one-shot continuation with it, so no continuation is left
/// armed to fire on a later, unrelated fade.</summary>
public sealed class TransitionController : ScreenController<TransitionView>
{
    private enum Fade { None, Showing, Hiding }

    public event Action? EventShowComplete;
    public event Action? EventHideComplete;

    private Action? _finishShowingCallback;
    private Action? _finishHidingCallback;
    private Fade _fade;

    /// <summary>True from the start of a show until its fade-in has finished (or a hide has finished).</summary>
    public bool IsActive { get; private set; }

    public override void Show() => Show(0f);

    public TransitionController Show(float aDelay)
    {
        if (_fade == Fade.Hiding) DropContinuation(ref _finishHidingCallback, "hide");
        _fade = Fade.Showing;
        IsActive = true;
        _view?.OnShowComplete(() =>
        {
            _fade = Fade.None;
            EventShowComplete?.Invoke();
            RunAndClear(ref _finishShowingCallback);
            IsActive = false;
        }).Show(aDelay);
        return this;
    }

    public override void Hide()
    {
        if (_fade == Fade.Showing) DropContinuation(ref _finishShowingCallback, "show");
        _fade = Fade.Hiding;
        _view?.OnHideComplete(() =>
        {
            _fade = Fade.None;
            EventHideComplete?.Invoke();
            RunAndClear(ref _finishHidingCallback);
            IsActive = false;
        }).Hide();
    }

    /// <summary>Covers the screen at once, without events and without touching <see cref="IsActive"/>.</summary>
    public TransitionController ShowImmediately()
    {
        if (_view is null) return this;
        _view.Active = true;
        _view.Alpha = 1f;
        return this;
    }

    public TransitionController ShowPreloader(bool aVisible) => SetPreloader(aVisible, true);

    public TransitionController ShowPreloaderImmediately(bool aVisible) => SetPreloader(aVisible, false);

    public TransitionController OnShowComplete(Action aCallback)
    {
        _finishShowingCallback = aCallback;
        return this;
    }

    public TransitionController OnHideComplete(Action aCallback)
    {
        _finishHidingCallback = aCallback;
        return this;
    }

    private TransitionController SetPreloader(bool aVisible, bool aAnimate)
    {
        var preloader = _view?.preloader;
        A.Assert(preloader is null, "No preloader in the Transition screen.");
        if (preloader is null) return this;
        if (aVisible) preloader.Show(aAnimate);
        else preloader.Hide(aAnimate);
        return this;
    }

    private static void DropContinuation(ref Action? aCallback, string aFade)
    {
        if (aCallback is null) return;
        aCallback = null;
        A.Verbose("A replaced " + aFade + " fade dropped its continuation.", nameof(TransitionController));
    }

    private static void RunAndClear(ref Action? aCallback)
    {
        var callback = aCallback;
        aCallback = null;
        callback?.Invoke();
    }
}
