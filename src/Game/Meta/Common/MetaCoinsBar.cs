using System.Numerics;
using Platform.Canvas;

/// <summary>Builds the coin side of a menu scene the same way wherever it stands: the top bar with home and the coin
/// counter, the +500 button along the bottom, and the not-enough-coins box.</summary>
public static class MetaCoinsBar
{
    /// <summary>The room the banner strip takes along the bottom, in canvas units, so the +500 button sits above it.</summary>
    public const float BannerReserve = AdBannerStripHeightInCanvas;
    /// <summary>The strip along the bottom the list scrolls above: the button and the banner's room.</summary>
    public const float BottomBar = 260f + BannerReserve;
    private const float AdBannerStripHeightInCanvas = Tessaly.Game.Services.Desktop.AdBannerStrip.Height * 1920f / 1792f + 8f;

    public static T Build<T>(Canvas aCanvas, string aTitle, UIManager aManager) where T : MetaCoinsUIController, new()
    {
        T? ui = null;
        var bar = MetaTopBar.Build(aCanvas, aTitle, "icon_home", () => ui?.OnHomeButtonClick(), "icon_coin", out var coins, out var coinIcon);
        ui = bar.GameObject.AddComponent<T>();
        ui.TextCoins = coins;
        ui.CashBar = coinIcon.RectTransform;
        ui.GetCoinsButton = MetaCanvasKit.Button(aCanvas.Transform, "GetCoins", "btn_orange", new Vector2(0f, 130f + BannerReserve), new Vector2(620f, 170f), "+500", "icon_ad",
            () => ui.OnUIAdCoinsClick(), MetaCanvasKit.Bottom, 64f);
        ui.TextBoxNoMoney = MetaTextBox.Build(aCanvas, "TextBoxNoMoney", "+500 for a video", () => ui.OnTextboxAdCoinsClick());
        ui.TextBoxNoMoney.SetData("Not enough coins!");
        aManager.UISceneList.Add(ui);
        aManager.UISceneList.Add(ui.TextBoxNoMoney);
        return ui;
    }
}
