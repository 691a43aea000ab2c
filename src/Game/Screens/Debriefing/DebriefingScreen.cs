/*
 * Carries a won level from its last stroke to the next scene. Show records the result, then a
 * chain of callbacks leads through ShowRateUs, ShowBefore, AfterInterstitial and possibly the
 * chest room to ShowInternal, which opens the panel and attaches the view's events. A tap then
 * reaches NextHandler, directly or after the rewarded ad, and CollectReward and CloseDebriefing
 * pay the coins and load the scene. The steps that lead up to the panel stop when Active has
 * become false; the payout runs after Hide and does not check it.
 */
using System.Globalization;
using Mosswork.Core;
using Mosswork.Inject;
using Mosswork.Utils;
using Tessaly.Game.Services.Desktop;

namespace Kestrix;

/// <summary>The win sequence the three win screens share: record the result, maybe ask for a rating, let the pacing
/// show an interstitial, open the chest room on three keys, show the win panel, pay the coins with flying coins and
/// go on to the next level or to the rooms. The variants change the panel and the claim.</summary>
public abstract class DebriefingScreen<TView> : ScreenController<TView>, IWinScreen where TView : DebriefingView
{
    public const int CoinDenomination = 2;
    /// <summary>
    /// ShowInternal hides the claim button below this level number, so the multiplied reward is
    /// offered from won level 999 on.
    /// </summary>
    public const int FirstLevelWithClaim = 999;
    public const string NotReadyText = "Sorry, AD video not ready yet!";

    /// <summary>Whether the rate-us prompt was tried in this run (never reset).</summary>
    public static bool IsRateUsTryShowedInSession;

    [Inject] public LevelManager LevelManager { get; set; } = null!;
    [Inject] public ReviewPopUp ReviewPopUp { get; set; } = null!;

    protected bool _showCoins = true;
    /// <summary>
    /// The level's progress percent, which doubles as its base reward in coins.
    /// </summary>
    protected int _levelCoins;
    protected int _levelStars;
    /// <summary>
    /// What CloseDebriefing adds to the saved coins; CollectReward sets it to the base reward or to
    /// RewardedTotal's figure.
    /// </summary>
    protected int _totalReward;
    protected int _winLevel = 1;
    protected int _nextLevel = 1;
    protected bool _wasRewarded;
    /// <summary>
    /// A snapshot for reading, reloaded in Show and ShowInternal; changes go through SaveBoxLoader
    /// and do not depend on this copy.
    /// </summary>
    protected SaveBox _saveBox = new();
    private bool _hasHandlers;
    /// <summary>
    /// Set in Show: true when GameData names this screen, or when it names none and this is the
    /// DebriefingController. The win screens listen to the same coin events, so the handlers need
    /// to know whose turn it is.
    /// </summary>
    private bool _isCurrent;
    // The flying coins are shared: the chest room and the shop pay with them too. Only this screen's own burst
    // counts up the HUD here.
    private bool _payingCoins;
    private FlyingCoinsController? _coins;
    private InGameController? _inGame;
    /// <summary>
    /// The object subscribed to, kept so that the unsubscribe reaches the same one even if
    /// AdWrapper.Rewarded has changed since.
    /// </summary>
    private AdRewarded? _readyWatch;

    public bool Active { get; private set; }
    public int TotalReward => _totalReward;
    public int LevelCoins => _levelCoins;
    public bool WasRewarded => _wasRewarded;
    protected abstract string Name { get; }

    protected override void OnViewCreated(TView aView)
    {
        _coins = LevelFlow.Menu?.GetController<FlyingCoinsController>();
        if (_coins is not null)
        {
            _coins.EventCoinSpawn += SpawnCoinHandler;
            _coins.EventCoinCollect += CollectCoinHandler;
        }
        _inGame = LevelFlow.Menu?.GetController<InGameController>();
    }

    /// <summary>
    /// Undoes OnViewCreated. The coins controller belongs to the menu, so a subscription left
    /// behind would keep calling this removed screen.
    /// </summary>
    public override void RemovedFromEngine()
    {
        if (_coins is not null)
        {
            _coins.EventCoinSpawn -= SpawnCoinHandler;
            _coins.EventCoinCollect -= CollectCoinHandler;
        }
        _coins = null;
        WatchReadiness(false);
        base.RemovedFromEngine();
    }

    /// <summary>
    /// Looked up again for as long as it is null, in case the menu had no HUD controller when the
    /// view was created.
    /// </summary>
    protected InGameController? InGame => _inGame ??= LevelFlow.Menu?.GetController<InGameController>();

