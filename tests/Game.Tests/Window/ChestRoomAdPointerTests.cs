/*
 * Plays the chest room's ad offers against a simulated ad network that either fills every request
 * or none. OpenRoom prepares the network, the key count and the room; the tests then press chests
 * or offers by pointer and close the ad through AdPointer. Results are read from the room, from
 * the save and from two record files in the game's data folder, one for ad impressions and one for
 * tracked events.
 */
using System.Text.Json;
using Game.Tests.Journeys;
using Kestrix;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Window;

/// <summary>The chest room's rewarded ads as the player meets them: the offers pressed where they are drawn, the ad's
/// overlay taking the presses under it, its close button pressed to end it.</summary>
public sealed class ChestRoomAdPointerTests
{
    /// <summary>
    /// Returns a running game with the chest room open. The caller owns the game and has to dispose
    /// it, which the tests do with a using on a discarded name.
    /// </summary>
    private static (GameTestHost Game, ChestRoomController Room) OpenRoom(int aKeys, bool aAdsFill)
    {
        var game = MetaGame.Boot();
        // A fill rate of 1 or 0 makes loading certain or impossible, so no test depends on chance.
        // Impressions go to the same file that Placements reads back.
        MetaGame.Network.Configure(new SimulatedAdSettings { FillRate = aAdsFill ? 1 : 0, LoadSeconds = 0.05, RewardedSeconds = 1 },
            ServiceFolders.RecordFile(game.DataFolder, DesktopServices.ImpressionsFile));
        // A load asked for before the new settings ends by the old ones: let it end, then load by the new.
        game.RunSeconds((float)new SimulatedAdSettings().LoadSeconds + 0.5f);
        AdWrapper.Rewarded!.Request(true);
        // Half a second is ten times the 0.05 second load time, so the request has ended one way
        // or the other before readiness is checked.
        game.RunSeconds(0.5f);
        if (aAdsFill) Assert.True(game.RunUntilRewardedReady(), "no rewarded ad loaded");
        else Assert.False(AdWrapper.Rewarded.IsReady, "a rewarded ad is ready though none fills");
        var room = game.Menu.GetController<ChestRoomController>()!;
        // Keys and rewards are set before Show, so that the room opens with the count the test
        // asked for.
        room.KeysCount = aKeys;
        room.InitializeRewards(false);
        room.Show();
        game.RunSeconds(1.5f);
        return (game, room);
    }

    /// <summary>
    /// Throws when no closed chest is left after the skipped ones, which fails the test at that
    /// point.
    /// </summary>
    private static Norvane.ChestItem Closed(ChestRoomController aRoom, int aSkip = 0) =>
        aRoom.View!.chestContainerRef!.Items.Where(c => !c.IsOpened).Skip(aSkip).First();

    private static void TapChest(GameTestHost aGame, Norvane.ChestItem aChest) =>
        aGame.TapWhenPressable(aChest.GetComponent<UIButtonTrigger>(), "a closed chest");

    /// <summary>
    /// Gives the placement names in file order, one for each recorded impression, so a test can
    /// check both the name and the number of ads shown.
    /// </summary>
    private static string[] Placements(GameTestHost aGame) =>
        JsonLinesFile.ReadAll(ServiceFolders.RecordFile(aGame.DataFolder, DesktopServices.ImpressionsFile))
            .Select(l => l.GetProperty("placement").GetString()!).ToArray();

    /// <summary>
    /// TryGetProperty drops lines without an event name instead of throwing. Matching lines are
    /// returned as whole text, so a test can look for a word such as Success anywhere in them.
    /// </summary>
    private static string[] ChestAdEvents(GameTestHost aGame) =>
        JsonLinesFile.ReadAll(ServiceFolders.RecordFile(aGame.DataFolder, DesktopServices.AmplitudeFile))
            .Where(l => l.TryGetProperty("event", out var e) && e.GetString() == nameof(PlaceId.RewardAdChest))
            .Select(l => l.ToString()).ToArray();

    [Fact]
    public void While_the_keys_ad_plays_a_press_on_a_chest_opens_nothing_and_the_keys_come_when_it_is_closed()
    {
        var (game, room) = OpenRoom(aKeys: 1, aAdsFill: true);
        using var _ = game;
        TapChest(game, Closed(room));
        // The only key is spent on this chest, which leaves the room in the state where it offers
        // keys for an ad.
        Assert.Equal(0, room.KeysCount);
        game.TapWhenPressable(room.View!.btnGiveKeysForAds, "the keys-for-an-ad offer");
        Assert.True(game.RunUntil(() => AdPointer.IsAdShown, 60), "the ad did not show");

        var chest = Closed(room);
        int opened = room.RewardIndex;
        // The press goes straight to the chest's place on screen. TapWhenPressable would not do
        // here, since the overlay is meant to keep the chest from being pressable.
        game.Host.Tap(WidgetPointer.ScreenOf(game, chest));
        game.Step(3);
        Assert.False(chest.IsOpened, "a press under the ad opened a chest");
        // The reward index has to stand still too, so that no reward is handed out behind a chest
        // that still looks closed.
        Assert.Equal(opened, room.RewardIndex);

        game.CloseAd();
        Assert.True(game.RunUntil(() => room.KeysCount == 3, 60), "the ad's keys never came");
        // The save is checked besides the room's own count, because the keys must outlast the
        // room.
        Assert.Equal(3, SaveBoxLoader.Load().goldKeysCount);
        Assert.False(chest.IsOpened);
        Assert.Equal(["reward_chest_room_unlock_keys"], Placements(game));
    }

    [Fact]
    public void A_chest_opened_for_an_ad_shows_it_at_its_place_name_and_tracks_its_success()
    {
        var (game, room) = OpenRoom(aKeys: 0, aAdsFill: true);
        using var _ = game;
        var chest = Closed(room);
        // With no keys left, the press on the chest itself starts the ad; no separate offer button
        // is involved.
        TapChest(game, chest);
        Assert.True(game.RunUntil(() => AdPointer.IsAdShown, 60), "the ad did not show");
        game.CloseAd();

        Assert.True(chest.IsOpened, "the watched ad did not open its chest");
        Assert.Equal(["reward_chest_room_unlock_chest"], Placements(game));
        var chestEvent = Assert.Single(ChestAdEvents(game));
        Assert.Contains("Success", chestEvent);
    }

    [Fact]
    public void With_no_ad_ready_a_press_on_a_locked_chest_shows_nothing_and_tracks_nothing()
    {
        var (game, room) = OpenRoom(aKeys: 0, aAdsFill: false);
        using var _ = game;
        var chest = Closed(room);
        TapChest(game, chest);
        // Ten frames give an ad or an event the chance to turn up wrongly before the checks for
        // nothing.
        game.Step(10);

        Assert.False(AdPointer.IsAdShown, $"an ad shows: {MetaGame.Network.Showing?.Format} at {MetaGame.Network.Showing?.Info.Placement}");
        Assert.False(chest.IsOpened);
        Assert.Empty(Placements(game));
        Assert.Empty(ChestAdEvents(game));
    }
}
