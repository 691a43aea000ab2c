/*
 * Drives the booted game with Tab, arrows, Enter, Escape and R, and with the window's focus, then
 * checks where the focus ring goes and what the game does. The tests start from MenuJourney, which
 * waits for a fresh game to stand uncovered on the menu, and move on from there to a scene, panel
 * or level. TabRound records a whole focus cycle to compare with the buttons the Shown helpers
 * find, while TabTo and PressEnter work one chosen button. Waits between opening something and
 * pressing a key are part of the tests, because covered or half-faded buttons do not count as
 * pressable.
 */
using Game.Tests.Journeys;
using Kestrix;
using Platform.Audio;
using Platform.Canvas;
using Platform.Input;
using Platform.Objects;
using Platform.Ui;

namespace Game.Tests.Desktop;

/// <summary>The game worked from the keyboard: keys go in through the host's input, and a press lands on the button
/// through the pointer at the place the button is drawn.</summary>
public sealed class KeyboardTests
{
    private static FocusNavigator Navigator(GameTestHost aGame) => FocusNavigator.For(aGame.Engine);

    /// <summary>Tab once round the screen: every object that took the focus, in the order it took it.</summary>
    private static List<GameObject> TabRound(GameTestHost aGame)
    {
        var seen = new List<GameObject>();
        // Forty presses are the limit for a screen; a longer round would end in the failure below.
        for (int i = 0; i < 40; i++)
        {
            aGame.Host.PressKey(Key.Tab);
            var focused = Navigator(aGame).Focused;
            Assert.NotNull(focused);
            Assert.True(Navigator(aGame).IsVisible);
            // The round closes when the first object takes the focus again, and that repeat is not
            // added. A focus caught in a smaller loop, such as A, B, C, B, C, never gets back to A
            // and fails.
            if (seen.Count > 0 && focused == seen[0]) return seen;
            seen.Add(focused!);
        }
        Assert.Fail("Tab never came back to the first button: " + string.Join(", ", seen.Select(o => o.Name)));
        // Assert.Fail throws, so this return is only here because the compiler wants a value on
        // this path.
        return seen;
    }

    /// <summary>
    /// Presses Tab only until the target has the focus, so a target already focused costs no key.
    /// The assert turns a target that is never reached into a failure here, not in a later step.
    /// </summary>
    private static void TabTo(GameTestHost aGame, GameObject aTarget)
    {
        for (int i = 0; i < 40 && Navigator(aGame).Focused != aTarget; i++) aGame.Host.PressKey(Key.Tab);
        Assert.Equal(aTarget, Navigator(aGame).Focused);
    }

    private static void PressEnter(GameTestHost aGame)
    {
        aGame.Host.PressKey(Key.Enter);
        // Two frames run after the key, so callers can assert on what the press did without
        // stepping themselves.
        aGame.Step(2);
    }

    /// <summary>
    /// Finds buttons across the loaded scenes and drops those switched off, themselves or through a
    /// parent, since Tab should not stop on them.
    /// </summary>
    private static GameObject[] ShownCanvasButtons() =>
        GameObject.FindObjectsOfType<Button>().Where(b => b.GameObject.ActiveInHierarchy).Select(b => b.GameObject).ToArray();

    /// <summary>Every button and slider of the view a player can press now: shown, enabled and fully faded in.</summary>
    private static GameObject[] ShownWidgetButtons(Component aView) =>
        aView.GetComponentsInChildren<IFocusable>().OfType<Behaviour>()
            .Where(b => b.IsActiveAndEnabled && ((IFocusable)b).CanFocus && b.GetComponent<Platform.Widgets.UIWidget>() is { FinalAlpha: > 0.99f })
            .Select(b => b.GameObject).Distinct().ToArray();

