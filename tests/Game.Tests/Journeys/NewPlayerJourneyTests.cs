using Kestrix;
using Platform.Objects;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Journeys;

/// <summary>A new player's first twenty minutes, all through taps and strokes: the menu's play, the first level's
/// drawing hint, twelve levels won with their solutions through the real win screens, a chest room, the second room
/// open by stars, the selector, a hat bought in the shop and worn on the next level. It replaces the meta
/// journey that recorded its twelve wins in the save instead of playing them.</summary>
public sealed class NewPlayerJourneyTests
{
    // Ads that fill at once and close soon, so the journey meets an interstitial without waiting long for it.
    private const string QuickAds = """{ "fillRate": 1, "loadSeconds": 0.2, "interstitialSeconds": 1, "rewardedSeconds": 1 }""";
    private const int CapPrice = 150;
    // Level 6's key is the third (two come with the first launch): the chest room opens after it; level 10's key
    // is the one still held at the end.
    private const int KeysLeft = 1;

    [Fact]
    public void A_new_player_plays_twelve_levels_opens_chests_finds_the_second_room_open_and_wears_a_bought_hat()
    {
        using var journey = Journey.Fresh((SimulatedAdSettings.FileName, QuickAds));
        var game = journey.Game;
        game.Engine.RethrowExceptions = true;
        Assert.Equal((1, 2, 0), (Math.Max(journey.Save.fakeLevelNumber, 1), journey.Save.goldKeysCount, journey.Save.coins));

        journey.TapPlay();
        var hud = game.Menu.GetController<InGameController>()!;
        var lobby = game.Menu.GetController<LobbyController>()!;
        Assert.Equal("关卡 1", lobby.View!.lblLevel!.Text);
        Assert.Equal(1, hud.CurrentLevel);
        // Play went through the first level's lesson: the hand showed how to wake the character and then how to draw.
        Assert.Contains("wake hint", GameObject.FindObjectOfType<TutorialController>(true)!.Steps);
        journey.WinWithSolution();
        journey.ContinueToNextLevel();
        Assert.Equal("RateUs", journey.ScreensPassed.First());

        for (int level = 2; level <= 12; level++)
        {
            Assert.Equal(level, hud.CurrentLevel);
            Assert.Equal("关卡 " + level, lobby.View.lblLevel.Text);
            journey.WinWithSolution();
            journey.ContinueToNextLevel();
        }
        Assert.Equal(1, journey.ScreensPassed.Count(s => s == "RateUs"));
        Assert.Equal(1, journey.ScreensPassed.Count(s => s == "ChestRoom"));
        Assert.Contains("Interstitial", journey.ScreensPassed);
        Assert.Empty(journey.ScenesPassed);
        var played = journey.Save;
        Assert.Equal((13, KeysLeft, journey.CoinsPaid), (played.fakeLevelNumber, played.goldKeysCount, played.coins));
        Assert.True(played.coins >= CapPrice, $"twelve wins and a chest room paid only {played.coins} coins");
        int stars = GameData.Current!.GetTotalStars();
        Assert.True(stars >= 20, $"twelve solutions took only {stars} stars");

        // Home from the level's HUD, then the rooms: the second one is open by stars and leads to level 13.
        game.TapWhenPressable(hud.View!.buttonsBar!.btnHome, "the HUD's home");
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "home did not lead to the menu");
        journey.TapCanvas("Rooms");
        Assert.True(game.RunUntilLoaded(SceneNames.Rooms), "the menu's rooms did not open");
        game.Step(5);
        var rooms = UIManager.Current!.GetController<RoomController>()!;
        Assert.Equal(RoomModeId.Open, rooms.Cards[1].RoomMode);
        Assert.Equal(RoomModeId.Close, rooms.Cards[2].RoomMode);
        game.Tap(rooms.Cards[1]);
        Assert.True(game.RunUntilLoaded(SceneNames.Selector), "the open room did not lead to the selector");
        game.Step(5);
        var selector = UIManager.Current!.GetController<SelectorController>()!;
        var thirteen = selector.Icons.Single(i => i.NumLevel == 13);
        Assert.True(thirteen.IsSelected);
        game.Tap(thirteen);
        Assert.True(game.RunUntil(() => journey.IsLevelRunning, 3000), "the selector's level 13 did not start");
        Assert.Equal(13, hud.CurrentLevel);

        // Home again, into the shop: the cap is bought with the coins earned and put on.
        game.TapWhenPressable(hud.View.buttonsBar.btnHome, "the HUD's home");
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "home did not lead to the menu");
        journey.TapCanvas("Shop");
        Assert.True(game.RunUntilLoaded(SceneNames.Shop), "the menu's shop did not open");
        game.Step(5);
        var shop = UIManager.Current!.GetController<ShopController>()!;
        game.Tap(shop.Cards.Single(c => c.PurchaseId == PurchaseId.BaseballCapBlue));
        Assert.Equal(played.coins - CapPrice, journey.Save.coins);
        Assert.True(PurchaserDataLoader.LoadPurchaser(PurchaseId.BaseballCapBlue) is { HasBought: true, HasSelected: true }, "the cap bought is not worn");
        // Putting a hat on takes going bare-headed off, so the cap is the only one.
        Assert.False(PurchaserDataLoader.LoadPurchaser(PurchaseId.NoHeadgear).HasSelected, "no hat stayed ticked beside the cap");
        journey.TapCanvas("Back");
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "the shop's back did not lead to the menu");

        journey.TapPlay();
        Assert.Equal(13, hud.CurrentLevel);
        var worn = GameObject.FindObjectsOfType<Character>().Where(c => c.SkinSprite!.Enabled).Select(c => c.SkinSprite!.SpriteName).ToArray();
        Assert.NotEmpty(worn);
        Assert.All(worn, sprite => Assert.Equal("skin_cap_blue", sprite));

        var save = journey.Save;
        Assert.Equal((13, KeysLeft, played.coins - CapPrice), (save.fakeLevelNumber, save.goldKeysCount, save.coins));
        Assert.Equal(1, save.selectorOpened);
        for (int level = 1; level <= 12; level++)
            Assert.True(LevelDataLoader.LoadLevel(level) is { LevelMode: LevelModeId.Completed, Stars: >= 1 }, $"level {level} is not recorded as won");
        Assert.Equal(LevelModeId.Open, LevelDataLoader.LoadLevel(13).LevelMode);
        Assert.Equal(stars, GameData.Current.GetTotalStars());
        Assert.True(PurchaserDataLoader.LoadPurchaser(PurchaseId.BaseballCapBlue) is { HasBought: true, HasSelected: true });
        Assert.True(PurchaserDataLoader.LoadPurchaser(PurchaseId.NoHeadgear) is { HasBought: true, HasSelected: false });
        Assert.Equal(0, game.Engine.ExceptionCount);
    }
}
