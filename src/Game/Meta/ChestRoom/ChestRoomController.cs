/*
 * Runs a visit to the chest room between the view's events, the save and the rewarded ads.
 * OpenForWin sets the keys, draws the prizes and calls Show. A tapped chest goes through
 * ChestOpenHandler to a key or an ad, and both ways end in OpenChest, which takes the next prize
 * from _rewards by _rewardIndex. The last prize, or a tap on the no-thanks button, leads to
 * NoThanksHandler, which closes the room and raises EventClose. Delayed steps are kept in _pending
 * so that closing can cancel them.
 */
using System.Globalization;
using System.Numerics;
using Mosswork.Core;
using Mosswork.Utils;
using Norvane;
using Platform.Objects;

namespace Kestrix;

/// <summary>The chest room opened after a win with three keys: a key (or an advertisement) per chest, prizes in the
/// order the chests are opened, the room closing by itself three seconds after the last one.</summary>
public class ChestRoomController : ScreenController<ChestRoomView>
{
    /// <summary>One chest's prize.</summary>
    public readonly record struct RewardItem(RewardKind kind, string iconName, int quantity);

    public const float CloseDelay = 3f;

    public event Action? EventClose;

    /// <summary>
    /// Ordered by opening and not by grid place: the first chest opened gets entry 0, whichever
    /// chest it is.
    /// </summary>
    private RewardItem[] _rewards = Array.Empty<RewardItem>();
    private int _rewardIndex;
    private FlyingCoinsController? _flyingCoins;
    private readonly List<DelayedCall> _pending = new();

    public IReadOnlyList<RewardItem> Rewards => _rewards;
    public int RewardIndex => _rewardIndex;

    public int KeysCount
    {
        get => _view?.KeysCount ?? 0;
        set { if (_view is not null) _view.KeysCount = value; }
    }

    protected override void OnViewCreated(ChestRoomView aView)
    {
        aView.EventChestOpen += ChestOpenHandler;
        aView.EventGiveKeysForAds += GiveKeysForAdsHandler;
        aView.EventNoThanks += NoThanksHandler;
        _flyingCoins = MosEngine.Get<Menu>()?.GetController<FlyingCoinsController>();
        // Lets the win screens open the room without holding this controller; RemovedFromEngine
        // takes it back.
        DebriefingChestRoom.Open = OpenForWin;
    }

    /// <summary>The win screens' way in: a visit with the keys given, calling back with the keys left on closing.</summary>
    public bool OpenForWin(int aKeys, Action<int> aClosed)
    {
        // Tells the caller that no visit began, in which case aClosed is never called.
        if (_view is null) return false;
        KeysCount = aKeys;
        InitializeRewards(false);
        void Closed()
        {
            // Unhooks itself first, so a later visit's closing doesn't call this visit's callback
            // again. The keys are read at closing, after any were spent or given.
            EventClose -= Closed;
            aClosed(KeysCount);
        }
        EventClose += Closed;
        Show();
        return true;
    }

    public override void RemovedFromEngine()
    {
        if (_view is not null)
        {
            _view.EventChestOpen -= ChestOpenHandler;
            _view.EventGiveKeysForAds -= GiveKeysForAdsHandler;
            _view.EventNoThanks -= NoThanksHandler;
        }
        CancelPending();
        // Delegates compare by target and method, so this clears the entry if it is still this
        // controller's and leaves another's in place.
        if (DebriefingChestRoom.Open == OpenForWin) DebriefingChestRoom.Open = null;
        base.RemovedFromEngine();
    }

    public override void Show()
    {
        if (_view is null) return;
        _view.SetCash(SaveBoxLoader.Load().coins);
        SetHudAside();
        _view.Show();
        // Hides the buttons at once and also drops click handlers left from an earlier visit.
        _view.ShowButtonGiveKeysForAdsButton(false, false);
        _view.ShowButtonNoThanks(false, false);
    }

    public override void Hide()
    {
        CancelPending();
        base.Hide();
        RestoreHud();
    }

    private readonly List<GameObject> _hudSetAside = new();

    // The room shows its own balance; the HUD's counters under its dimmer would stand beside the header.
    private void SetHudAside()
    {
        var hud = MosEngine.Get<Menu>()?.GetController<InGameController>()?.View;
        foreach (var piece in new Component?[] { hud?.cashBar, hud?.starBar, hud?.keysBarRef })
        {
            // Pieces that were already off are not recorded, so RestoreHud won't turn on something
            // that was hidden for another reason.
            if (piece is null || !piece.GameObject.ActiveSelf) continue;
            piece.GameObject.SetActive(false);
            _hudSetAside.Add(piece.GameObject);
        }
    }

    private void RestoreHud()
    {
        foreach (var piece in _hudSetAside)
            if (piece.IsAlive()) piece.SetActive(true);
        _hudSetAside.Clear();
    }

    public void InitializeRewards(bool aEasyReward)
    {
        _view?.BindSuperPrizeData(ChestRewardDraw.SuperPrizeIcon);
        _rewardIndex = 0;
        var data = GameData.Current;
        // Needs the view's grid size; without a view the count is 0, the list is empty and no
        // chest can open. Without game data both prize ranges are zero.
        _rewards = ChestRewardDraw.Draw(_view?.RewardCount ?? 0, aEasyReward,
            data?.DefaultChestCoinsPrize ?? Vector2.Zero, data?.ExtraChestCoinsPrize ?? Vector2.Zero);
    }

    public void ChestOpenHandler(int aIndex)
    {
        if (_view is null || _view.IsChestOpened(aIndex) || _rewardIndex >= _rewards.Length) return;
        // Decided before the key is spent: the last key opens its chest once and never also offers an ad for it.
        if (_view.KeysCount > 0) OpenWithKey(aIndex);
        else OfferAdForChest(aIndex);
    }

