/*
 * Plays the cover's two animator states and turns the animator's end-of-state event into
 * callbacks. A caller takes Current, registers OnShowComplete or OnHideComplete, then calls Show
 * or Hide. Play starts the state, and StateEndedHandler later picks the callback by the state's
 * name, so registering first ensures the callback is in place by then.
 */
using Platform.Objects;
using Platform.Rendering;
using Platform.Runtime;

namespace Kestrix;

/// <summary>The cover of the canvas scenes, played by an animation with the states "Show" and "Hide". Its
/// callbacks stay set for later showings.</summary>
public sealed class TransitionControllerCanvas : Behaviour
{
    public const string ShowState = "Show";
    public const string HideState = "Hide";

    public static TransitionControllerCanvas? Current { get; private set; }

    private Action? _callbackShowComplete;
    private Action? _callbackHideComplete;
    private Animator? _anim;

    protected override void Awake()
    {
        Current = this;
        _anim = GetComponent<Animator>();
        A.Assert(_anim is null, "TransitionControllerCanvas needs an animation on its object.");
        if (_anim is not null) _anim.StateEnded += StateEndedHandler;
        // The cover has to stay up while the scene beneath it is replaced.
        Engine.Current?.Scenes.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (_anim is not null) _anim.StateEnded -= StateEndedHandler;
        // A newer controller may already have taken Current in its Awake, so it is cleared only by
        // the one that still holds it.
        if (Current == this) Current = null;
    }

    public void Show(float aSpeed) => Play(ShowState, aSpeed);

    public void Hide(float aSpeed) => Play(HideState, aSpeed);

    public TransitionControllerCanvas OnShowComplete(Action aCallback)
    {
        _callbackShowComplete = aCallback;
        return this;
    }

    public TransitionControllerCanvas OnHideComplete(Action aCallback)
    {
        _callbackHideComplete = aCallback;
        return this;
    }

    public void OnAnimShowOver() => _callbackShowComplete?.Invoke();

    public void OnAnimHideOver() => _callbackHideComplete?.Invoke();

    private void Play(string aState, float aSpeed)
    {
        // Without an animator nothing plays and no state ends, so a caller waiting for a callback
        // gets none from this call.
        if (_anim is null) return;
        GameObject.SetActive(true);
        _anim.Speed = aSpeed;
        _anim.Play(aState);
    }

    private void StateEndedHandler(string aState)
    {
        if (aState == ShowState) OnAnimShowOver();
        else if (aState == HideState) OnAnimHideOver();
    }
}