    public override void Show()
    {
        // A second call while the screen is active must not record the win or move the level
        // number on twice.
        if (Active || _view is null) return;
        var save = SaveBoxLoader.Load();
        int n = save.fakeLevelNumber;
        var drawLine = UIManager.Current?.GetController<DrawLineController>();
        // Read before the level is saved, since the new stars could otherwise already be in the
        // total.
        float starsBefore = GameData.Current?.GetTotalStars() ?? 0;
        // A bonus level, marked by a value other than 0, leaves the ordinary level's scores,
        // stars, mode and number untouched.
        if (save.needBonusLevel == 0)
        {
            var level = LevelDataLoader.LoadLevel(n);
            level.SetScores(drawLine?.GetProgressPercent() ?? 0);
            level.SetStars(drawLine?.GetStarsTaken() ?? 0);
            level.LevelMode = LevelModeId.Completed;
            LevelDataLoader.SaveLevel(level);
            save.fakeLevelNumber = MosMath.AddSaturated(n, 1);
            SaveBoxLoader.Write(save);
            var next = LevelDataLoader.LoadLevel(save.fakeLevelNumber);
            // Only a mode at or below Close is raised to Open; a higher one keeps its value.
            if (next.LevelMode <= LevelModeId.Close)
            {
                next.LevelMode = LevelModeId.Open;
                LevelDataLoader.SaveLevel(next);
            }
        }
        _levelCoins = drawLine?.GetProgressPercent() ?? 0;
        _levelStars = drawLine?.GetStarsTaken() ?? 0;
        OnResultRecorded(starsBefore);
        _wasRewarded = false;
        // Must precede ShowRateUs: with no prompt and no pacing the chain runs on within this
        // call, and AfterInterstitial gives up when Active is false.
        Active = true;
        var current = GameData.Current?.GetDebriefingController();
        _isCurrent = current is null ? this is DebriefingController : ReferenceEquals(current, this);
        _saveBox = SaveBoxLoader.Load();
        _showCoins = _saveBox.fakeLevelNumber > 0;
        _view.coinsPanel?.SetActive(_showCoins);
        ShowRateUs();
        Haptics.Vibrate("success");
    }

    public override void Hide()
    {
        // Only a screen that is showing resets the HUD's place, so hiding an idle one does not
        // undo what another screen has set.
        if (Active) InGame?.StandAbove(null);
        Active = false;
        WatchReadiness(false);
        DetachHandlers();
        _view?.Hide();
    }

    /// <summary>After the level is recorded, with the total stars before it; the rating variant reads it.</summary>
    protected virtual void OnResultRecorded(float aStarsBefore) { }

    private void ShowRateUs()
    {
        var save = SaveBoxLoader.Load();
        var rateUs = LevelFlow.Menu?.GetController<RateUsController>();
        // Starting from 0, two unanswered prompts or one rating bring hasRateUs to 2 and end the
        // asking. Within a run the static flag, one for each TView, blocks a repeat. When the
        // prompt does show, the sequence waits for its callback to call ShowBefore.
        if (save.fakeLevelNumber > 1 && save.hasRateUs <= 1 && !IsRateUsTryShowedInSession && rateUs is not null)
        {
            IsRateUsTryShowedInSession = true;
            SaveBoxLoader.Update(s => s.hasRateUs += 1);
            rateUs.OnNext(stars =>
            {
                A.Log("DebriefingController UNITY_ANDROID Show starsSelected = " + stars.ToString(CultureInfo.InvariantCulture)
                    + "   hasRateUs =" + SaveBoxLoader.Load().hasRateUs.ToString(CultureInfo.InvariantCulture));
                if (stars > 0) SaveBoxLoader.Update(s => s.hasRateUs = 2);
                if (stars > 3) ReviewPopUp?.ShowRewiveWindow();
                ShowBefore();
            }).Show();
            return;
        }
        ShowBefore();
    }

    private void ShowBefore()
    {
        var pacing = ShowInterstitialController.Current;
        if (pacing is null)
        {
            AfterInterstitial();
            return;
        }
        // The callback is set before the call, so it is in place even if the pacing finishes at
        // once.
        pacing.OnOver(AfterInterstitial).ShowBeforeDebriefing();
    }