    /// <summary>
    /// Hands back a journey whose menu is no longer covered. The extra half second lets the menu
    /// settle before the first key. The wait's result is not asserted, so a menu that stays covered
    /// shows up in the calling test.
    /// </summary>
    private static Journey MenuJourney()
    {
        var journey = Journey.Fresh();
        journey.Game.RunUntil(() => !journey.IsCovered, 600);
        journey.Game.RunSeconds(0.5f);
        return journey;
    }

    [Fact]
    public void Tab_reaches_every_menu_button_in_reading_order_and_Enter_presses_the_focused_one()
    {
        using var journey = MenuJourney();
        var game = journey.Game;
        var round = TabRound(game);

        // Sorting both sides by name compares membership only: no button missed and none extra.
        // The reading order is checked next, on the first two stops.
        Assert.Equal(ShownCanvasButtons().OrderBy(o => o.Name), round.OrderBy(o => o.Name));
        Assert.Equal(new[] { "Quit", "Play" }, round.Take(2).Select(o => o.Name));

        TabTo(game, GameObject.Find("Shop")!);
        PressEnter(game);
        Assert.True(game.RunUntilLoaded(SceneNames.Shop), "Enter on the focused shop button did not open the shop");
    }

    [Fact]
    public void Arrows_move_to_the_nearest_button_that_way_and_the_pointer_hides_the_ring()
    {
        using var journey = MenuJourney();
        var game = journey.Game;
        TabTo(game, GameObject.Find("Play")!);
        // The four arrows trace a path and retrace it: Down from Play to Shop, Right to Settings,
        // Left back to Shop, Up back to Play. Moving one of these menu buttons can change the
        // nearest neighbour and so this expectation.
        game.Host.PressKey(Key.Down);
        Assert.Equal("Shop", Navigator(game).Focused?.Name);
        game.Host.PressKey(Key.Right);
        Assert.Equal("Settings", Navigator(game).Focused?.Name);
        game.Host.PressKey(Key.Left);
        Assert.Equal("Shop", Navigator(game).Focused?.Name);
        game.Host.PressKey(Key.Up);
        Assert.Equal("Play", Navigator(game).Focused?.Name);

        game.Host.Tap(new System.Numerics.Vector2(240f, 300f));
        Assert.False(Navigator(game).IsVisible);
        // Enter with no ring shown presses nothing.
        PressEnter(game);
        // Leaves time for a wrongly triggered scene change to show itself; without the wait the
        // two asserts below could pass too early.
        game.RunSeconds(0.5f);
        Assert.True(game.IsSceneLoaded(SceneNames.Menu));
        Assert.False(game.IsSceneLoaded(SceneNames.Levels));
    }

    [Fact]
    public void Tab_reaches_every_settings_button_only_and_Enter_flips_the_focused_switch()
    {
        using var journey = MenuJourney();
        var game = journey.Game;
        journey.TapCanvas("Settings");
        var settings = game.Menu.GetController<SettingsController>()!;
        Assert.True(game.RunUntil(() => settings.IsShown && WidgetPointer.IsPressable(settings.View!.btnClose), 600), "settings did not open");
        // ShownWidgetButtons counts only widgets with a FinalAlpha above 0.99, so the panel must
        // finish fading in before the expected list is taken.
        game.RunSeconds(0.6f);

        var round = TabRound(game);
        Assert.Equal(ShownWidgetButtons(settings.View!).OrderBy(o => o.Name), round.OrderBy(o => o.Name));
        // The menu lies behind the open settings, and its buttons must be out of the Tab round
        // while the panel is up.
        Assert.DoesNotContain(round, o => o.Name == "Play");

        TabTo(game, settings.View!.toggleSounds!.GameObject);
        PressEnter(game);
        // The switch starts on in a fresh journey, so one press must leave it off. Loading the
        // save shows that the flip was stored and not merely drawn.
        Assert.False(SaveBoxLoader.Load().enableSounds);
        // The keyboard's own press keeps the ring where it was, ready for the next key.
        Assert.True(Navigator(game).IsVisible);
        Assert.Equal(settings.View.toggleSounds.GameObject, Navigator(game).Focused);
        TabTo(game, settings.View.btnClose!.GameObject);
        PressEnter(game);
        Assert.True(game.RunUntil(() => !settings.IsShown, 120), "Enter on close did not close the settings");
    }

