using System.Globalization;
using Kestrix;
using Mosswork.Core;
using Mosswork.Utils;
using Platform.Canvas;
using Platform.Tweens;

/// <summary>The shop's bar and offers: home, the coin balance, 500 coins for an advertisement (from the bar and
/// from the not-enough-coins box).</summary>
public sealed class ShopUIController : BaseUIController
{
    public const int AdCoins = 500;
    public const string AdNotReady = "Sorry, AD video not ready yet!";

    public TextBox? TextBoxNoMoney;
    public Text? TextCoins;
    public Text? TextAllStars;
    public RectTransform? CashBar;

    private int _shown;
    private Tween? _count;

    public int ShownCoins => _shown;

    public override void Show()
    {
        base.Show();
        SetCashValue(SaveBoxLoader.Load().coins, false);
        if (TextAllStars is not null) TextAllStars.Value = (GameData.Current?.GetTotalStars() ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows a balance, counting to it when animated.</summary>
    public void SetCashValue(int aValue, bool aWithAnim)
    {
        _count?.Kill();
        if (!aWithAnim)
        {
            Write(aValue);
            return;
        }
        _count = Tweening.Float(_shown, aValue, 0.5f, v => Write((int)MathF.Round(v)), this).OnComplete(() => Write(aValue));
    }

    public void OnHomeButtonClick()
    {
        Hide();
        MetaScenes.GoTo(MetaScenes.LevelManager, SceneNames.Menu);
    }

    public void ShowNoMoneyTextBox() => TextBoxNoMoney?.Show();

    public void OnTextboxAdCoinsClick()
    {
        TextBoxNoMoney?.Hide();
        OnAdCoinsClick(RewardPlace.ShopGetCoinsTextbox);
    }

    public void OnUIAdCoinsClick()
    {
        TextBoxNoMoney?.Hide();
        OnAdCoinsClick(RewardPlace.ShopGetCoinsUI);
    }

    public void OnAdCoinsClick(RewardPlace aPlace)
    {
        var ad = AdWrapper.Rewarded;
        if (ad is null || !ad.IsReady)
        {
            var notify = MosEngine.Get<Menu>()?.GetController<PopupNotifyController>();
            notify?.SetDescription(AdNotReady).Show();
            return;
        }
        bool rewarded = false;
        ad.ClearCallbacks()
            .OnSuccess(() =>
            {
                SaveBoxLoader.Update(save => save.coins = MosMath.AddSaturated(save.coins, AdCoins));
                rewarded = true;
            })
            .OnClosed(() =>
            {
                if (rewarded) CollectReward();
            });
        ad.Show(aPlace);
    }

    public void CollectReward()
    {
        var save = SaveBoxLoader.Load();
        MosDelayed.Call(1f, () =>
        {
            var coins = MosEngine.Get<Menu>()?.GetController<FlyingCoinsController>();
            coins?.SpawnCoins(30, System.Numerics.Vector3.Zero, new System.Numerics.Vector3(345f, 790f, 0f));
            MosDelayed.Call(1f, () => SetCashValue(save.coins, true));
        });
    }

    private void Write(int aValue)
    {
        _shown = aValue;
        if (TextCoins is not null) TextCoins.Value = aValue.ToString(CultureInfo.InvariantCulture);
    }
}