    private void OpenWithKey(int aIndex)
    {
        _view!.TakeKey(1);
        // The view has already taken the key, so the save gets the count that is left.
        SaveBoxLoader.Update(save => save.goldKeysCount = _view.KeysCount);
        // The index hasn't moved past this chest yet. With nine prizes, a third key is spent at
        // index 2, which is below 8, so the offers appear; at index 8 this is the last chest and
        // there is nothing left to offer.
        if (_view.KeysCount == 0 && _rewardIndex < _rewards.Length - 1)
        {
            // The chest being opened gets a badge here as well, as it isn't marked opened yet.
            // OpenChest below takes it off again, so it has to come after.
            _view.ShowAdsIndicator(true);
            _view.ShowButtonGiveKeysForAdsButton(true, true);
            Later(1.5f, () => _view?.ShowButtonNoThanks(true, true));
        }
        OpenChest(aIndex);
    }

    private void OfferAdForChest(int aIndex)
    {
        var ad = AdWrapper.Rewarded;
        // No ad to show: nothing shows and nothing is tracked, as no ad was offered.
        if (ad is null || !ad.IsReady)
        {
            A.Log("ChestRoomController no rewarded video ready for a chest.");
            return;
        }
        bool rewarded = false;
        ad.ClearCallbacks()
            .OnSuccess(() =>
            {
                rewarded = true;
                // Checked again because the view or the chest may have changed while the ad was
                // running.
                if (_view is not null && !_view.IsChestOpened(aIndex)) OpenChest(aIndex);
            })
            .OnClosed(() => TrackAd(PlaceId.RewardAdChest, rewarded));
        ad.Show(RewardPlaceTo.String(RewardPlace.ChestroomUnlockChest));
    }

    /// <summary>Opens a chest with the next prize of the opening order; past the last prize it does nothing.</summary>
    public void OpenChest(int aIndex)
    {
        if (_view is null || _rewardIndex >= _rewards.Length) return;
        var reward = _rewards[_rewardIndex];
        _rewardIndex++;
        _view.OpenChest(aIndex, reward.kind, reward.iconName, reward.quantity);
        if (reward.kind is RewardKind.Money or RewardKind.GoldChest)
        {
            int before = SaveBoxLoader.Load().coins;
            // The coins are saved before any animation, so closing the room early cancels the
            // flight but not the prize. The header goes on showing the old balance until the coins
            // arrive.
            SaveBoxLoader.Update(save => save.coins = MosMath.AddSaturated(save.coins, reward.quantity));
            _view.SetCash(before);
            var from = _view.GetChestPosition(aIndex);
            var to = _view.CashPosition;
            // One flying coin stands for three won: 50 gives 16 coins. A prize below 3 gives none,
            // so the header is then updated without a flight.
            int coins = reward.quantity / 3;
            Later(0.75f, () =>
            {
                if (_flyingCoins is null || coins == 0) _view?.SetCash(SaveBoxLoader.Load().coins);
                else _flyingCoins.SpawnCoins(coins, from, to).OnComplete(() => _view?.SetCash(SaveBoxLoader.Load().coins));
            });
        }
        // The index has already moved on, so this holds right after the last prize; the delay
        // leaves time to see it.
        if (_rewardIndex >= _rewards.Length) Later(CloseDelay, NoThanksHandler);
    }

    public void GiveKeysForAdsHandler()
    {
        var ad = AdWrapper.Rewarded;
        if (ad is null || !ad.IsReady || _view is null) return;
        _view.ShowButtonGiveKeysForAdsButton(false, true);
        bool rewarded = false;
        ad.ClearCallbacks()
            .OnSuccess(() =>
            {
                rewarded = true;
                if (_view is null) return;
                _view.GiveKey(3);
                // With keys in hand a chest no longer costs an ad, so the badges go.
                _view.ShowAdsIndicator(false);
                Later(0.1f, () => _view?.ShowButtonNoThanks(true, true));
                SaveBoxLoader.Update(save => save.goldKeysCount = 3);
            })
            .OnFailure(() =>
            {
                // A failed ad brings the offer back, with the no-thanks button following 1.5
                // seconds later as it does when the keys run out.
                _view?.ShowButtonGiveKeysForAdsButton(true, true);
                Later(1.5f, () => _view?.ShowButtonNoThanks(true, true));
            })
            .OnClosed(() => TrackAd(PlaceId.RewardAdForKeys, rewarded));
        ad.Show(RewardPlaceTo.String(RewardPlace.ChestroomUnlockKeys));
    }

    public void NoThanksHandler()
    {
        // Cancels the timed closing and any late button first, so that they can't act on a closed
        // room. EventClose comes last, when the view is off and the HUD is back, so listeners find
        // the room closed.
        CancelPending();
        if (_view is not null) _view.Active = false;
        RestoreHud();
        EventClose?.Invoke();
    }

    private static void TrackAd(PlaceId aEvent, bool aRewarded) =>
        StatsWrapper.Track(aEvent, new[]
        {
            ("event", (aRewarded ? EventId.Success : EventId.Failed).ToString()),
            ("place", PlaceId.Chestroom.ToString()),
            ("level", SaveBoxLoader.Load().fakeLevelNumber.ToString(CultureInfo.InvariantCulture)),
        });

    private void Later(float aSeconds, Action aCall)
    {
        // Drops calls that were killed or have run out before adding one, so the list doesn't grow
        // through a long visit.
        _pending.RemoveAll(call => call.IsKilled || call.delay <= 0f);
        _pending.Add(MosDelayed.Call(aSeconds, aCall));
    }

    private void CancelPending()
    {
        foreach (var call in _pending) call.Kill();
        _pending.Clear();
    }
}