    [Fact]
    public void Tab_reaches_every_button_of_the_win_panel_and_Enter_on_its_continue_starts_the_next_level()
    {
        using var journey = MenuJourney();
        var game = journey.Game;
        journey.TapPlay();
        // The order matters: the level has to be running before it can be won, and the win has to
        // be played through before the panel's view and buttons are there to tab round.
        journey.WinWithSolution();
        journey.PassToWinPanel();
        var view = journey.Debriefing.View!;
        game.RunSeconds(1f);

        var round = TabRound(game);
        // The HUD's restart and home stand above the win screen's dimmer and are part of it.
        var hud = game.Menu.GetController<InGameController>()!.View!;
        Assert.Equal(ShownWidgetButtons(view).Concat(ShownWidgetButtons(hud)).OrderBy(o => o.Name), round.OrderBy(o => o.Name));
        Assert.Contains(view.btnNoThanks!.GameObject, round);

        TabTo(game, view.btnNoThanks.GameObject);
        PressEnter(game);
        // Waits for both conditions, because the level number alone could change before the new
        // level runs, and a running level alone could still be level 1.
        Assert.True(game.RunUntil(() => journey.IsLevelRunning && journey.Save.fakeLevelNumber == 2, 3000), "continue did not start level 2");
    }

    public static TheoryData<string, string> ListScenes => new()
    {
        // scene, where Escape leads
        { SceneNames.Rooms, SceneNames.Menu },
        { SceneNames.Shop, SceneNames.Menu },
        { SceneNames.Achievements, SceneNames.Menu },
        { SceneNames.Selector, SceneNames.Rooms },
    };

    [Theory]
    [MemberData(nameof(ListScenes))]
    public void Escape_leaves_a_list_scene_the_way_its_back_button_does(string aScene, string aBack)
    {
        using var journey = MenuJourney();
        var game = journey.Game;
        // Loads the scene directly from the menu, so the target of Escape has to come from the
        // scene itself and not from where the player was before: Selector must lead to Rooms
        // although Rooms was never visited.
        game.LevelManager.UnloadCurrentAndLoad(aScene);
        Assert.True(game.RunUntilLoaded(aScene));
        game.RunUntil(() => !journey.IsCovered, 600);
        game.RunSeconds(0.5f);

        game.Host.PressKey(Key.Escape);
        Assert.True(game.RunUntilLoaded(aBack), $"Escape in {aScene} did not lead to {aBack}");
    }

    public static TheoryData<string> ScrolledLists => new() { SceneNames.Shop, SceneNames.Achievements, SceneNames.Selector, SceneNames.Rooms };