    private void AfterInterstitial()
    {
        // The screen may have been hidden while the prompt or the interstitial was up.
        if (!Active) return;
        int keys = SaveBoxLoader.Load().goldKeysCount;
        // Too few keys, no chest room set, or one that answers false leads straight to the panel.
        // The call to open stands last because it already opens the room; once it answers true,
        // the sequence rests until ChestRoomClosed.
        if (keys < DebriefingChestRoom.KeysToOpen || DebriefingChestRoom.Open is not { } open || !open(DebriefingChestRoom.KeysToOpen, ChestRoomClosed))
        {
            ShowInternal();
            return;
        }
        var hud = InGame;
        if (hud is null) return;
        hud.Show();
        // The chest room shows its own balance: the HUD's counter would stand dimmed beside the room's header.
        hud.ShowCashBar(false).CashToStartPosition(0.1f).ShowStarBar(false).ShowKeyBar(false).ShowProgressBar(false)
            .ShowRestartButton(false).ShowHomeButton(false).ShowSelectorButton(false).ShowSkipButton(false).ShowShopButton(false);
    }

    private void ChestRoomClosed(int aKeysLeft)
    {
        var save = SaveBoxLoader.Update(s => s.goldKeysCount = aKeysLeft);
        // The chest room spent keys and paid coins; the HUD shows what is saved now.
        if (InGame is { } hud)
        {
            hud.SetCashValue(save.coins);
            if (hud.GetKeysBar() is { } keys) keys.Value = save.goldKeysCount;
        }
        ShowInternal();
    }

    private void ShowInternal()
    {
        if (!Active || _view is null) return;
        AttachHandlers();
        _view.RewardValue = _levelCoins;
        _saveBox = SaveBoxLoader.Load();
        // Show has already moved the saved number on: after a win on level 7 it reads 8, so
        // _winLevel is 7 and _nextLevel 8. A bonus win does not move it, and _winLevel is then the
        // number before the saved one.
        _winLevel = _saveBox.fakeLevelNumber - 1;
        _nextLevel = _saveBox.fakeLevelNumber;
        _view.CurrentLevel = Title();
        _view.ShowNoThanksButton(false);
        ShowWinPanel();
        _view.ShowReplay(false);
        if (_view.btnClaim is { } claim)
        {
            // Without a ready ad the button takes its loading look and the ready event clears it;
            // with one ready there is nothing to watch.
            claim.IsLoading = !(AdWrapper.Rewarded?.IsReady ?? false);
            WatchReadiness(claim.IsLoading);
        }
        if (_winLevel < FirstLevelWithClaim) _view.ShowClaimButton(false);
        else _view.ShowClaimButton(true);
        StartWheel();
        _view.Show();
        _view.starsUI?.ShowStars(_levelStars, 1f);
        Haptics.Vibrate("success");
    }

    protected virtual string Title()
    {
        if (_saveBox.needBonusLevel == 0) return "关卡 " + _winLevel.ToString(CultureInfo.InvariantCulture);
        return BonusName() + " 关卡";
    }

    protected string BonusName()
    {
        var levels = GameData.Current?.BonusLevelsPreset.Levels;
        int index = _saveBox.bonusLevelNumber;
        // No game data, an index outside the list or a level without a name gives an empty string.
        return levels is not null && index >= 0 && index < levels.Count ? levels[index].name ?? "" : "";
    }

    /// <summary>The panel's timed part: the continue button after 0.5 s and the HUD set for the win.</summary>
    protected virtual void ShowWinPanel() =>
        MosDelayed.Call(0.5f, () =>
        {
            // The screen can be hidden within the half second, and the HUD must then not be set up
            // for a win.
            if (!Active) return;
            _view?.ShowNoThanksButton(true);
            // The key bar shows from won level 5 on.
            SetHudForWin(_winLevel > 4);
            ShowLevelsProgress<LevelsProgressUI>();
        });

    /// <summary>Shows the level scene's progress bar of that kind, when the scene has one, with the stretch of the
    /// level just won.</summary>
    protected static void ShowLevelsProgress<TBar>() where TBar : LevelsProgressBar
    {
        if (UIManager.Current?.GetController<TBar>() is not { } bar) return;
        if (GameplayControllsManager.Current?.GetController<LevelProgressController>() is not { } progress) return;
        var data = progress.GetLevelprogressData(SaveBoxLoader.Load().realLevelNumber);
        if (data.CurrentLevel >= 1) bar.Show(data);
    }

    /// <summary>The progress bar this screen shows, hidden when the player goes on.</summary>
    protected virtual void HideLevelsProgress() => UIManager.Current?.GetController<LevelsProgressUI>()?.Hide();

    protected void SetHudForWin(bool aShowKeys)
    {
        var hud = InGame;
        if (hud is null) return;
        hud.OnWinShow = true;
        hud.StandAbove(_view?.GetComponent<Platform.Widgets.UIPanel>()?.Depth);
        hud.ShowSelectorButton(false).ShowRestartButton(true).CalculateAndShowStars(true).ShowCashBar(true).CashToStartPosition(0.1f)
            .ShowHomeButton(true).KeysToStartPosition(0.5f).ShowKeyBar(aShowKeys).ShowShopButton(_winLevel > 1).ShowSkipButton(false);
    }

