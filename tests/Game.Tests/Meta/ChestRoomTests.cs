/*
 * Exercises ChestRoomController in the booted game: prize order, spending keys, advertisement
 * offers, closing and reopening. Open prepares a visit and waits for the room to appear, and the
 * tests then call the controller's handlers directly instead of tapping. ChestOpenHandler acts as
 * a player's press and needs a key or a watched advertisement, while OpenChest opens a cell
 * without needing a key. Payouts are checked against the saved coin balance, read after the room
 * has opened.
 */
using Game.Tests;
using Kestrix;
using Mosswork.Core;
using Mosswork.Utils;

/// <summary>The chest room as the win screen opens it: three keys, nine chests, prizes by opening order.</summary>
public class ChestRoomTests
{
    private static ChestRoomController Open(GameTestHost aGame, int aKeys = 3, bool aEasy = false)
    {
        var room = aGame.Menu.GetController<ChestRoomController>()!;
        room.KeysCount = aKeys;
        // The rewards are laid out before the room shows, in opening order, so Rewards[0] belongs
        // to the first chest opened, whichever cell that is.
        room.InitializeRewards(aEasy);
        room.Show();
        aGame.RunSeconds(1.5f);
        return room;
    }

    [Theory]
    [InlineData(0f, 6)]
    [InlineData(0.5f, 7)]
    [InlineData(1f, 8)]
    public void The_super_prize_comes_with_the_seventh_eighth_or_ninth_chest_opened_whatever_cell_is_tapped(float aDraw, int aOrder)
    {
        using var game = MetaGame.Boot();
        var source = MosRandom.Source;
        // The draw is fixed before Open because InitializeRewards uses it there. The source is
        // static, so the old one is put back in the finally block.
        MosRandom.Source = () => aDraw;
        try
        {
            var room = Open(game);
            // The scattered order separates the cell from the opening count. With a draw of 0 the
            // expected order is 6, counted from zero, so the seventh opening, cell 7, holds the
            // gold chest.
            int[] cells = { 8, 0, 4, 2, 6, 1, 7, 3, 5 };
            for (int n = 0; n < cells.Length; n++)
            {
                room.OpenChest(cells[n]);
                var kind = room.View!.chestContainerRef!.Items[cells[n]].Kind;
                Assert.Equal(n == aOrder ? RewardKind.GoldChest : RewardKind.Money, kind);
            }
        }
        finally { MosRandom.Source = source; }
    }

    [Fact]
    public void An_easy_visit_gives_the_super_prize_with_the_third_chest()
    {
        using var game = MetaGame.Boot();
        var room = Open(game, aEasy: true);
        Assert.Equal(RewardKind.GoldChest, room.Rewards[2].kind);
        Assert.Equal(1, room.Rewards.Count(r => r.kind == RewardKind.GoldChest));
    }

    [Fact]
    public void The_last_key_opens_one_chest_once_then_the_ad_offer_shows_and_an_ad_opens_the_next()
    {
        using var game = MetaGame.Boot();
        var room = Open(game);
        var view = room.View!;
        int coins = SaveBoxLoader.Load().coins;
        room.ChestOpenHandler(0);
        room.ChestOpenHandler(1);
        room.ChestOpenHandler(2);
        Assert.Equal(3, room.RewardIndex);
        Assert.Equal(0, SaveBoxLoader.Load().goldKeysCount);
        Assert.Equal(coins + room.Rewards.Take(3).Sum(r => r.quantity), SaveBoxLoader.Load().coins);
        Assert.True(view.chestContainerRef!.Items[5].adsIconRef!.GameObject.ActiveSelf, "closed chests show the ad badge");
        Assert.False(view.chestContainerRef.Items[2].adsIconRef!.GameObject.ActiveSelf, "an opened chest shows no badge");
        // The two buttons come in turn: half a second after the last key only the advertisement
        // offer is up, and by two seconds the refusal button has joined it.
        game.RunSeconds(0.5f);
        Assert.True(view.btnGiveKeysForAds!.Active);
        Assert.False(view.btnNoThanks!.Active);
        game.RunSeconds(1.5f);
        Assert.True(view.btnNoThanks.Active);

        Assert.True(game.RunUntilRewardedReady(), "no rewarded ad loaded");
        // No key is left, so this press only starts an advertisement; RewardIndex stays at 3 until
        // it has been watched and cell 4 opens.
        room.ChestOpenHandler(4);
        Assert.Equal(3, room.RewardIndex);
        game.WatchShowingAd();
        Assert.True(view.IsChestOpened(4));
        Assert.Equal(4, room.RewardIndex);
        Assert.Equal(coins + room.Rewards.Take(4).Sum(r => r.quantity), SaveBoxLoader.Load().coins);
    }

    [Fact]
    public void Keys_for_an_ad_refill_the_bar_and_the_saved_count_is_three()
    {
        using var game = MetaGame.Boot();
        var room = Open(game, aKeys: 1);
        // This spends the only key, so the refill to three below comes from the advertisement
        // alone.
        room.ChestOpenHandler(3);
        Assert.True(game.RunUntilRewardedReady(), "no rewarded ad loaded");
        game.RunSeconds(0.5f);
        room.GiveKeysForAdsHandler();
        game.WatchShowingAd();
        Assert.Equal(3, room.KeysCount);
        Assert.Equal(3, SaveBoxLoader.Load().goldKeysCount);
        Assert.False(room.View!.chestContainerRef!.Items[0].adsIconRef!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_last_key_on_the_last_chest_offers_nothing_and_the_room_closes_three_seconds_later()
    {
        using var game = MetaGame.Boot();
        var room = Open(game, aKeys: 3);
        for (int i = 0; i < 8; i++) room.OpenChest(i);
        // OpenChest has opened eight cells, and the count is set to one so that the last key and
        // the last closed chest are used up by the same press.
        room.KeysCount = 1;
        bool closed = false;
        room.EventClose += () => closed = true;
        room.ChestOpenHandler(8);
        game.RunSeconds(2f);
        Assert.False(room.View!.btnGiveKeysForAds!.Active);
        Assert.False(closed);
        // That makes 3.2 seconds since the last chest, just past the three-second closing delay.
        game.RunSeconds(1.2f);
        Assert.True(closed);
        int coins = SaveBoxLoader.Load().coins;
        // Cell 0 was opened in the loop, so opening it again must not pay a second time.
        room.OpenChest(0);
        Assert.Equal(coins, SaveBoxLoader.Load().coins);
    }

    [Theory]
    [InlineData(7, 3)]
    [InlineData(-2, 0)]
    public void The_key_count_stays_within_the_slots(int aSet, int aStored)
    {
        using var game = MetaGame.Boot();
        var room = game.Menu.GetController<ChestRoomController>()!;
        // Values are clamped to the range 0 to 3: 7 becomes 3 and -2 becomes 0.
        room.KeysCount = aSet;
        Assert.Equal(aStored, room.KeysCount);
    }

    [Fact]
    public void A_second_visit_closes_every_chest_again()
    {
        using var game = MetaGame.Boot();
        var room = Open(game);
        room.ChestOpenHandler(0);
        room.NoThanksHandler();
        room = Open(game);
        Assert.All(room.View!.chestContainerRef!.Items, chest => Assert.False(chest.IsOpened));
        Assert.Equal(0, room.RewardIndex);
    }
}
