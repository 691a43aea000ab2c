/*
 * Sets the desktop options on the settings panel and checks three things: the effect at once, the
 * saved value and, for several of them, the state after a relaunch. OpenSettings brings up the
 * panel, OnTrack turns a slider position into a window pixel to press, and Decibels reads what the
 * mixer really applies. The out-of-range test skips the panel and seeds the stored preferences
 * before boot instead. Palette, tween scale, mixer and UI root are reached through static members,
 * so the tests look at them there after a change.
 */
using System.Numerics;
using Game.Tests.Journeys;
using Kestrix;
using Platform.Application;
using Platform.Audio;
using Platform.Drawing;
using Platform.Input;
using Platform.Tweens;
using Platform.Widgets;

namespace Game.Tests.Desktop;

/// <summary>The settings a desktop player expects beside the switches: volumes, the colour-blind palette, reduced
/// motion, the UI size and a real version, all set through the pointer or the keyboard on the panel itself.</summary>
public sealed class SettingsDesktopTests
{
    /// <summary>
    /// Needs a journey on its way to the menu or already there. It waits until the close button is
    /// pressable and then 0.6 seconds more, so that slider and switch positions are read from a
    /// panel at rest.
    /// </summary>
    private static SettingsController OpenSettings(Journey aJourney)
    {
        var game = aJourney.Game;
        game.RunUntil(() => !aJourney.IsCovered, 600);
        aJourney.TapCanvas("Settings");
        var settings = game.Menu.GetController<SettingsController>()!;
        Assert.True(game.RunUntil(() => settings.IsShown && WidgetPointer.IsPressable(settings.View!.btnClose), 600), "settings did not open");
        game.RunSeconds(0.6f);
        return settings;
    }

    /// <summary>A window pixel on the slider's track: 0 its left end, 1 its right end.</summary>
    private static Vector2 OnTrack(GameTestHost aGame, SettingsSlider aSlider, float aAlong)
    {
        var corners = aSlider.sprTrack!.WorldCorners();
        // Averages corners 0 and 1 for the middle of the left edge and corners 2 and 3 for the
        // right, then goes along between them: 0.5 is the centre of the track.
        var world = Vector2.Lerp((corners[0] + corners[1]) / 2f, (corners[2] + corners[3]) / 2f, aAlong);
        // World y grows upwards and window y downwards, so y is taken from the screen height.
        return new Vector2(world.X, aGame.Engine.App.ScreenHeight - world.Y);
    }

    private static float Decibels(string aParameter)
    {
        // The lookup must succeed, or a misspelt parameter name would pass for a volume.
        Assert.True(AudioMixer.Current!.GetFloat(aParameter, out var db));
        return db;
    }

    [Fact]
    public void Volumes_follow_a_press_a_drag_and_the_arrow_keys_and_are_there_at_the_next_launch()
    {
        using var journey = Journey.Fresh();
        var game = journey.Game;
        var view = OpenSettings(journey).View!;

        game.Host.Tap(OnTrack(game, view.sliderMusic!, 0f));
        Assert.Equal(0f, view.sliderMusic!.Value);
        Assert.Equal(AudioMixer.SilentDb, Decibels(AudioMixer.MusicVolume));

        // A drag from the left end to the middle of the effects track.
        var effects = view.sliderEffects!;
        game.Host.PointerDown(OnTrack(game, effects, 0.05f));
        // Five moves of 0.09 from 0.05 end at 0.05 + 0.45 = 0.5, the middle of the track.
        for (int i = 1; i <= 5; i++) game.Host.PointerMove(OnTrack(game, effects, 0.05f + 0.09f * i));
        game.Host.PointerUp();
        Assert.Equal(0.5f, effects.Value, 3);
        Assert.Equal(AudioMixer.LinearToDecibels(0.5f), Decibels(AudioMixer.SoundsVolume), 2);

        for (int i = 0; i < 30 && FocusedSlider(game) != effects; i++) game.Host.PressKey(Key.Tab);
        // One press of Right adds 0.1, so two take the slider from 0.5 to 0.7. Had Tab not reached
        // this slider, the value would still be 0.5 and the next assert would fail.
        game.Host.PressKey(Key.Right);
        game.Host.PressKey(Key.Right);
        Assert.Equal(0.7f, effects.Value, 3);
        var save = SaveBoxLoader.Load();
        Assert.Equal(0f, save.musicVolume);
        Assert.Equal(0.7f, save.effectsVolume, 3);

        journey.Relaunch();
        Assert.Equal(AudioMixer.SilentDb, Decibels(AudioMixer.MusicVolume));
        Assert.Equal(AudioMixer.LinearToDecibels(0.7f), Decibels(AudioMixer.SoundsVolume), 2);
        var again = OpenSettings(journey).View!;
        Assert.Equal(0.7f, again.sliderEffects!.Value, 3);
    }

