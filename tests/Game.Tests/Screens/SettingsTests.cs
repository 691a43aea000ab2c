/*
 * Boots the game and drives its settings panel, by handler calls or simulated taps, to check the
 * sound and vibration switches, the hidden developer buttons and the level autotest. Each test
 * boots its own host, waits for the menu scene and shows the panel before reading its view.
 * Haptics.Enabled and AutoLevelScreenShotsMaker.ActivateAutoOnDevice are static and shared between
 * tests, so a test that changes one sets it back at its end.
 */
using Game.Tests.Journeys;
using Kestrix;
using Platform.Audio;
using Tessaly.Game.Services.Desktop;

namespace Game.Tests;

public sealed class SettingsTests
{
    [Fact]
    public void Switches_start_on_act_at_once_and_persist_across_a_restart()
    {
        using var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        var settings = game.Menu.GetController<SettingsController>()!;
        settings.Show();
        var view = settings.View!;
        Assert.True(view.toggleSounds!.Value);
        Assert.True(view.toggleVibro!.Value);

        settings.ToggleSoundsHandler(view.toggleSounds);
        settings.ToggleVibroHandler(view.toggleVibro);
        // The sound switch is judged by what it does to the mixer: off means the volume parameter
        // sits at SilentDb.
        Assert.True(AudioMixer.Current!.GetFloat(SettingsController.VolumeParameter, out var db));
        Assert.Equal(AudioMixer.SilentDb, db);
        Assert.False(Haptics.Enabled);

        game.Relaunch();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        // Read before the panel is shown again, so the silence has to come from the boot applying
        // the saved setting, not from opening the settings.
        Assert.True(AudioMixer.Current!.GetFloat(SettingsController.VolumeParameter, out db));
        Assert.Equal(AudioMixer.SilentDb, db);
        Assert.False(Haptics.Enabled);
        // The relaunch builds a new menu, so the controller is fetched again instead of reusing
        // the one from before it.
        var again = game.Menu.GetController<SettingsController>()!;
        again.Show();
        Assert.False(again.View!.toggleSounds!.Value);
        Assert.False(again.View.toggleVibro!.Value);

        // Pressing both again checks the way back to VolumeOn, and also leaves the static
        // Haptics.Enabled true for later tests.
        again.ToggleSoundsHandler(again.View.toggleSounds);
        again.ToggleVibroHandler(again.View.toggleVibro);
        Assert.True(AudioMixer.Current!.GetFloat(SettingsController.VolumeParameter, out db));
        Assert.Equal(SettingsController.VolumeOn, db);
        Assert.True(Haptics.Enabled);
    }

    [Fact]
    public void Developer_buttons_need_every_secret_tap_within_one_opening()
    {
        using var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        var settings = game.Menu.GetController<SettingsController>()!;
        settings.Show();
        // One tap short of the limit, so the buttons must still be hidden.
        for (int i = 0; i < SettingsController.SecretTaps - 1; i++) settings.SecretHandler();
        Assert.False(settings.View!.btnOpen_2!.GameObject.ActiveSelf);
        settings.CloseHandler();
        game.RunSeconds(1f);
        settings.Show();
        // If the count survived closing, this tap would complete it: SecretTaps - 1 before plus 1
        // now. The buttons staying hidden shows that the count starts over with each opening.
        settings.SecretHandler();
        Assert.False(settings.View.btnOpen_2.GameObject.ActiveSelf);
        // The tap above already counts as the first of this opening, so SecretTaps - 1 more reach
        // the limit exactly.
        for (int i = 0; i < SettingsController.SecretTaps - 1; i++) settings.SecretHandler();
        Assert.True(settings.View.btnOpen_2.GameObject.ActiveSelf);
        Assert.True(settings.View.developerScreens.All(d => d.Button.GameObject.ActiveSelf));
    }

    [Fact]
    public void Autotest_pressed_in_the_settings_walks_the_levels_from_the_first_at_the_next_level_start()
    {
        using var game = GameTestHost.Boot(aSeed: store =>
        {
            store.SetInt("noDeletePrefs2", 1);
            store.SetInt("hasGameOpened", 1);
            // The saved level is far from the start, so a walk that reaches 2 and then 3 must have
            // begun at level 1 and not at 9.
            store.SetInt("fakeLevelNumber", 9);
        });
        try
        {
            Assert.True(game.RunUntilLoaded(SceneNames.Menu));
            var settings = game.Menu.GetController<SettingsController>()!;
            settings.Show();
            var view = settings.View!;
            // A final alpha just above 0.005 is enough here, so the button may be almost
            // transparent and still count as shown.
            Assert.True(game.RunUntil(() => view.btnSecret!.Widget!.FinalAlpha > 0.005f, 120), "the secret button never showed");
            game.Step(Journey.SettleFrames);
            game.TapWidget(view.btnSecret!);
            // Starts at 1 because the tap above was the first; together they make SecretTaps.
            for (int i = 1; i < SettingsController.SecretTaps; i++) game.TapWidget(view.btnSecret!);
            game.TapWhenPressable(view.btnAutotest, "autotest");
            Assert.True(game.RunUntil(() => !view.Active, 120), "the panel did not close");
            // The press only arms the flag and closes the panel. The walk begins when the level
            // scene is loaded below.
            Assert.True(AutoLevelScreenShotsMaker.ActivateAutoOnDevice);

            game.LevelManager.UnloadCurrentAndLoad(SceneNames.Levels);
            Assert.True(game.RunUntil(() => game.CountLog("AutoLevelScreenShotsMaker NextLevel = 3") > 0, 1500), "the test did not walk on");
            // By the time 3 is logged, the step to 2 must have been logged exactly once, so no
            // level was repeated on the way.
            Assert.Equal(1, game.CountLog("AutoLevelScreenShotsMaker NextLevel = 2"));
            Assert.True(game.RunUntil(() => game.Menu.GetController<InGameController>()!.CurrentLevel == 3, 600), "level 3 did not open");
        }
        finally
        {
            // The flag outlives this host. Clearing it in finally covers a failed assertion too;
            // left on, it would set later tests walking through levels.
            AutoLevelScreenShotsMaker.ActivateAutoOnDevice = false;
        }
    }

    [Fact]
    public void A_switch_turned_off_by_a_press_shows_a_grey_track_and_its_off_icon()
    {
        using var game = GameTestHost.Boot();
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        var settings = game.Menu.GetController<SettingsController>()!;
        settings.Show();
        var vibro = settings.View!.toggleVibro!;
        // Icon and track are compared as a pair, since the switch has to change both sprites
        // together.
        Assert.Equal(("icon_vibration", "toggle_track"), (vibro.sprIcon!.SpriteName, vibro.sprBackground!.SpriteName));
        game.TapWhenPressable(vibro.GetComponent<UIButtonTrigger>(), "the vibration switch");
        game.Step(20);
        Assert.False(vibro.Value);
        Assert.Equal(("icon_vibration_off", "toggle_track_off"), (vibro.sprIcon.SpriteName, vibro.sprBackground.SpriteName));
        // The tap turned the static flag off and nothing here presses the switch again, so it is
        // restored by hand.
        Haptics.Enabled = true;
    }
}