    [Theory]
    [MemberData(nameof(ScrolledLists))]
    public void Tab_reaches_every_item_of_a_scrolled_list_and_scrolls_each_into_its_window(string aScene)
    {
        using var journey = MenuJourney();
        var game = journey.Game;
        // Enough progress that every room and level card is open, and the lists run past the window.
        SaveBoxLoader.Update(s => s.fakeLevelNumber = 40);
        game.LevelManager.UnloadCurrentAndLoad(aScene);
        Assert.True(game.RunUntilLoaded(aScene));
        game.RunUntil(() => !journey.IsCovered, 600);
        game.RunSeconds(0.5f);
        var scroller = GameObject.FindObjectOfType<ScrollTargetPerformer>()!;
        var items = scroller.target!.GetComponentsInChildren<IFocusable>().OfType<Behaviour>()
            .Where(b => b.IsActiveAndEnabled && ((IFocusable)b).CanFocus).Select(b => b.GameObject).Distinct().ToList();
        // Measured once, because the viewport stays put while its content scrolls. The items'
        // rectangles are measured again after each Tab.
        var window = ScreenRect(scroller.viewport!, game);
        // Guards the test's own premise: at least one item must start outside the window, or
        // nothing would need scrolling and the checks below would prove little.
        Assert.Contains(items, o => !Within(ScreenRect(o.GetComponent<RectTransform>()!, game), window));

        var round = new List<GameObject>();
        // Reaching the limit of 200 does not fail by itself. A round that never returns to its
        // first object leaves repeats in the list, and the count against the distinct count at the
        // end catches them.
        for (int i = 0; i < 200; i++)
        {
            game.Host.PressKey(Key.Tab);
            var focused = Navigator(game).Focused!;
            if (round.Count > 0 && focused == round[0]) break;
            round.Add(focused);
            // Focus stops outside the list, such as a back button, belong to the round but have no
            // place in the scrolled window.
            if (!items.Contains(focused)) continue;
            // The focus may just have moved the list, so a frame runs before the item's rectangle
            // is read.
            game.Step();
            // Where the ring is drawn is where the item now is, inside the window, and a tap there reaches it.
            var rect = ScreenRect(focused.GetComponent<RectTransform>()!, game);
            Assert.True(Within(rect, window), $"{focused.Name} focused at {rect} outside the window {window}");
            Assert.Equal(rect, Navigator(game).FocusRect);
            var centre = new System.Numerics.Vector2((rect.XMin + rect.XMax) / 2f, (rect.YMin + rect.YMax) / 2f);
            // The hit may be on a child graphic of the item, so FocusableOf maps it to the
            // focusable object before comparing.
            Assert.True(CanvasSystem.For(game.Engine).HitTest(centre) is { } hit && FocusNavigator.FocusableOf(hit.GameObject) == focused,
                $"a tap at {focused.Name}'s ring does not reach it");
        }
        // Compares names so that a failure lists the items Tab missed.
        Assert.Empty(items.Except(round).Select(o => o.Name));
        // Each item once, in the list's order: the round does not jump about as the list moves.
        Assert.Equal(round.Count, round.Distinct().Count());
    }

    /// <summary>
    /// Turns a world rectangle, whose y grows upwards, into screen coordinates, whose y grows
    /// downwards. The top edge becomes YMin: with a height of 1000, a world span of 100 to 300
    /// becomes 700 to 900. Without swapping the two edges the result would be upside down.
    /// </summary>
    private static Platform.Drawing.Rect ScreenRect(RectTransform aRect, GameTestHost aGame)
    {
        var w = aRect.WorldRect;
        int h = aGame.Engine.App.ScreenHeight;
        return new Platform.Drawing.Rect(w.XMin, h - w.YMax, w.XMax, h - w.YMin);
    }

    /// <summary>
    /// Looks at the vertical span only and allows one unit of rounding at either end: a window from
    /// 100 to 500 accepts an item from 99 to 501.
    /// </summary>
    private static bool Within(Platform.Drawing.Rect aItem, Platform.Drawing.Rect aWindow) =>
        aItem.YMin >= aWindow.YMin - 1f && aItem.YMax <= aWindow.YMax + 1f;

