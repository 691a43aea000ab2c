/*
 * Runs the panel's opening and closing fades, relays clicks on the next button as EventNext, and
 * looks up flag sprites. Show subscribes to the button and hides it until ShowNextButton(true);
 * Hide unsubscribes before fading, so clicks during the fade-out raise nothing. Each animation has
 * its own tween field, killed before it is replaced, so Show and Hide can interrupt each other.
 */
using System.Numerics;
using Mosswork.Utils;
using Platform.Runtime;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The leaderboard panel: a dimmer, the card with the scrolling list, and the next button that appears
/// once the player's row has moved.</summary>
public class LeadboardView : ScreenView
{
    public event Action? EventNext;

    public UIWidget? center;
    public UISprite? fade;
    public UIWidget? popup;
    public LeadboardList? list;
    public FlagItem[] availableFlags = Array.Empty<FlagItem>();
    public UIButtonTrigger? btnNext;

    private bool _hasHandlers;
    private Tween? _tweenFade, _tweenPopupAlpha, _tweenPopupScale, _tweenNext;

    public void Show()
    {
        AttachHandlers();
        Active = true;
        if (btnNext is not null) btnNext.Active = false;
        _tweenFade?.Kill();
        _tweenPopupAlpha?.Kill();
        _tweenPopupScale?.Kill();
        // The dimmer takes the first 0.25 s and the card the next 0.25 s, so the panel is fully
        // open after half a second; Hide runs the two in reverse order.
        _tweenFade = fade?.DoAlpha(0f, 0.75f, 0.25f).SetEase(Ease.OutSine);
        _tweenPopupAlpha = popup?.DoAlpha(0f, 1f, 0.25f).SetDelay(0.25f).SetEase(Ease.OutSine);
        _tweenPopupScale = popup?.DoScale(new Vector3(0.5f), Vector3.One, 0.25f).SetDelay(0.25f).SetEase(Ease.OutBack);
    }

    /// <summary>Fades out; the view object stays active, transparent.</summary>
    public void Hide()
    {
        DetachHandlers();
        _tweenFade?.Kill();
        _tweenPopupAlpha?.Kill();
        _tweenPopupScale?.Kill();
        _tweenFade = fade?.DoAlpha(0f, 0.25f).SetDelay(0.25f).SetEase(Ease.InSine);
        _tweenPopupAlpha = popup?.DoAlpha(0f, 0.25f).SetEase(Ease.OutSine);
        _tweenPopupScale = popup?.DoScale(new Vector3(0.5f), 0.25f).SetEase(Ease.InSine);
    }

    public void ShowNextButton(bool aShow)
    {
        if (btnNext is not { } next) return;
        _tweenNext?.Kill();
        if (aShow)
        {
            next.Active = true;
            _tweenNext = next.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutSine);
            return;
        }
        _tweenNext = next.DoAlpha(0f, 0.25f).SetEase(Ease.InSine).OnComplete(() => next.Active = false);
    }

    /// <summary>
    /// The clamp holds the index within the array whatever Range returns; an empty array is
    /// answered before indexing.
    /// </summary>
    public string GetRandomFlag() =>
        availableFlags.Length == 0 ? "" : availableFlags[Math.Clamp(MosRandom.Range(0, availableFlags.Length - 1), 0, availableFlags.Length - 1)].spriteName ?? "";

    /// <summary>The flag of the device's language; English for a language with no flag, entry 0 when that has none
    /// either, and no flag at all when none is configured.</summary>
    public string GetLocationFlag()
    {
        if (availableFlags.Length == 0) return "";
        var language = LanguageOf(Engine.Current?.App.SystemLanguageName ?? "");
        foreach (var item in availableFlags)
            if (item.language == language) return item.spriteName ?? "";
        return availableFlags[0].spriteName ?? "";
    }

    public static LanguageFlag LanguageOf(string aSystemLanguage)
    {
        // A name starting with Chinese, such as ChineseTraditional, maps to the one Chinese flag.
        var name = aSystemLanguage.StartsWith("Chinese", StringComparison.Ordinal) ? nameof(LanguageFlag.ChineseSimp) : aSystemLanguage;
        // The exact, case-sensitive name check comes first because Enum.Parse throws on unknown
        // names and would also accept a numeric string.
        return Enum.GetNames<LanguageFlag>().Contains(name) ? Enum.Parse<LanguageFlag>(name) : LanguageFlag.English;
    }

    private void AttachHandlers()
    {
        // The flag makes repeated Show calls subscribe once; otherwise one click would raise
        // EventNext several times.
        if (_hasHandlers) return;
        _hasHandlers = true;
        if (btnNext is not null) btnNext.EventClick += NextClick;
    }

    private void DetachHandlers()
    {
        if (!_hasHandlers) return;
        _hasHandlers = false;
        if (btnNext is not null) btnNext.EventClick -= NextClick;
    }

    private void NextClick() => EventNext?.Invoke();
}
