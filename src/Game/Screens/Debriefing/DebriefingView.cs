/*
 * Runs the win panel's entry and exit, its reward counter and its buttons. Show attaches the click
 * handlers, activates the panel and starts the entry tweens; Hide detaches them, plays the exit
 * and deactivates the panel when the title strip has left. Each animated property keeps its
 * running tween in a field, so a new tween first kills the one it replaces. The counter works
 * apart from this: RewardValue sets a target and Update moves the shown number towards it. Clicks
 * leave the view only as its events.
 */
using System.Globalization;
using System.Numerics;
using Platform.Audio;
using Platform.Objects;
using Platform.Runtime;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The win panel: the title strip, the stars won, the coin reward counting up, the multiplier wheel and the
/// continue and claim buttons.</summary>
public class DebriefingView : ScreenView
{
    public event Action? EventClaim;
    public event Action? EventNoThanks;
    public event Action? EventReplay;
    public event Action? EventThirdStarAd;

    public UIWidget? top;
    public UIWidget? popup;
    public UISprite? background;
    public RollerEnlarger? roller;
    public UISprite? coins;
    public DebriefingStars? starsUI;
    public GameObject? coinsPanel;
    public GameObject? backgroundPanel;
    public UILabel? lblReward;
    public UILabel? lblLevel;
    public UIButtonTrigger? btnClaim;
    public UIButtonTrigger? btnNoThanks;
    public UIButtonTrigger? btnReplay;
    public UIButtonTrigger? btnThirdStarAd;
    public AudioSource? SoundNextBtn;
    /// <summary>How far the dimmer darkens the level behind.</summary>
    public float backgroundAlpha = 0.75f;

    /// <summary>
    /// Keeps a repeated Show from subscribing the click handlers twice, which would raise each
    /// event twice per click.
    /// </summary>
    private bool _hasHandlers;
    private Tween? _tweenBackground, _tweenTopPosition, _tweenTopAlpha, _tweenPopupAlpha, _tweenPopupScale;
    private Tween? _tweenContinue, _tweenReplay, _tweenClaim;
    /// <summary>
    /// The target of the count; _displayedReward trails behind it until Update snaps the two
    /// together.
    /// </summary>
    private float _reward;
    private float _displayedReward;
    private bool _isAnimating;
    private string _currentLevel = "";
    // The claim button's wanted state; the entry respects it whichever runs first.
    private bool _claimWanted = true;

    public int RewardValue
    {
        get => (int)MathF.Round(_reward, MidpointRounding.AwayFromZero);
        set
        {
            // Negative rewards become 0. The displayed number is left alone, so going from 50 to
            // 100 counts on from 50 rather than from 0.
            _reward = Math.Max(value, 0);
            _isAnimating = true;
        }
    }

    public float DisplayedReward => _displayedReward;

    public string CurrentLevel
    {
        get => _currentLevel;
        set
        {
            _currentLevel = value;
            if (lblLevel is not null) lblLevel.Text = value;
        }
    }

    /// <summary>
    /// Turns false as soon as hiding is asked for, although the button stays active until its
    /// fade-out ends.
    /// </summary>
    public bool IsClaimShown => btnClaim is { } b && b.GameObject.ActiveSelf && _claimWanted;

    public void Show()
    {
        AttachHandlers();
        Active = true;
        lblLevel?.GameObject.SetActive(true);
        // A wanted claim button appears at full alpha without a fade of its own. An unwanted one
        // is left as it is, so a hide requested before Show still holds.
        if (btnClaim is not null && _claimWanted)
        {
            _tweenClaim?.Kill();
            btnClaim.Alpha = 1f;
            btnClaim.Active = true;
        }
        float h = ViewHeight;
        // Entry timing in seconds: dimmer 0 to 0.25, title slide 0 to 0.5, title fade 0.25 to
        // 0.75, card 0.5 to 0.75.
        if (background is not null) Replace(ref _tweenBackground, background.DoAlpha(0f, backgroundAlpha, 0.25f).SetEase(Ease.OutSine));
        if (popup is not null)
        {
            Replace(ref _tweenPopupAlpha, popup.DoAlpha(0f, 1f, 0.25f).SetDelay(0.5f).SetEase(Ease.OutSine));
            Replace(ref _tweenPopupScale, popup.DoScale(new Vector3(0.5f), Vector3.One, 0.25f).SetDelay(0.5f).SetEase(Ease.OutBack));
        }
        if (top is not null)
        {
            Replace(ref _tweenTopAlpha, top.DoAlpha(0f, 1f, 0.5f).SetDelay(0.25f).SetEase(Ease.OutSine));
            Replace(ref _tweenTopPosition, top.DoPosition(TopAway(top), TopRest(top), 0.5f).SetEase(Ease.OutCubic));
        }
    }