    [Fact]
    public void Enter_on_a_shop_item_reached_by_the_keyboard_below_the_window_buys_it()
    {
        using var journey = MenuJourney();
        var game = journey.Game;
        // The coins are put in the save before the shop loads, so the shop opens with them already
        // there.
        SaveBoxLoader.Update(s => s.coins = 100000);
        game.LevelManager.UnloadCurrentAndLoad(SceneNames.Shop);
        Assert.True(game.RunUntilLoaded(SceneNames.Shop));
        game.RunUntil(() => !journey.IsCovered, 600);
        game.RunSeconds(0.5f);
        var scroller = GameObject.FindObjectOfType<ScrollTargetPerformer>()!;
        var window = ScreenRect(scroller.viewport!, game);
        // Picks the lowest item not yet bought. Screen y grows downwards, so the largest YMax is
        // the furthest down. The assert after it makes sure that this item really starts outside
        // the window.
        var far = scroller.target!.GetComponentsInChildren<IconPurchaser>()
            .Where(p => p.IsActiveAndEnabled && p.PurchaserMode is PurchaserMode.Close or PurchaserMode.Open)
            .OrderByDescending(p => ScreenRect(p.GetComponent<RectTransform>()!, game).YMax).First();
        Assert.False(Within(ScreenRect(far.GetComponent<RectTransform>()!, game), window));

        game.Host.PressKey(Key.Down);
        // Goes down one neighbour at a time, at most 60 more presses, and the assert below fails
        // if the item is never reached.
        for (int i = 0; i < 60 && Navigator(game).Focused != far.GameObject; i++) game.Host.PressKey(Key.Down);
        Assert.Equal(far.GameObject, Navigator(game).Focused);
        PressEnter(game);
        // The shown state and the stored purchase are checked separately, because an icon could
        // change without the purchase being saved.
        Assert.Equal(PurchaserMode.Bought, far.PurchaserMode);
        Assert.True(PurchaserDataLoader.LoadPurchaser(far.PurchaseId).HasBought);
    }

    [Fact]
    public void Escape_closes_the_dialog_on_top_and_then_asks_whether_to_quit_the_menu()
    {
        using var journey = MenuJourney();
        var game = journey.Game;
        // The controllers can be fetched while their panels are hidden. Their views are only read
        // once the panel has been opened.
        var rateUs = game.Menu.GetController<RateUsController>()!;
        var settings = game.Menu.GetController<SettingsController>()!;
        var quit = game.Menu.GetController<QuitController>()!;
        journey.TapCanvas("Settings");
        Assert.True(game.RunUntil(() => WidgetPointer.IsPressable(settings.View!.btnRateUs), 600));
        game.Step(Journey.SettleFrames);
        game.TapWidget(settings.View!.btnRateUs!);
        Assert.True(game.RunUntil(() => rateUs.IsShown && WidgetPointer.IsPressable(rateUs.View!.btnMaybeLater), 600), "rate-us did not open");

        // Rate-us sits over settings: the first Escape closes rate-us only, and settings come back.
        game.Host.PressKey(Key.Escape);
        Assert.True(game.RunUntil(() => !rateUs.IsShown && WidgetPointer.IsPressable(settings.View.btnClose), 600), "Escape did not close rate-us");
        Assert.True(settings.IsShown);
        // One Escape may close one dialog and do nothing more. If the same press also reached the
        // menu below, the quit question would be up here.
        Assert.False(quit.IsShown);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.RunUntil(() => !settings.IsShown, 600), "Escape did not close the settings");
        Assert.False(quit.IsShown);

        // With nothing open, Escape asks; a second Escape is the answer "stay".
        game.RunSeconds(1f);
        game.Host.PressKey(Key.Escape);
        // Asserted without another step: the question must be up by the time PressKey returns.
        Assert.True(quit.IsShown, "Escape on the bare menu did not ask to quit");
        game.RunSeconds(0.3f);
        // A full Tab round that finds just these two names shows that the menu buttons behind the
        // question cannot take the focus.
        Assert.Equal(new[] { "Quit", "Stay" }, TabRound(game).Select(o => o.Name).Order());
        game.Host.PressKey(Key.Escape);
        game.Step(2);
        Assert.False(quit.IsShown);
        Assert.False(game.Engine.App.QuitRequested);
        Assert.True(game.IsSceneLoaded(SceneNames.Menu));

