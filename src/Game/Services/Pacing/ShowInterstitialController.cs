/*
 * Turns each request for an interstitial into either an ad or an immediate continuation. A caller
 * stores its continuation with OnOver and then calls a Show method, which judges the moment and
 * passes the answer to ShowInterstitialAd. That method runs the continuation at once, or queues it
 * until InterstitialClosedHandler has reset the pacing. OnOver has to come first, because a
 * continuation set afterwards waits for the next request.
 */
using Platform.Objects;

namespace Kestrix;

/// <summary>
/// Decides at the game's few allowed moments whether an interstitial shows, and always hands control back
/// through the one-shot "over" callback. A request made while an interstitial shown here is still up waits for
/// it to close, so no caller's continuation is ever dropped.
/// </summary>
public sealed class ShowInterstitialController : Behaviour
{
    public const int FirstLevelWithInterstitials = 4;
    private const string Sender = "[ShowInterstitialController]";

    private Action? _over;
    private readonly List<Action> _waitingForClose = new();
    private bool _showing;
    private int _levelCounter;

    public static ShowInterstitialController? Current { get; private set; }

    public int StepLevelShowed = 2;

    internal int LevelCounter => _levelCounter;

    protected override void Awake() => Current = this;

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    public ShowInterstitialController OnOver(Action aCallback)
    {
        _over = aCallback;
        return this;
    }

    public void ShowBeforeDebriefing()
    {
        var save = SaveBoxLoader.Load();
        _levelCounter++;
        // The counter drops to 0 only through ClearDelayAndSteps, so a moment that passes without
        // an ad still counts. With a step of 2 the first call gives 1 and is refused, the second
        // gives 2 and qualifies.
        var allowed = save.fakeLevelNumber >= FirstLevelWithInterstitials && _levelCounter >= StepLevelShowed && save.needBonusLevel == 0;
        ShowInterstitialAd(allowed, InterPlace.LevelBetween);
    }

    public void ShowInLevelRestart() => ShowInterstitialAd(IsPastFirstLevels(aAllowBonus: false), InterPlace.LevelRestart);

    public void ShowInDebriefingRestart() => ShowInterstitialAd(IsPastFirstLevels(aAllowBonus: false), InterPlace.DebriefingRestart);

    public void ShowInMenuSettings() => ShowInterstitialAd(IsPastFirstLevels(aAllowBonus: true), InterPlace.MenuSettings);

    /// <summary>
    /// Passing false means no ad starts here; the call still runs the continuation, or queues it
    /// behind an open ad.
    /// </summary>
    public void ShowInFail() => ShowInterstitialAd(false, InterPlace.LevelFail);

    public void ClearDelayAndSteps()
    {
        _levelCounter = 0;
        AdWrapper.ClearDelayBetweenInterstitials();
    }

    private static bool IsPastFirstLevels(bool aAllowBonus)
    {
        var save = SaveBoxLoader.Load();
        return save.fakeLevelNumber > FirstLevelWithInterstitials - 1 && (aAllowBonus || save.needBonusLevel == 0);
    }

    private void ShowInterstitialAd(bool aShow, InterPlace aPlace)
    {
        var over = _over;
        _over = null;
        if (_showing)
        {
            A.Log("An interstitial is still up; this moment goes on when it closes.", Sender);
            if (over is not null) _waitingForClose.Add(over);
            return;
        }
        var interstitial = AdWrapper.Interstitial;
        // Readiness is asked first so its log lines appear on every call.
        if (interstitial is not null && interstitial.IsReady && aShow)
        {
            _showing = true;
            // Queued before Show, so the continuation is already in the list whenever the close
            // arrives.
            if (over is not null) _waitingForClose.Add(over);
            interstitial.ClearCallbacks().OnClosed(InterstitialClosedHandler).Show(InterPlaceTo.String(aPlace));
            return;
        }
        over?.Invoke();
    }

    private void InterstitialClosedHandler()
    {
        _showing = false;
        ClearDelayAndSteps();
        // Copied and cleared before the calls, because a continuation may request another ad and
        // add to the list, which would break the loop.
        var waiting = _waitingForClose.ToArray();
        _waitingForClose.Clear();
        foreach (var over in waiting) over();
    }
}
