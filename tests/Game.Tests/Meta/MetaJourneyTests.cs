/*
 * Plays one long path through the meta screens on a single save, so each stage depends on what the
 * one before it stored. Level wins are written straight to the save; the chest room is driven
 * through its handlers, and the room and shop cards are tapped on screen. The coin balance is
 * carried along as the starting amount plus prizes minus the hat, and the last block checks the
 * whole save again.
 */
using Game.Tests;
using Kestrix;

/// <summary>A player's way through the meta screens from a first launch: twelve levels won (recorded as the win
/// screens record them), the chest room with three keys, the rooms, the selector, the shop (buying and wearing a
/// hat) and back to play.</summary>
public class MetaJourneyTests
{
    [Fact]
    public void From_a_first_launch_through_twelve_wins_the_chest_room_rooms_selector_and_shop_back_to_play()
    {
        // These statics outlive a test, so they are reset before boot to match a first launch.
        // MetaGame.Boot is not used because it seeds a save that has already been opened.
        RoomController.SelectedRoomData = default;
        RoomController.NeedAutoscroll = false;
        CharacterSkinController.SkinIndex = -1;
        using var game = GameTestHost.Boot();
        game.Engine.RethrowExceptions = true;
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        Assert.Equal(2, SaveBoxLoader.Load().goldKeysCount);

        for (int level = 1; level <= 12; level++)
        {
            var record = LevelDataLoader.LoadLevel(level);
            // Ten levels with 2 stars and two with 3 make 20 + 6 = 26, the total checked at the
            // end.
            record.SetStars(level <= 10 ? 2 : 3);
            record.LevelMode = LevelModeId.Completed;
            LevelDataLoader.SaveLevel(record);
        }
        SaveBoxLoader.Update(s =>
        {
            s.fakeLevelNumber = 13;
            s.goldKeysCount = 3;
            s.coins = 300;
        });

        var room = game.Menu.GetController<ChestRoomController>()!;
        // Minus one shows that the callback has not run, since 0 is a real answer: all three keys
        // spent.
        int keysLeft = -1;
        Assert.True(DebriefingChestRoom.Open!(3, keys => keysLeft = keys));
        game.RunSeconds(1.5f);
        // The balance is read once the room is open and before the first chest, so the difference
        // is the prizes alone.
        int coins = SaveBoxLoader.Load().coins;
        room.ChestOpenHandler(0);
        room.ChestOpenHandler(4);
        room.ChestOpenHandler(8);
        int prize = room.Rewards.Take(3).Sum(r => r.quantity);
        Assert.Equal(coins + prize, SaveBoxLoader.Load().coins);
        game.RunSeconds(2f);
        room.NoThanksHandler();
        Assert.Equal(0, keysLeft);

        game.LoadScene(SceneNames.Rooms);
        var rooms = UIManager.Current!.GetController<RoomController>()!;
        Assert.Equal(RoomModeId.Open, rooms.Cards[1].RoomMode);
        game.Tap(rooms.Cards[1]);
        Assert.True(game.RunUntilLoaded(SceneNames.Selector));
        game.Step(5);
        var selector = UIManager.Current!.GetController<SelectorController>()!;
        Assert.True(selector.Icons.Single(i => i.NumLevel == 13).IsSelected);

        game.LoadScene(SceneNames.Shop);
        var shop = UIManager.Current!.GetController<ShopController>()!;
        var cap = shop.Cards.Single(c => c.PurchaseId == PurchaseId.BaseballCapBlue);
        // One tap buys the cap for 150 coins and puts it on. The tap on NoHeadgear that follows
        // costs nothing, and the cap must still be the selected item at the end.
        game.Tap(cap);
        var none = shop.Cards.Single(c => c.PurchaseId == PurchaseId.NoHeadgear);
        game.Tap(none);
        Assert.Equal(coins + prize - 150, SaveBoxLoader.Load().coins);

        game.LoadScene(SceneNames.Menu);
        game.RunSeconds(0.5f);
        UIManager.Current!.GetController<MainmenuUIController>()!.StartHendler();
        Assert.True(game.RunUntilLoaded(SceneNames.Levels), "play did not resume");
        game.RunSeconds(1f);
        var worn = Platform.Objects.GameObject.FindObjectsOfType<Character>().Where(c => c.SkinSprite!.Enabled).Select(c => c.SkinSprite!.SpriteName).ToArray();
        // Without this check an empty array would let the next one pass with no character wearing
        // anything.
        Assert.NotEmpty(worn);
        Assert.All(worn, sprite => Assert.Equal("skin_cap_blue", sprite));

        var save = SaveBoxLoader.Load();
        Assert.Equal((13, 0, 1, coins + prize - 150), (save.fakeLevelNumber, save.goldKeysCount, save.selectorOpened, save.coins));
        Assert.True(PurchaserDataLoader.LoadPurchaser(PurchaseId.BaseballCapBlue) is { HasBought: true, HasSelected: true });
        Assert.True(PurchaserDataLoader.LoadPurchaser(PurchaseId.NoHeadgear) is { HasBought: true, HasSelected: false });
        Assert.Equal(26, GameData.Current!.GetTotalStars());
    }
}