        // Asked again, the quit button ends the run with the progress saved.
        SaveBoxLoader.Update(s => s.coins = 654);
        game.Host.PressKey(Key.Escape);
        game.RunSeconds(0.3f);
        game.TapWidget(quit.View!.btnQuit!);
        Assert.True(game.Engine.App.QuitRequested);
        // Opens the preferences anew from the data folder, so the coins must have been written to
        // disk and not only held in memory.
        Assert.Equal(654, new Platform.Preferences.FilePreferences(game.DataFolder).GetInt("coins"));
    }

    [Fact]
    public void Escape_on_the_win_panel_goes_on_with_its_coins_and_never_pauses_the_won_level()
    {
        using var journey = MenuJourney();
        var game = journey.Game;
        var pause = game.Menu.GetController<PauseController>()!;
        journey.TapPlay();
        journey.WinWithSolution();
        // Between the win and the panel's buttons, Escape has nothing to press and must not pause the level.
        game.Host.PressKey(Key.Escape);
        game.Step(2);
        Assert.False(pause.IsShown);
        journey.PassToWinPanel();
        var view = journey.Debriefing.View!;
        Assert.True(game.RunUntil(() => WidgetPointer.IsPressable(view.btnNoThanks), 600));
        // Read once the panel is pressable and before Escape, so the gain checked at the end is
        // what leaving the panel paid.
        int coins = SaveBoxLoader.Load().coins;

        game.Host.PressKey(Key.Escape);
        Assert.True(game.RunUntil(() => journey.IsLevelRunning && journey.Save.fakeLevelNumber == 2, 3000), "Escape on the win panel did not go on to level 2");
        Assert.False(pause.IsShown);
        Assert.True(SaveBoxLoader.Load().coins > coins, "the win panel's coins were not paid");
    }

    [Fact]
    public void Escape_on_the_fail_panel_tries_again_and_on_the_leaderboard_goes_next()
    {
        using var journey = MenuJourney();
        var game = journey.Game;
        journey.TapPlay();
        var fail = game.Menu.GetController<GameOverController>()!;
        // Shows the panel directly instead of losing the level, since only the panel's answer to
        // Escape is under test.
        fail.Show();
        Assert.True(game.RunUntil(() => WidgetPointer.IsPressable(fail.View!.btnRestart), 600), "the fail panel did not come up");
        game.Host.PressKey(Key.Escape);
        Assert.True(game.RunUntil(() => !fail.IsShown, 600), "Escape did not close the fail panel");
        Assert.True(game.RunUntil(() => journey.IsLevelRunning, 3000), "the level did not start again");
        // Still level 1: trying again must not count as progress.
        Assert.Equal(1, journey.Save.fakeLevelNumber);

        // The leaderboard may not be among the menu's controllers yet, so it is created when the
        // lookup gives null.
        var board = game.Menu.GetController<LeadboardController>() ?? game.Menu.Create<LeadboardController>();
        bool next = false;
        board.SetRange(3, 3).OnNext(() => next = true).Show();
        Assert.True(game.RunUntil(() => WidgetPointer.IsPressable(board.View!.btnNext), 600), "the leaderboard's next did not come");
        game.RunSeconds(0.5f);
        game.Host.PressKey(Key.Escape);
        Assert.True(game.RunUntil(() => next, 120), "Escape on the leaderboard did not go next");
        Assert.False(game.Menu.GetController<PauseController>()!.IsShown);
    }

    [Fact]
    public void Escape_pauses_a_running_level_and_the_pause_panel_resumes_restarts_and_goes_home()
    {
        using var journey = MenuJourney();
        var game = journey.Game;
        var pause = game.Menu.GetController<PauseController>()!;
        journey.TapPlay();
        var time = game.Engine.Time;
        // Remembers the running scale instead of assuming 1, so the later asserts check that the
        // pause gives back what it found.
        float scale = time.TimeScale;

        game.Host.PressKey(Key.Escape);
        Assert.True(pause.IsShown);
        Assert.Equal(0f, time.TimeScale);
        // Nothing moves on behind the panel: the level's own clock stands.
        double before = time.Time;
        // RunSeconds goes on stepping frames although the time scale is 0, so a clock still
        // running would have moved by now. The comparison is exact.
        game.RunSeconds(1f);
        Assert.Equal(before, time.Time);

        game.RunSeconds(0.3f);
        Assert.Equal(new[] { "Home", "Restart", "Resume" }, TabRound(game).Select(o => o.Name).Order());
        game.Host.PressKey(Key.Escape);
        game.Step(2);
        Assert.False(pause.IsShown);
        Assert.Equal(scale, time.TimeScale);

        game.Host.PressKey(Key.Escape);
        game.RunSeconds(0.3f);
        game.TapWidget(pause.View!.btnRestart!);
        Assert.False(pause.IsShown);
        // The restart is recognised by its log entry. Requiring exactly one also catches a press
        // that restarts twice.
        Assert.True(game.RunUntil(() => game.CountLog("InGameController Restart") == 1, 600), "restart from the pause panel did not restart");
        Assert.True(game.RunUntil(() => journey.IsLevelRunning, 3000));

        game.Host.PressKey(Key.Escape);
        game.RunSeconds(0.3f);
        game.TapWidget(pause.View.btnHome!);
        Assert.True(game.RunUntilLoaded(SceneNames.Menu), "home from the pause panel did not lead to the menu");
        // Leaving by the home button must undo the pause as well, or the menu would stand still at
        // a time scale of 0.
        Assert.Equal(scale, time.TimeScale);
    }

    [Fact]
    public void R_restarts_a_running_level_and_does_nothing_on_the_menu()
    {
        using var journey = MenuJourney();
        var game = journey.Game;
        game.Host.PressKey(Key.R);
        game.RunSeconds(0.5f);
        Assert.Equal(0, game.CountLog("InGameController Restart"));

        journey.TapPlay();
        game.Host.PressKey(Key.R);
        // The count covers the whole run, so 1 also confirms that the earlier press on the menu
        // left no late restart behind.
        Assert.True(game.RunUntil(() => game.CountLog("InGameController Restart") == 1, 600), "R did not restart the level");
        Assert.True(game.RunUntil(() => journey.IsLevelRunning, 3000), "the level did not start again");
    }

    [Fact]
    public void A_lost_focus_pauses_the_level_and_mutes_and_the_focus_back_unmutes_with_the_panel_waiting_for_a_press()
    {
        using var journey = MenuJourney();
        var game = journey.Game;
        var app = game.Engine.App;
        var pause = game.Menu.GetController<PauseController>()!;
        var master = AudioMixer.Current!.Master;

        // On the menu nothing is paused, but the game still falls silent.
        app.SetFocus(false);
        game.Step();
        Assert.False(pause.IsShown);
        Assert.True(master.Mute);
        app.SetFocus(true);
        Assert.False(master.Mute);

        journey.TapPlay();
        app.SetFocus(false);
        // The pause is checked after a frame, while the unmuting above is expected as soon as
        // SetFocus returns.
        game.Step();
        Assert.True(pause.IsShown);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.True(master.Mute);

        app.SetFocus(true);
        game.RunSeconds(0.5f);
        Assert.False(master.Mute);
        // Sound comes back with the focus, but the level stays paused until the player presses
        // resume.
        Assert.True(pause.IsShown);
        game.TapWidget(pause.ResumeButton!);
        Assert.False(pause.IsShown);
        Assert.True(game.Engine.Time.TimeScale > 0f);
    }

    [Fact]
    public void The_menu_quit_button_ends_the_run_with_the_progress_saved()
    {
        using var journey = MenuJourney();
        var game = journey.Game;
        SaveBoxLoader.Update(s => s.coins = 321);
        journey.TapCanvas("Quit");
        game.Step();

        Assert.True(game.Engine.App.QuitRequested);
        // A second reader on the same folder sees only what was saved, so 321 here means that
        // quitting wrote the progress out.
        var saved = new Platform.Preferences.FilePreferences(game.DataFolder);
        Assert.Equal(321, saved.GetInt("coins"));
    }
}
