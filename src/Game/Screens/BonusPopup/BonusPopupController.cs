using Mosswork.Core;
using Mosswork.Inject;

namespace Kestrix;

/// <summary>The bonus level offer: a rewarded ad marks the next bonus level as pending and reloads the level scene,
/// whose level controller then opens it. Entry 0 of the bonus list is never offered; a list with no other entry
/// offers nothing. No flow of the game opens it; the developer area of the settings does.</summary>
public class BonusPopupController : ScreenController<BonusPopupView>
{
    [Inject] public LevelManager LevelManager { get; set; } = null!;

    private Action? _loseIt;

    public bool IsShown => _view is { Active: true };

    protected override void OnViewCreated(BonusPopupView aView)
    {
        aView.EventClaim += BonusForAdsHandler;
        aView.EventNoThanks += NoThanksHandler;
    }

    public override void RemovedFromEngine()
    {
        if (_view is not null)
        {
            _view.EventClaim -= BonusForAdsHandler;
            _view.EventNoThanks -= NoThanksHandler;
        }
        base.RemovedFromEngine();
    }

    public BonusPopupController OnPressLoseIt(Action aCallback)
    {
        _loseIt = aCallback;
        return this;
    }

    /// <summary>The index the popup offers next: one past the saved one, wrapping to 1 (never 0); −1 when the list
    /// holds no entry past 0.</summary>
    public static int NextBonusIndex(int aSaved, int aCount)
    {
        if (aCount < 2) return -1;
        int next = aSaved + 1;
        return next >= 1 && next < aCount ? next : 1;
    }

    public override void Show()
    {
        if (_view is null) return;
        var levels = GameData.Current?.BonusLevelsPreset.Levels;
        int next = NextBonusIndex(SaveBoxLoader.Load().bonusLevelNumber, levels?.Count ?? 0);
        if (next < 0)
        {
            // Nothing to offer: the caller's decline path carries the flow on.
            A.Warning("No playable bonus level to offer.", nameof(BonusPopupController));
            NoThanksHandler();
            return;
        }
        _view.ShowClaimButton(true);
        _view.ShowNoThanksButton(true);
        _view.ShowBonusSprite(levels![next].iconName);
        _view.Show();
    }

    public override void Hide()
    {
        _loseIt = null;
        _view?.Hide();
    }

    public void BonusForAdsHandler()
    {
        var rewarded = AdWrapper.Rewarded;
        if (_view?.btnClaim is { IsLoading: true } || rewarded is null || !rewarded.IsReady)
        {
            LevelFlow.Notify(DebriefingController.NotReadyText);
            return;
        }
        _view?.ShowClaimButton(false);
        bool rewardedOk = false;
        rewarded.ClearCallbacks()
            .OnSuccess(() => rewardedOk = true)
            .OnClosed(() =>
            {
                if (rewardedOk) LoadBonusLevel();
                else LoadLevelsScene();
            })
            .Show(RewardPlaceTo.String(RewardPlace.BonusPopUpUnlock));
    }

    public void NoThanksHandler()
    {
        var loseIt = _loseIt;
        _loseIt = null;
        loseIt?.Invoke();
        Hide();
    }

    public void LoadBonusLevel()
    {
        Hide();
        int count = GameData.Current?.BonusLevelsPreset.Levels.Count ?? 0;
        SaveBoxLoader.Update(s =>
        {
            int next = NextBonusIndex(s.bonusLevelNumber, count);
            if (next < 0) return;
            s.needBonusLevel = 1;
            s.bonusLevelNumber = next;
        });
        LoadLevelsScene();
    }

    public void LoadLevelsScene()
    {
        Hide();
        MosDelayed.Call(0.25f, () => LevelFlow.LoadScene(LevelManager, SceneNames.Levels));
    }
}