    public void Hide()
    {
        // Detached before the exit starts, so clicks on the leaving panel raise no events.
        DetachHandlers();
        if (background is not null) Replace(ref _tweenBackground, background.DoAlpha(0f, 0.25f).SetDelay(0.25f).SetEase(Ease.InSine));
        if (popup is not null)
        {
            Replace(ref _tweenPopupAlpha, popup.DoAlpha(0f, 0.25f).SetEase(Ease.OutSine));
            Replace(ref _tweenPopupScale, popup.DoScale(new Vector3(0.5f), 0.25f).SetEase(Ease.InSine));
        }
        if (top is null)
        {
            // The title's slide is what ends the exit, so without a title the panel is switched
            // off right away.
            Active = false;
            return;
        }
        Replace(ref _tweenTopAlpha, top.DoAlpha(0f, 0.25f).SetDelay(0.25f).SetEase(Ease.InSine));
        // The last exit tween to finish, at 0.75 seconds, so it carries the deactivation. Show
        // puts its own slide in the same slot, killing this one if the panel is reopened midway.
        Replace(ref _tweenTopPosition, top.DoPosition(TopAway(top), 0.5f).SetDelay(0.25f).SetEase(Ease.InCubic).OnComplete(() => Active = false));
    }

    public void ShowClaimButton(bool aShow)
    {
        // Stored even when there is no button, because Show and IsClaimShown both read it.
        _claimWanted = aShow;
        if (btnClaim is { } button) FadeButton(button, aShow, ref _tweenClaim);
    }

    public void ShowNoThanksButton(bool aShow)
    {
        if (btnNoThanks is { } button) FadeButton(button, aShow, ref _tweenContinue);
    }

    public void ShowReplay(bool aShow)
    {
        if (btnReplay is not { } button) return;
        // Hiding is immediate here, unlike the claim and continue buttons, which fade out first.
        _tweenReplay?.Kill();
        if (!aShow)
        {
            button.Active = false;
            return;
        }
        button.Active = true;
        _tweenReplay = button.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutSine);
    }

    public void ShowStarAd(bool aShow) => btnThirdStarAd?.GameObject.SetActive(aShow);

    /// <summary>The coin icon's place in the UI root's units: where the flying coins start.</summary>
    public Vector3 GetCoinsIconPosition()
    {
        // Adds up local positions from the icon to this view's own transform, included. Scale and
        // rotation are ignored, so the card's pop doesn't shift the result. In the built panel
        // that is (-150, 4) + (0, 70) + (0, -40) = (-150, 34), plus the view's own position.
        // Without a coin icon it is zero.
        var sum = Vector3.Zero;
        for (var t = coins?.Transform; t is not null; t = t.Parent)
        {
            sum += t.LocalPosition;
            if (t == Transform) break;
        }
        return sum;
    }

    public override void UpdateVisual(Vector2 aSize, float aScale)
    {
        if (top is not null) top.Transform.LocalPosition = TopRest(top);
    }

    protected override void Update()
    {
        if (!_isAnimating) return;
        float dt = Engine.Current?.Time.FixedDeltaTime ?? 0.02f;
        _displayedReward = CounterSmoothing.Step(_displayedReward, _reward, 4f, dt);
        // Within 0.1 the number snaps to the target and counting stops, so 99.95 on the way to 100
        // becomes 100. The label is still written once more below.
        if (MathF.Abs(_displayedReward - _reward) <= 0.1f)
        {
            _displayedReward = _reward;
            _isAnimating = false;
        }
        if (lblReward is not null) lblReward.Text = MathF.Round(_displayedReward).ToString("0", CultureInfo.InvariantCulture);
    }

    private static void FadeButton(UIButtonTrigger aButton, bool aShow, ref Tween? aTween)
    {
        // Killed first so that an earlier fade-out can't deactivate a button that has just been
        // shown again. Fading in restarts from alpha 0; fading out starts from the current alpha.
        aTween?.Kill();
        if (aShow)
        {
            aButton.Active = true;
            aTween = aButton.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutSine);
            return;
        }
        aTween = aButton.DoAlpha(0f, 0.25f).SetEase(Ease.InSine).OnComplete(() => aButton.Active = false);
    }

    private static void Replace(ref Tween? aSlot, Tween aTween)
    {
        aSlot?.Kill();
        aSlot = aTween;
    }

    private void AttachHandlers()
    {
        if (_hasHandlers) return;
        _hasHandlers = true;
        if (btnClaim is not null) btnClaim.EventClick += ClaimClick;
        if (btnNoThanks is not null) btnNoThanks.EventClick += NoThanksClick;
        if (btnReplay is not null) btnReplay.EventClick += ReplayClick;
        if (btnThirdStarAd is not null) btnThirdStarAd.EventClick += ThirdStarClick;
    }

    private void DetachHandlers()
    {
        if (!_hasHandlers) return;
        _hasHandlers = false;
        if (btnClaim is not null) btnClaim.EventClick -= ClaimClick;
        if (btnNoThanks is not null) btnNoThanks.EventClick -= NoThanksClick;
        if (btnReplay is not null) btnReplay.EventClick -= ReplayClick;
        if (btnThirdStarAd is not null) btnThirdStarAd.EventClick -= ThirdStarClick;
    }

    private void ClaimClick() => EventClaim?.Invoke();
    private void NoThanksClick() => EventNoThanks?.Invoke();
    private void ReplayClick() => EventReplay?.Invoke();
    private void ThirdStarClick() => EventThirdStarAd?.Invoke();
}
