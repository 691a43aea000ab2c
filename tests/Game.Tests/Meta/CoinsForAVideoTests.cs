/*
 * Checks the button that pays coins for a rewarded video, starting from a saved balance of 40. The
 * first test taps it in two scenes and two window shapes, then follows the saved balance, the
 * counter text and the flying coins, whose landing points are gathered through the controller's
 * spawn and collect events. The second leaves the advertisement network with nothing to show and
 * expects a notice and an unchanged balance.
 */
using System.Numerics;
using Game.Tests;
using Kestrix;
using Platform.Canvas;

/// <summary>The coin side the shop and the achievements share: the +500 button pressed where it is drawn, the
/// video watched to the end, and the coins flying into the counter, in a tall and in a wide window.</summary>
public class CoinsForAVideoTests
{
    [Theory]
    [InlineData("Shop", 480, 1040)]
    [InlineData("Achievements", 480, 1040)]
    [InlineData("Shop", 1280, 720)]
    [InlineData("Achievements", 1280, 720)]
    public void A_watched_video_pays_500_coins_that_fly_into_the_counter(string aScene, int aWidth, int aHeight)
    {
        using var game = MetaGame.Boot(store => store.SetInt("coins", 40));
        game.Engine.App.SetScreenSize(aWidth, aHeight);
        game.LoadScene(aScene);
        Assert.True(game.RunUntilRewardedReady(), "no rewarded video loaded");
        var ui = UIManager.Current!.GetController<MetaCoinsUIController>()!;
        Assert.Equal("40", ui.TextCoins!.Value);

        var coins = game.Menu.GetController<FlyingCoinsController>()!;
        var flying = new HashSet<FlyingCoin>();
        var landed = new List<Vector2>();
        // Coins are pooled, so those in use are remembered at each spawn. One that has since
        // become free has just landed, and its position is read before the pool can use it again.
        coins.EventCoinSpawn += () => flying.UnionWith(coins.Pool.Where(c => !c.IsFree));
        coins.EventCoinCollect += () =>
        {
            foreach (var coin in flying.Where(c => c.IsFree).ToList())
            {
                landed.Add(Game.Tests.Journeys.WidgetPointer.ScreenOf(game, coin));
                flying.Remove(coin);
            }
        };

        game.Tap(ui.GetCoinsButton!);
        game.WatchShowingAd();
        // The save already holds 40 + 500 = 540 when the video closes, while the counter on screen
        // catches up later.
        Assert.Equal(540, SaveBoxLoader.Load().coins);
        Assert.True(game.RunUntil(() => ui.TextCoins.Value == "540", 900), "the counter did not reach the new balance");
        Assert.True(game.RunUntil(() => coins.CoinsInFlight == 0 && landed.Count >= 25, 900), "the coins did not land");

        var icon = ui.CashBar!.WorldRect;
        // World y grows upwards and window y downwards, so y is flipped to match the landing
        // points. A coin may miss the centre by less than half the icon's width.
        var target = new Vector2(icon.Center.X, aHeight - icon.Center.Y);
        Assert.All(landed, at => Assert.True(Vector2.Distance(at, target) < icon.Width * 0.5f, $"a coin landed at {at}, the counter is at {target}"));
    }

    [Fact]
    public void Without_a_video_the_button_says_so_and_pays_nothing()
    {
        using var game = MetaGame.Boot(store => store.SetInt("coins", 40));
        // A fill rate of 0 means no video is ever ready. It is set after boot, once the network
        // exists, and before the scene with the button loads.
        MetaGame.Network.Configure(new Tessaly.Game.Services.Desktop.SimulatedAdSettings { FillRate = 0 }, null);
        game.LoadScene(SceneNames.Achievements);
        var ui = UIManager.Current!.GetController<MetaCoinsUIController>()!;
        game.Tap(ui.GetCoinsButton!);
        game.Step(3);
        Assert.True(game.Menu.GetController<PopupNotifyController>()!.View!.Active, "no notice that the video is not ready");
        Assert.Equal(40, SaveBoxLoader.Load().coins);
    }
}