    private static SettingsSlider? FocusedSlider(GameTestHost aGame) =>
        Platform.Ui.FocusNavigator.For(aGame.Engine).Focused?.GetComponent<SettingsSlider>();

    /// <summary>
    /// Not-a-number and 7 both come out as full volume and -1 as silence. UI sizes are held between
    /// 90 and 150, so 500 gives 150, -3 gives 90, and 120 passes unchanged.
    /// </summary>
    public static TheoryData<float, int, float, int> HandEdited => new()
    {
        // stored music, stored UI size, loudness applied, UI size applied
        { float.NaN, 500, 1f, 150 },
        { 7f, -3, 1f, 90 },
        { -1f, 120, 0f, 120 },
    };

    [Theory]
    [MemberData(nameof(HandEdited))]
    public void Hand_edited_settings_out_of_range_are_brought_back_into_it(float aMusic, int aUiScale, float aLoudness, int aPercent)
    {
        using var game = GameTestHost.Boot(aSeed: store =>
        {
            store.SetInt("noDeletePrefs2", 1);
            store.SetInt("hasGameOpened", 1);
            store.SetFloat("musicVolume", aMusic);
            store.SetInt("uiScale", aUiScale);
        });
        Assert.True(game.RunUntilLoaded(SceneNames.Menu));
        Assert.Equal(AudioMixer.LinearToDecibels(aLoudness), Decibels(AudioMixer.MusicVolume), 2);
        Assert.Equal(aPercent / 100f, game.Engine.App.UiScale, 3);
        // The active height shrinks as the UI grows: at 150 percent it is the default height
        // divided by 1.5, so the same widget fills more of the window.
        Assert.Equal((int)MathF.Round(UIRoot.DefaultActiveHeight * 100f / aPercent), UIRoot.Find()!.ActiveHeight);
    }

