/*
 * Hides the claim button, then shows the levels progress after 0.5 s and the no-thanks button with
 * the HUD after 2 s.
 */
using Mosswork.Core;

namespace Kestrix;

/// <summary>The win screen that offers to double the coins instead of the wheel; the HUD comes back after 2 s.</summary>
public class DebriefingNewElementController : DebriefingScreen<DebriefingNewElementView>, IExecuteSystem
{
    protected override string Name => nameof(DebriefingNewElementController);

    public void Execute() { }

    protected override string Title() => VariantTitle.Of(_winLevel, _saveBox.needBonusLevel != 0, BonusName());

    protected override void ShowWinPanel()
    {
        if (_view?.btnClaim is { } claim) claim.Active = false;
        MosDelayed.Call(0.5f, () =>
        {
            // Checked when the delay ends, because the screen may have closed in the meantime.
            if (Active) ShowLevelsProgress<LevelsProgressUINew>();
        });
        MosDelayed.Call(2f, () =>
        {
            if (!Active) return;
            _view?.ShowNoThanksButton(true);
            SetHudForWin(false);
        });
    }

    /// <summary>
    /// Closes the controller type that ShowWinPanel opens, and does nothing if it is not there.
    /// </summary>
    protected override void HideLevelsProgress() => UIManager.Current?.GetController<LevelsProgressUINew>()?.Hide();

    protected override int RewardedTotal() => _levelCoins * 2;
}
