/*
 * Plays the fail panel in and out and passes clicks on its two buttons on as events. Show hooks
 * the click handlers, activates the view and starts the tweens. Hide unhooks the handlers first,
 * so clicks during the fade are not forwarded, and the view goes inactive when the title's slide
 * ends. The widget fields are filled from outside, and a null one just has its step skipped.
 */
using System.Globalization;
using System.Numerics;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The fail panel: the level title and two buttons, restart and skip.</summary>
public class GameOverView : ScreenView
{
    public event Action? EventRestart;
    public event Action? EventSkip;

    public UIWidget? top;
    public UIWidget? popup;
    public UISprite? background;
    public UILabel? lblLevel;
    public UIButtonTrigger? btnRestart;
    public UIButtonTrigger? btnSkip;

    private int _levelValue;
    private bool _hasHandlers;

    public int LevelValue
    {
        get => _levelValue;
        set
        {
            _levelValue = value;
            if (lblLevel is not null) lblLevel.Text = string.Format(CultureInfo.InvariantCulture, "关卡 {0}", value);
        }
    }

    public void Show()
    {
        AttachHandlers();
        Active = true;
        // ShowRestartButton(false) may have left this button faded out and inactive, so it is
        // restored here; the skip button stays as it was last set.
        if (btnRestart is not null)
        {
            btnRestart.Alpha = 1f;
            btnRestart.Active = true;
        }
        background?.DoAlpha(0f, 0.5f, 0.25f).SetEase(Ease.OutSine);
        popup?.DoAlpha(0f, 1f, 0.25f).SetDelay(0.5f).SetEase(Ease.OutSine);
        popup?.DoScale(new Vector3(0.5f), Vector3.One, 0.25f).SetDelay(0.5f).SetEase(Ease.OutBack);
        if (top is null) return;
        top.DoAlpha(0f, 1f, 0.5f).SetDelay(0.25f).SetEase(Ease.OutSine);
        top.DoPosition(TopAway(top), TopRest(top), 0.5f).SetEase(Ease.OutCubic);
    }

    public void Hide()
    {
        DetachHandlers();
        background?.DoAlpha(0f, 0.25f).SetDelay(0.25f).SetEase(Ease.InSine);
        popup?.DoAlpha(0f, 0.25f).SetEase(Ease.OutSine);
        popup?.DoScale(new Vector3(0.5f), 0.25f).SetEase(Ease.InSine);
        // With no title there is no slide to carry the deactivation, so the view goes inactive at
        // once.
        if (top is null)
        {
            Active = false;
            return;
        }
        top.DoAlpha(0f, 0.25f).SetDelay(0.25f).SetEase(Ease.InSine);
        // This tween ends last, at 0.25 + 0.5 = 0.75 s, while the fades are over by 0.5 s;
        // deactivating on an earlier one would cut the slide off.
        top.DoPosition(TopAway(top), 0.5f).SetDelay(0.25f).SetEase(Ease.InCubic).OnComplete(() => Active = false);
    }

    public void ShowRestartButton(bool aValue) => Fade(btnRestart, aValue);

    public void ShowSkipButton(bool aValue) => Fade(btnSkip, aValue);

    public override void UpdateVisual(Vector2 aSize, float aScale)
    {
        if (top is not null) top.Transform.LocalPosition = TopRest(top);
    }

    private static void Fade(UIButtonTrigger? aButton, bool aShow)
    {
        if (aButton is null) return;
        // A fade-out still running would otherwise deactivate the button on completion, even after
        // it was asked to show again.
        Tweening.Kill(aButton);
        if (aShow)
        {
            aButton.Active = true;
            aButton.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutSine);
            return;
        }
        aButton.DoAlpha(0f, 0.25f).SetEase(Ease.InSine).OnComplete(() => aButton.Active = false);
    }

    private void AttachHandlers()
    {
        // Repeated Show calls must hook only once, or one click would raise the event several
        // times.
        if (_hasHandlers) return;
        _hasHandlers = true;
        if (btnRestart is not null) btnRestart.EventClick += RestartClick;
        if (btnSkip is not null) btnSkip.EventClick += SkipClick;
    }

    private void DetachHandlers()
    {
        if (!_hasHandlers) return;
        _hasHandlers = false;
        if (btnRestart is not null) btnRestart.EventClick -= RestartClick;
        if (btnSkip is not null) btnSkip.EventClick -= SkipClick;
    }

    private void RestartClick() => EventRestart?.Invoke();
    private void SkipClick() => EventSkip?.Invoke();
}
