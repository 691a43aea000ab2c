using System.Globalization;
using Mosswork.Core;

namespace Kestrix;

/// <summary>The standard win screen, with the multiplier wheel. It is also the one a win shows when no remote
/// decision has chosen a screen yet.</summary>
public class DebriefingController : DebriefingScreen<DebriefingView>, IExecuteSystem
{
    protected override string Name => nameof(DebriefingController);

    public void Execute()
    {
        if (_view?.roller is not { IsAnimate: true } roller) return;
        roller.SetValue(WheelText(roller.GetFactor(), _levelCoins));
    }

    /// <summary>The wheel's label: "+" and the multiplied coins in their shortest single-precision form.</summary>
    public static string WheelText(float aFactor, int aCoins) => "+" + (aFactor * aCoins).ToString(CultureInfo.InvariantCulture);

    protected override void StartWheel()
    {
        _view?.roller?.Reset();
        _view?.roller?.Animate(true);
    }

    protected override void StopWheel() => _view?.roller?.Animate(false);

    protected override int RewardedTotal()
    {
        float factor = _view?.roller?.GetFactor() ?? 1f;
        return (int)MathF.Round(factor * _levelCoins, MidpointRounding.ToEven);
    }

    /// <summary>What a win shows a second after it: the HUD's buttons and key bar go, and the screen the remote
    /// decision chose (this one when none did) starts its sequence.</summary>
    public static void ShowCurrentDebriefing()
    {
        var menu = MosEngine.Get<Menu>();
        HideHudButtons();
        menu?.GetController<InGameController>()?.ShowKeyBar(false);
        var screen = GameData.Current?.GetDebriefingController() ?? menu?.GetController<DebriefingController>();
        screen?.Show();
    }

    /// <summary>The HUD's way out of the level (restart, home, skip, selector, shop) goes away.</summary>
    public static void HideHudButtons() =>
        MosEngine.Get<Menu>()?.GetController<InGameController>()
            ?.ShowRestartButton(false).ShowHomeButton(false).ShowSkipButton(false).ShowSelectorButton(false).ShowShopButton(false);
}
