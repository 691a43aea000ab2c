/*
 * Wins level 5 with its solution and then checks what the win panel, the HUD buttons and the save
 * do next. Won stops at the outcome, so a test calls PassToPanel before it presses anything on the
 * panel; in between, ads may need closing or the chest room may open. Later checks compare the
 * screen with saved data: the level's mode and stars, the next level number, coins and keys.
 */
using Game.Tests.Journeys;
using Kestrix;
using Platform.Preferences;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests.Window;

/// <summary>The win screen as the player meets it: a level won with its solution, then the HUD's buttons pressed
/// where they are drawn.</summary>
public sealed class WinScreenPointerTests
{
    // From level 5 on the win panel shows the HUD's restart, home and shop, and its key bar.
    private const int Level = 5;

    /// <summary>
    /// The seed is applied to the preferences as the game opens. The flow comes back as soon as the
    /// level is won, before the panel is known to be up, and the caller disposes it.
    /// </summary>
    private static ScreenFlow Won(Action<IPreferences>? aSeed = null)
    {
        var flow = ScreenFlow.Open(Level, aSeed);
        flow.Player.Play(flow.Player.File.Solution);
        Assert.True(flow.Player.RunToOutcome(4000) == true, "the level was not won with its solution");
        return flow;
    }

    /// <summary>
    /// Waits until the continue button can really be pressed, closing ads on each poll because an
    /// ad may lie over the panel.
    /// </summary>
    private static void PassToPanel(ScreenFlow aFlow)
    {
        var debriefing = aFlow.Debriefing;
        bool ready = aFlow.Game.RunUntil(() =>
        {
            aFlow.Game.TryCloseAd();
            return debriefing.Active && WidgetPointer.IsPressable(debriefing.View!.btnNoThanks);
        }, 1200);
        Assert.True(ready, "the win panel did not offer continue");
    }

    /// <summary>
    /// Turns the names used in the test data into buttons; an unknown name throws, so a mistyped
    /// row fails at once.
    /// </summary>
    private static UIButtonTrigger HudButton(ScreenFlow aFlow, string aName)
    {
        var bar = aFlow.Hud.View!.buttonsBar!;
        return aName switch
        {
            "restart" => bar.btnRestart!,
            "home" => bar.btnHome!,
            "shop" => bar.btnShop!,
            _ => throw new ArgumentException(aName),
        };
    }

    [Theory]
    [InlineData("restart", "Levels")]
    [InlineData("home", "Menu")]
    [InlineData("shop", "Shop")]
    public void A_hud_button_pressed_on_the_win_panel_leads_to_its_scene_and_leaves_no_panel(string aButton, string aScene)
    {
        using var flow = Won();
        PassToPanel(flow);
        // Taken before the press because a restart leads to Levels again, where the scene name
        // alone could not show that anything was loaded.
        var registry = flow.Player.Registry;
        flow.Game.TapWhenPressable(HudButton(flow, aButton), aButton);

        Assert.True(flow.Game.RunUntil(() =>
        {
            flow.Game.TryCloseAd();
            // The scene must be the last one, loaded, and no longer changing. Only for Levels must
            // the registry differ too; for Menu and Shop that part is passed over.
            return flow.Game.LevelManager.LastScene == aScene && flow.Game.IsSceneLoaded(aScene) && !flow.Game.LevelManager.IsChangingScene
                && (aScene != SceneNames.Levels || flow.Player.Registry != registry);
        }, 1200), $"{aButton} did not lead to {aScene}");
        Assert.False(WinScreens.AnyShown(), "a win panel stayed up");
        Assert.Equal(LevelModeId.Completed, LevelDataLoader.LoadLevel(Level).LevelMode);
        // A replay goes back to the won level; the other ways keep the next one.
        Assert.Equal(aButton == "restart" ? Level : Level + 1, flow.Save.fakeLevelNumber);
    }

