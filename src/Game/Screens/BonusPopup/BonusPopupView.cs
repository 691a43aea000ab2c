/*
 * Fades in a popup that offers a bonus level and passes its two button taps on as events, so
 * whoever listens decides what a claim or a refusal does. Show attaches the tap handlers and
 * starts the entrance tweens; Hide detaches them and deactivates the view at once, with no closing
 * animation. The claim button's fade is kept in a field so that the next call can replace it.
 */
using System.Numerics;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The bonus level offer: the next bonus level's icon, a claim button (through a rewarded ad) and a
/// no-thanks button.</summary>
public class BonusPopupView : ScreenView
{
    public event Action? EventClaim;
    public event Action? EventNoThanks;

    public UISprite? background;
    public UIWidget? popup;
    public UISprite? icon;
    public UIButtonTrigger? btnClaim;
    public UIButtonTrigger? btnNoThanks;

    private bool _hasHandlers;
    private Tween? _tweenClaim;

    public bool HasHandlers => _hasHandlers;

    public void Show()
    {
        AttachHandlers();
        Active = true;
        background?.DoAlpha(0f, 0.75f, 0.25f).SetEase(Ease.OutSine);
        // The card starts 0.1 s after the dimmer and takes 0.25 s, so the entrance ends at 0.35 s.
        popup?.DoAlpha(0f, 1f, 0.25f).SetDelay(0.1f).SetEase(Ease.OutSine);
        popup?.DoScale(new Vector3(0.5f), Vector3.One, 0.25f).SetDelay(0.1f).SetEase(Ease.OutBack);
    }

    public void Hide()
    {
        DetachHandlers();
        Active = false;
    }

    public void ShowClaimButton(bool aShow)
    {
        if (btnClaim is not { } claim) return;
        // Without stopping the earlier fade, a fade-out still running would finish after a new
        // show and its callback would switch the button off.
        _tweenClaim?.Kill();
        if (aShow)
        {
            claim.Active = true;
            _tweenClaim = claim.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutSine);
            return;
        }
        _tweenClaim = claim.DoAlpha(0f, 0.25f).SetEase(Ease.InSine).OnComplete(() => claim.Active = false);
    }

    public void ShowNoThanksButton(bool aShow)
    {
        if (btnNoThanks is not null) btnNoThanks.Active = aShow;
    }

    public void ShowBonusSprite(string aSpriteName)
    {
        if (icon is not null) icon.SpriteName = aSpriteName;
    }

    // Guarded, so a Show that follows another Show cannot make one tap claim twice.
    private void AttachHandlers()
    {
        if (_hasHandlers) return;
        _hasHandlers = true;
        if (btnClaim is not null) btnClaim.EventClick += ClaimClick;
        if (btnNoThanks is not null) btnNoThanks.EventClick += NoThanksClick;
    }

    private void DetachHandlers()
    {
        if (!_hasHandlers) return;
        _hasHandlers = false;
        if (btnClaim is not null) btnClaim.EventClick -= ClaimClick;
        if (btnNoThanks is not null) btnNoThanks.EventClick -= NoThanksClick;
    }

    private void ClaimClick() => EventClaim?.Invoke();
    private void NoThanksClick() => EventNoThanks?.Invoke();
}
