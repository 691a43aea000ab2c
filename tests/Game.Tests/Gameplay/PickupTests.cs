/*
 * Plays levels holding coins or a key and compares three places where a pickup is counted: the
 * level's controller, the HUD and the saved store. The store is seeded as the level opens, so
 * expected totals start from a known amount. A stroke raises the controller's count and the HUD
 * after a short flight, while the store changes at a win. The last two tests look at a pickup's
 * collider, which decides whether it can block a stroke or be taken.
 */
using System.Numerics;
using Kestrix;
using Platform.Objects;

/// <summary>Coins and keys: swept by a stroke, flown to the HUD, banked only at a win.</summary>
public class PickupTests
{
    private const int CoinLevel = 31;
    private const int KeyLevel = 32;

    private static int SavedCoins(LevelPlayer aPlayer) => aPlayer.Game.Store.GetInt("coins");

    [Fact]
    public void Coins_swept_by_a_stroke_reach_the_hud_and_are_banked_at_the_win()
    {
        using var player = LevelPlayer.Open(CoinLevel, store => store.SetInt("coins", 40));
        var coins = player.Get<LevelCoinsController>();
        var hud = PickupHud.Hud!;
        Assert.Equal(3, coins.Coins.Count);
        player.Play(player.File.Solution);
        // Three coins bring 15, so 5 each; the wait covers their flight to the HUD.
        Assert.True(player.Game.RunUntil(() => coins.CoinsGained == 15, 200), "the swept coins did not all arrive");
        Assert.Equal(55f, hud.Cash);
        // The HUD already shows 40 + 15 = 55 while the store keeps 40, which proves that arriving
        // is not banking.
        Assert.Equal(40, SavedCoins(player));
        Assert.True(player.RunToOutcome());
        Assert.Equal(55, SavedCoins(player));
    }

    [Fact]
    public void Coins_taken_before_a_fail_are_lost()
    {
        using var player = LevelPlayer.Open(CoinLevel, store => store.SetInt("coins", 40));
        var coins = player.Get<LevelCoinsController>();
        // Sweep over a coin with a dash that shields nobody.
        var coin = player.File.Pickups.First(p => p.Kind == LevelPickupKind.Coin).Position;
        // The dash starts 0.6 above the coin and ends 0.3 below it, so it passes through the
        // coin's centre.
        player.Line(coin + new Vector2(0f, 0.6f), coin - new Vector2(0f, 0.3f), 10);
        Assert.True(player.Game.RunUntil(() => coins.CoinsGained > 0, 200), "the stroke took no coin");
        Assert.False(player.RunToOutcome());
        // The wait above proves a coin was gained first; without it an unchanged 40 would prove
        // nothing.
        Assert.Equal(40, SavedCoins(player));
    }

    [Fact]
    public void A_swept_key_fills_the_next_slot_and_is_banked_at_the_win_but_three_stay_three()
    {
        using (var player = LevelPlayer.Open(KeyLevel, store => store.SetInt("goldKeysCount", 1)))
        {
            var keys = player.Get<KeyController>();
            player.Play(player.File.Solution);
            Assert.True(player.Game.RunUntil(() => keys.KeysValue == 2, 200), "the key did not arrive");
            Assert.Equal(2, PickupHud.Hud!.GetKeysBar()!.Value);
            Assert.Equal(1, player.Game.Store.GetInt("goldKeysCount"));
            Assert.True(player.RunToOutcome());
            Assert.Equal(2, player.Game.Store.GetInt("goldKeysCount"));
        }
        // A second run starts with all three slots full: the same solution wins, yet the saved
        // count must not become 4.
        using (var player = LevelPlayer.Open(KeyLevel, store => store.SetInt("goldKeysCount", 3)))
        {
            player.Play(player.File.Solution);
            Assert.True(player.RunToOutcome());
            Assert.Equal(3, player.Game.Store.GetInt("goldKeysCount"));
        }
    }

    [Fact]
    public void A_sweepable_pickup_never_stops_a_stroke_and_a_waiting_one_does()
    {
        using var player = LevelPlayer.Open(CoinLevel);
        var coin = player.Get<LevelCoinsController>().Coins.First();
        var draw = player.Draw;
        var at = new Vector3(coin.Transform.Position.X, coin.Transform.Position.Y, 0f);
        // The complement of the drawing's layer mask, used here to ask which colliders a stroke
        // would run into.
        var queryMask = ~draw.layerMask;
        Assert.Contains(coin.Collider!, Platform.Runtime.Engine.Current!.Physics.OverlapSphere(at, 0.05f, queryMask));
        // Once activated the coin can be swept and must drop out of the query; deactivating has to
        // bring it back, or strokes would pass through a waiting coin.
        coin.ActivateMouseOver();
        Assert.DoesNotContain(coin.Collider!, Platform.Runtime.Engine.Current!.Physics.OverlapSphere(at, 0.05f, queryMask));
        coin.DeactivateMouseOver();
        Assert.Contains(coin.Collider!, Platform.Runtime.Engine.Current!.Physics.OverlapSphere(at, 0.05f, queryMask));
    }

    [Fact]
    public void At_the_attack_waiting_coins_vanish_and_waiting_keys_freeze()
    {
        using var player = LevelPlayer.Open(KeyLevel);
        var keys = player.Get<KeyController>();
        var coins = player.Get<LevelCoinsController>();
        // Single throws unless the level holds exactly one coin, so a changed level shows up here.
        var coin = coins.Coins.Single();
        // A stroke that misses both pickups.
        player.Line(new Vector2(1.6f, 0.3f), new Vector2(2.4f, 0.3f), 10);
        Assert.True(player.Game.RunUntil(() => player.Get<BeeController>().IsActive, 300));
        // The attack has begun by now; the extra time lets the coin finish vanishing.
        player.Game.RunSeconds(1.2f);
        Assert.False(coin.IsAlive(), "the waiting coin did not vanish");
        // Unlike the coin, the key must still be found in the scene. It is frozen by its disabled
        // collider, not removed, and does not count as taken.
        var key = GameObject.FindObjectOfType<GoldKey>()!;
        Assert.False(key.Collider!.Enabled, "the waiting key can still be taken");
        Assert.False(key.HasTaked);
    }
}
