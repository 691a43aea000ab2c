using System.Globalization;
using Kestrix;
using Mosswork.Core;
using Mosswork.Utils;
using Platform.Canvas;
using Platform.Tweens;

/// <summary>The coin side of a menu scene's bar, the shop's and the achievements' alike: home, the coin balance, the
/// star total, and 500 coins for an advertisement from the bar's button or from the not-enough-coins box, paid with
/// coins flying into the counter.</summary>
public abstract class MetaCoinsUIController : BaseUIController
{
    public const int AdCoins = 500;
    public const string AdNotReady = "Sorry, AD video not ready yet!";

    public TextBox? TextBoxNoMoney;
    public Button? GetCoinsButton;
    public Text? TextCoins;
    public Text? TextAllStars;
    /// <summary>The coin icon of the counter, where the paid coins fly to.</summary>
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
        ad.Show(RewardPlaceTo.String(aPlace));
    }

    public void CollectReward()
    {
        var save = SaveBoxLoader.Load();
        MosDelayed.Call(1f, () =>
        {
            var coins = MosEngine.Get<Menu>()?.GetController<FlyingCoinsController>();
            coins?.SpawnCoins(30, System.Numerics.Vector3.Zero, CounterInUi());
            MosDelayed.Call(1f, () => SetCashValue(save.coins, true));
        });
    }

    /// <summary>The counter's icon in the flying coins' units (UI root units, origin at the screen centre), wherever
    /// the window's shape put it.</summary>
    public System.Numerics.Vector3 CounterInUi()
    {
        var root = Platform.Widgets.UIRoot.Find();
        if (CashBar is null || root is null) return new System.Numerics.Vector3(345f, 790f, 0f);
        var centre = CashBar.WorldRect.Center;
        var local = root.ScreenToLocal(new System.Numerics.Vector2(centre.X, root.ScreenHeight - centre.Y));
        return new System.Numerics.Vector3(local, 0f);
    }

    private void Write(int aValue)
    {
        _shown = aValue;
        if (TextCoins is not null) TextCoins.Value = aValue.ToString(CultureInfo.InvariantCulture);
    }
}