    protected virtual void StartWheel() { }

    protected virtual void StopWheel() { }

    /// <summary>The total reward when the multiply-coins advertisement granted its reward.</summary>
    protected abstract int RewardedTotal();

    /// <summary>
    /// Reached by the no-thanks tap and by the closing of the rewarded ad, whether or not it paid;
    /// _wasRewarded tells CollectReward which it was. The handlers go first so that a second tap
    /// cannot start a second payout.
    /// </summary>
    public void NextHandler()
    {
        DetachHandlers();
        _view?.SoundNextBtn?.Play();
        _view?.ShowClaimButton(false);
        _view?.ShowNoThanksButton(false);
        StopWheel();
        _view?.ShowReplay(false);
        InGame?.ShowCashBar(true).ShowHomeButton(false).ShowRestartButton(false).ShowSelectorButton(false).ShowSkipButton(false)
            .ShowStarBar(false).ShowProgressBar(false).ShowKeyBar(false).ShowShopButton(false);
        // Ends the bonus round in the save; while the value stays 0, the next win is recorded as
        // an ordinary level.
        SaveBoxLoader.Update(s => s.needBonusLevel = 0);
        Hide();
        HideLevelsProgress();
        var drawLine = UIManager.Current?.GetController<DrawLineController>();
        if (_showCoins)
        {
            drawLine?.ShowProgress(true);
            if (drawLine is not null) MosDelayed.Call(0.5f, drawLine.DevastateProgress);
            CollectReward();
            return;
        }
        drawLine?.Hide();
        CloseDebriefing();
    }

    private void CollectReward()
    {
        _totalReward = _levelCoins;
        float pause = 0.25f;
        if (_wasRewarded)
        {
            // The multiplied total replaces the base reward: with the DebriefingController's wheel
            // at 3 and 40 coins it is 120, not 160. The longer pause leaves the new figure up
            // before the coins fly.
            _totalReward = RewardedTotal();
            if (_view is not null) _view.RewardValue = _totalReward;
            pause = 2f;
        }
        MosDelayed.Call(pause, () =>
        {
            var hud = InGame;
            hud?.SetCashValue(SaveBoxLoader.Load().coins).ShowCashBar(true);
            // Integer division: 25 coins send 12 flying ones, and 0 or 1 still send one. The HUD's
            // count can therefore differ from the reward until CloseDebriefing sets the saved
            // balance.
            int amount = Math.Max((_view?.RewardValue ?? _totalReward) / CoinDenomination, 1);
            var target = hud?.GetCashBarPosition() ?? System.Numerics.Vector3.Zero;
            var from = _view?.GetCoinsIconPosition() ?? System.Numerics.Vector3.Zero;
            // With no coins to fly the reward is still paid, because the saving happens in
            // CloseDebriefing.
            if (_coins is null)
            {
                CloseDebriefing();
                return;
            }
            // Raised before the spawn, whose first event may come at once, and lowered when the
            // burst completes.
            _payingCoins = true;
            _coins.SpawnCoins(amount, from, target).OnComplete(() =>
            {
                _payingCoins = false;
                MosDelayed.Call(0.5f, CloseDebriefing);
            });
        });
    }

    private void SpawnCoinHandler()
    {
        // The panel's figure drops to 0 as its coins take off; _totalReward keeps the sum to be
        // saved.
        if (_isCurrent && _payingCoins && _view is not null) _view.RewardValue = 0;
    }

    private void CollectCoinHandler()
    {
        if (_isCurrent && _payingCoins && InGame is { } hud) hud.Cash += CoinDenomination;
    }

    private void CloseDebriefing()
    {
        // The reward enters the save here, not as the coins land: the HUD's count during the
        // flight is display only, and SetCashValue brings it in line with the saved balance.
        var save = SaveBoxLoader.Update(s =>
        {
            s.coins = MosMath.AddSaturated(s.coins, _totalReward);
            s.levelIndex = MosMath.AddSaturated(s.levelIndex, 1);
        });
        var hud = InGame;
        hud?.SetCashValue(save.coins).ShowCashBar(false);
        hud?.Hide();
        Hide();
        if (RoomRanges.IsLevelLockedNow(_nextLevel, aComingSoonStaysOpen: true))
        {
            RoomsAutoscroll.Request(true);
            LevelFlow.LoadScene(LevelManager, SceneNames.Rooms);
            return;
        }
        // Written on this path too, so a request from an earlier win cannot linger.
        RoomsAutoscroll.Request(false);
        A.Log("DebriefingController LoadNextLevel");
        MosDelayed.Call(0.25f, () => LevelFlow.LoadScene(LevelManager, lm =>
        {
            var saved = SaveBoxLoader.Load();
            // levelIndex has just grown by one. With 100 levels, 99 still loads by index; 100 or
            // more is set back to 100 and a random level loads instead.
            if (saved.levelIndex < lm.TotalLevels)
            {
                lm.UnloadCurrentAndLoad(saved.levelIndex);
                return;
            }
            SaveBoxLoader.Update(s => s.levelIndex = lm.TotalLevels);
            lm.UnloadCurrentAndLoadRandom();
        }));
    }