    [Fact]
    public void A_restart_pressed_in_the_second_after_the_win_is_not_taken_and_the_win_is_recorded()
    {
        using var flow = ScreenFlow.Open(Level);
        var restart = HudButton(flow, "restart");
        // The place is noted during play, so the later press lands where the button was drawn
        // before the win.
        var drawnAt = WidgetPointer.ScreenOf(flow.Game, restart);
        flow.Player.Play(flow.Player.File.Solution);
        Assert.True(flow.Player.RunToOutcome(4000) == true, "the level was not won with its solution");

        flow.Game.RunSeconds(0.25f);
        // A plain tap a quarter of a second after the win, inside the second the test is about.
        // TapWhenPressable would wait until the button accepts presses and so miss the case.
        flow.Game.Host.Tap(drawnAt);

        // Reaching the panel already shows that the press did not restart the level; the checks
        // below show that it did not cost the player the win.
        PassToPanel(flow);
        Assert.Equal(LevelModeId.Completed, LevelDataLoader.LoadLevel(Level).LevelMode);
        Assert.True(LevelDataLoader.LoadLevel(Level).Stars > 0, "the win's stars were not recorded");
        Assert.Equal(Level + 1, flow.Save.fakeLevelNumber);
    }

    [Fact]
    public void Home_from_a_win_panel_whose_decision_changed_meanwhile_leaves_no_panel_over_the_menu()
    {
        using var flow = Won();
        PassToPanel(flow);
        // The controller is held here because GetDebriefingController answers with a different one
        // once the setting changes, and it is the old panel that has to close.
        var shown = flow.Debriefing;
        Directory.CreateDirectory(ServiceFolders.Settings(flow.Game.DataFolder));
        // The settings file is written while the game runs, so the wait below also covers the time
        // until the game picks it up.
        File.WriteAllText(ServiceFolders.SettingsFile(flow.Game.DataFolder, FileRemoteConfigSource.FileName), """{ "Debriefing": "intellect" }""");
        Assert.True(flow.Game.RunUntil(() => GameData.Current!.GetDebriefingController() is DebriefingIntellectController, 600),
            "the new decision did not arrive");

        flow.Game.TapWhenPressable(HudButton(flow, "home"), "home");

        Assert.True(flow.Game.RunUntil(() => flow.Game.LevelManager.LastScene == SceneNames.Menu && !flow.Game.LevelManager.IsChangingScene, 1200),
            "home did not lead to the menu");
        Assert.False(shown.Active);
        // The view is checked as well as the controller, since a panel could stay on screen after
        // its controller has ended.
        Assert.False(shown.View!.Active, "the old win panel stayed over the menu");
        Assert.False(WinScreens.AnyShown());
    }

    [Fact]
    public void After_the_chest_room_the_win_panel_counts_the_saved_coins_and_keys()
    {
        using var flow = Won(store => store.SetInt("goldKeysCount", 3));
        var room = flow.Screen<ChestRoomController>();
        Assert.True(flow.Game.RunUntil(() => room.View is { Active: true }, 1200), "the chest room did not open");
        var view = room.View!;
        // Spends the three seeded keys one chest at a time. The closed chest is looked up anew in
        // each round, as the last one has just been opened.
        while (room.KeysCount > 0)
        {
            Assert.True(flow.Game.RunUntil(() => view.chestContainerRef!.Items.Any(c => !c.IsOpened), 120), "the chest room shows no closed chest");
            var chest = view.chestContainerRef!.Items.First(c => !c.IsOpened);
            flow.Game.TapWhenPressable(chest.GetComponent<UIButtonTrigger>(), "a closed chest");
        }
        // Every chest coin has landed before leaving.
        flow.Game.RunSeconds(4f);
        flow.Game.TapWhenPressable(view.btnNoThanks, "the chest room's no thanks");
        PassToPanel(flow);
        // Gives the HUD's counters time to settle before they are compared.
        flow.Game.RunSeconds(1.5f);

        var save = flow.Save;
        // The HUD holds the cash as a float, so it is rounded before it is compared with the whole
        // coins in the save: 119.6 would count as 120.
        Assert.Equal(save.coins, (int)MathF.Round(flow.Hud.Cash));
        Assert.Equal(save.goldKeysCount, flow.Hud.GetKeysBar()!.Value);
        // No sound may have been asked for without a clip anywhere on the way through the win and
        // the chest room.
        Assert.Equal(0, flow.Game.CountLog("has no clip to play"));
    }
}