    [Fact]
    public void The_colour_blind_switch_repaints_the_state_sprites_at_once_and_stays_on()
    {
        using var journey = Journey.Fresh();
        var game = journey.Game;
        var view = OpenSettings(journey).View!;
        Assert.True(SpriteLibrary.TryGet("star_empty", out var star));
        // Takes a copy, so the starting pixels survive for comparison even if the repaint writes
        // into the sprite's own array.
        var standardPixels = star.Rgba.ToArray();
        int version = star.Version;

        game.TapWidget(view.toggleColorBlind!);
        Assert.True(SaveBoxLoader.Load().colorBlindPalette);
        Assert.Same(StatePalette.ColorBlindSafe, StatePalette.Current);
        Assert.True(star.Version > version);
        Assert.NotEqual(standardPixels, star.Rgba);

        journey.Relaunch();
        Assert.Same(StatePalette.ColorBlindSafe, StatePalette.Current);
        game.TapWidget(OpenSettings(journey).View!.toggleColorBlind!);
        Assert.Same(StatePalette.Standard, StatePalette.Current);
        // Switching back must restore the very same pixels, in the sprite object fetched before
        // the relaunch.
        Assert.Equal(standardPixels, star.Rgba);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_state_pair_of_either_palette_differs_in_brightness_by_three_to_one(bool aColorBlind)
    {
        using var journey = Journey.Fresh();
        var toggle = OpenSettings(journey).View!.toggleSounds!;
        // The off state's background is partly transparent, so its visible colour, and with it the
        // contrast, depends on this alpha over the white card.
        float offAlpha = toggle.GetState(SettingsToggle.State.Off).backgroundAlpha;
        var palette = aColorBlind ? StatePalette.ColorBlindSafe : StatePalette.Standard;

        // The switches sit on the white card; the stars, keys and locked cards on white panels too.
        var pairs = palette.StatePairs(Palette.White, offAlpha);
        // Fixes the number of pairs, because Assert.All would pass on an empty list.
        Assert.Equal(5, pairs.Count);
        Assert.All(pairs, pair =>
        {
            double ratio = StatePalette.ContrastRatio(pair.A, pair.B);
            Assert.True(ratio >= 3.0, $"{palette.Name} {pair.State}: {ratio:0.00} : 1");
        });
    }

    [Fact]
    public void Reduced_motion_shortens_animations_but_not_timers()
    {
        using var journey = Journey.Fresh();
        var game = journey.Game;
        var view = OpenSettings(journey).View!;
        game.TapWidget(view.toggleReducedMotion!);
        Assert.True(SaveBoxLoader.Load().reducedMotion);

        var fade = Tweening.Float(0f, 1f, 1f, _ => { });
        var timer = Tweening.DelayedCall(1f, () => { });
        // Both were asked to last one second. The animation's duration is multiplied by the
        // reduced scale, so it equals that scale, while the delayed call keeps its full second
        // because game logic may wait on it.
        Assert.Equal(PlayerSettings.ReducedTweenScale, fade.Duration, 3);
        Assert.Equal(1f, timer.Duration);

        journey.Relaunch();
        Assert.True(PlayerSettings.ReducedMotion);
        Assert.Equal(PlayerSettings.ReducedTweenScale, Tweening.DurationScale);
    }

    [Fact]
    public void The_UI_size_slider_draws_both_UIs_larger()
    {
        using var journey = Journey.Fresh();
        var game = journey.Game;
        // A landscape window, where the list scenes have height to spare for the larger size.
        game.Engine.App.SetScreenSize(1280, 720);
        game.Step(3);
        var view = OpenSettings(journey).View!;

        game.Host.Tap(OnTrack(game, view.sliderUiScale!, 1f));
        game.Step(2);
        Assert.Equal(PlayerSettings.MaxUiScale, SaveBoxLoader.Load().uiScale);
        // The right end of the slider is 150 percent, hence the division by 1.5 here and the 150%
        // in the caption.
        Assert.Equal((int)MathF.Round(UIRoot.DefaultActiveHeight / 1.5f), UIRoot.Find()!.ActiveHeight);
        Assert.Equal("UI SIZE  150%", view.sliderUiScale!.lblCaption!.Text);
        game.LevelManager.UnloadCurrentAndLoad(SceneNames.Shop);
        Assert.True(game.RunUntilLoaded(SceneNames.Shop));
        game.Step(3);
        // The canvas scale is the window height over 1920, times the UI size: 720 / 1920 = 0.375,
        // and 0.375 × 1.5 = 0.5625.
        Assert.Equal(720f / 1920f * 1.5f, Platform.Objects.GameObject.FindObjectOfType<Platform.Canvas.Canvas>()!.ScaleFactor, 3);
    }

    [Fact]
    public void The_settings_show_the_version_the_build_carries()
    {
        using var journey = Journey.Fresh();
        var view = OpenSettings(journey).View!;
        var version = AppInfo.VersionOf(typeof(AppInfo).Assembly);
        // Rules out an all-zero version, which would still match the three-number pattern below.
        Assert.NotEqual("0.0.0", version);
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        Assert.Equal("Ver " + version, view.lblVersion!.Text);
    }
}