    public void ClaimHandler()
    {
        var rewarded = AdWrapper.Rewarded;
        // Readiness is read at the tap: a loading look left behind by a cleared callback must not block a ready ad.
        if (rewarded is null || !rewarded.IsReady)
        {
            LevelFlow.Notify(NotReadyText);
            return;
        }
        DetachHandlers();
        _view?.ShowClaimButton(false);
        StopWheel();
        // The success callback only marks the reward, and the closing one goes on in either case.
        // CollectReward reads the mark during the close, so success has to be reported before it
        // to count.
        rewarded.ClearCallbacks()
            .OnSuccess(() => _wasRewarded = true)
            .OnClosed(NextHandler)
            .Show(RewardPlaceTo.String(RewardPlace.DebriefingMultiplyCoins));
    }

    public void ThirdStarAdHandler()
    {
        var rewarded = AdWrapper.Rewarded;
        if (rewarded is null) return;
        // A local flag rather than _wasRewarded, because this ad raises the stars and must not
        // multiply the coins. The panel stays open and its handlers stay attached.
        bool success = false;
        rewarded.ClearCallbacks()
            .OnSuccess(() => success = true)
            .OnClosed(() =>
            {
                if (!success) return;
                LevelDataLoader.Update(_winLevel, level =>
                {
                    level.SetStars(3);
                    level.LevelMode = LevelModeId.Completed;
                });
                _view?.starsUI?.ShowStars(3, 0.5f);
            })
            .Show(RewardPlaceTo.String(RewardPlace.DebriefingThirdStar));
    }

    public void ReplayHandler()
    {
        DetachHandlers();
        _view?.ShowClaimButton(false);
        _view?.ShowNoThanksButton(false);
        _view?.ShowReplay(false);
        StopWheel();
        UIManager.Current?.GetController<DrawLineController>()?.ShowAllAlements(false);
        // Takes back the step Show made: 8 after a win on level 7 becomes 7 again before the scene
        // reloads. CloseDebriefing does not run on this path, so no coins are paid.
        SaveBoxLoader.Update(s => s.fakeLevelNumber -= 1);
        void Reload() => LevelFlow.LoadScene(LevelManager, SceneNames.Levels);
        var pacing = ShowInterstitialController.Current;
        if (pacing is null) Reload();
        else pacing.OnOver(Reload).ShowInDebriefingRestart();
    }

    // The claim button follows the ad's ready event for as long as the panel shows, so a one-shot callback cleared
    // by another screen cannot leave it loading.
    private void WatchReadiness(bool aWatch)
    {
        // Unsubscribing first keeps repeated calls to one subscription; with false the method does
        // nothing more than unsubscribe.
        if (_readyWatch is not null) _readyWatch.EventReady -= ReadyHandler;
        _readyWatch = aWatch ? AdWrapper.Rewarded : null;
        if (_readyWatch is not null) _readyWatch.EventReady += ReadyHandler;
    }

    private void ReadyHandler()
    {
        if (_view?.btnClaim is { } claim) claim.IsLoading = false;
        WatchReadiness(false);
    }

    private void AttachHandlers()
    {
        // The flag makes attaching and detaching repeatable: a handler subscribed twice would run
        // twice for one tap.
        if (_hasHandlers || _view is null) return;
        _hasHandlers = true;
        _view.EventClaim += ClaimHandler;
        _view.EventNoThanks += NextHandler;
        _view.EventReplay += ReplayHandler;
        _view.EventThirdStarAd += ThirdStarAdHandler;
    }

    private void DetachHandlers()
    {
        if (!_hasHandlers || _view is null) return;
        _hasHandlers = false;
        _view.EventClaim -= ClaimHandler;
        _view.EventNoThanks -= NextHandler;
        _view.EventReplay -= ReplayHandler;
        _view.EventThirdStarAd -= ThirdStarAdHandler;
    }
}
