/*
 * Connects the settings panel to the save box and to the systems each setting controls. Creating
 * the view applies the saved settings, Show copies them into the widgets, and each handler then
 * updates the save and applies the stored result. CloseHandler ends a visit and runs the OnNext
 * callback, while RateUsHandler hides the panel just for the time of the rating and shows it
 * again. The developer handlers close the panel first and then do their work or open another
 * screen.
 */
using Mosswork.Core;
using Mosswork.Inject;
using Platform.Audio;
using Platform.Runtime;
using Tessaly.Game.Services.Desktop;

namespace Kestrix;

/// <summary>The settings panel: the sound switch (the mixer's master volume) and the vibration switch (haptics), the
/// music and effects volumes and the accessibility settings, all saved and applied again at every start; the rate
/// button; the version line; and a developer area revealed by
/// tapping the secret button enough times, which unlocks levels and opens the screens no flow of the game opens.</summary>
public class SettingsController : ScreenController<SettingsView>
{
    public const int SecretTaps = 10;
    public const string VolumeParameter = AudioMixer.MasterVolume;
    public const float VolumeOn = 0f;
    public const float VolumeOff = AudioMixer.SilentDb;

    /// <summary>
    /// Null until the view is created, and also if no engine is running; ApplySounds then does
    /// nothing.
    /// </summary>
    public static AudioMixer? Mixer;

    [Inject] public ReviewPopUp ReviewPopUp { get; set; } = null!;

    private bool _hasHandlers;
    private SaveBox _saveBox = new();
    private Action? _next;
    /// <summary>
    /// Taps still needed to reveal the developer area. CloseHandler sets it back, so nine taps, a
    /// close and one more tap reveal nothing.
    /// </summary>
    private int _secretCounter = SecretTaps;

    public bool IsShown => _view is { Active: true };

    /// <summary>
    /// The saved settings take effect as soon as the view exists, before the player opens the
    /// panel.
    /// </summary>
    protected override void OnViewCreated(SettingsView aView)
    {
        Mixer = Engine.Current?.Resources.Load<AudioMixer>(Engine.AudioMixerResource);
        _saveBox = SaveBoxLoader.Load();
        ApplySounds(_saveBox.enableSounds);
        Haptics.Enabled = _saveBox.enableVibro;
        PlayerSettings.ApplyAll(_saveBox);
    }

    public SettingsController OnNext(Action aCallback)
    {
        _next = aCallback;
        return this;
    }

    public override void Show()
    {
        if (_view is null) return;
        AttachHandlers();
        // Loaded afresh at each opening, so the widgets show what other code has saved since the
        // last one.
        _saveBox = SaveBoxLoader.Load();
        if (_view.toggleSounds is not null) _view.toggleSounds.Value = _saveBox.enableSounds;
        if (_view.toggleVibro is not null) _view.toggleVibro.Value = _saveBox.enableVibro;
        if (_view.toggleColorBlind is not null) _view.toggleColorBlind.Value = _saveBox.colorBlindPalette;
        if (_view.toggleReducedMotion is not null) _view.toggleReducedMotion.Value = _saveBox.reducedMotion;
        // Setting a slider's Value redraws it without raising EventChange, so filling the panel
        // doesn't write the save again.
        if (_view.sliderMusic is not null) _view.sliderMusic.Value = PlayerSettings.Loudness(_saveBox.musicVolume);
        if (_view.sliderEffects is not null) _view.sliderEffects.Value = PlayerSettings.Loudness(_saveBox.effectsVolume);
        if (_view.sliderUiScale is not null) _view.sliderUiScale.Value = PlayerSettings.UiScalePercent(_saveBox.uiScale) / 100f;
        _view.SetVersion("Ver " + (Engine.Current?.App.Version ?? "0"));
        _view.Show();
    }

    public override void Hide()
    {
        DetachHandlers();
        _view?.Hide();
    }

    public void ToggleSoundsHandler(SettingsToggle aToggle)
    {
        // The saved flag is flipped, not the widget's own value, and the toggle is then set from
        // the result, so the save decides what both the widget and the mixer get.
        var save = SaveBoxLoader.Update(s => s.enableSounds = !s.enableSounds);
        aToggle.SetValue(save.enableSounds);
        ApplySounds(save.enableSounds);
    }

    public void ToggleVibroHandler(SettingsToggle aToggle)
    {
        var save = SaveBoxLoader.Update(s => s.enableVibro = !s.enableVibro);
        aToggle.SetValue(save.enableVibro);
        Haptics.Enabled = save.enableVibro;
    }

    public void MusicVolumeHandler(SettingsSlider aSlider)
    {
        var save = SaveBoxLoader.Update(s => s.musicVolume = aSlider.Value);
        // ApplyVolumes takes both volumes, so the one that didn't change is passed from the same
        // save.
        PlayerSettings.ApplyVolumes(save.musicVolume, save.effectsVolume);
    }

    public void EffectsVolumeHandler(SettingsSlider aSlider)
    {
        var save = SaveBoxLoader.Update(s => s.effectsVolume = aSlider.Value);
        PlayerSettings.ApplyVolumes(save.musicVolume, save.effectsVolume);
    }

    public void ToggleColorBlindHandler(SettingsToggle aToggle)
    {
        var save = SaveBoxLoader.Update(s => s.colorBlindPalette = !s.colorBlindPalette);
        aToggle.SetValue(save.colorBlindPalette);
        PlayerSettings.ApplyPalette(save.colorBlindPalette);
    }

    public void ToggleReducedMotionHandler(SettingsToggle aToggle)
    {
        var save = SaveBoxLoader.Update(s => s.reducedMotion = !s.reducedMotion);
        aToggle.SetValue(save.reducedMotion);
        PlayerSettings.ApplyReducedMotion(save.reducedMotion);
    }

    public void UiScaleHandler(SettingsSlider aSlider)
    {
        // The slider holds a fraction and the save a whole percentage, so 0.9 is stored as 90.
        // Rounding comes before the cast because a product just below 90 would otherwise be cut to
        // 89.
        var save = SaveBoxLoader.Update(s => s.uiScale = PlayerSettings.UiScalePercent((int)MathF.Round(aSlider.Value * 100f)));
        PlayerSettings.ApplyUiScale(save.uiScale);
    }

    public void RateUsHandler()
    {
        // Hide is used here instead of CloseHandler, so the OnNext callback and the secret tap
        // count survive the trip to the rating panel.
        Hide();
        var rateUs = LevelFlow.Menu?.GetController<RateUsController>();
        if (rateUs is null) return;
        rateUs.OnNext(stars =>
        {
            if (stars > 3)
            {
                // With four or five stars the rating panel has usually launched its own prompt
                // 0.25 seconds earlier. ReviewManager refuses another for 1.75 seconds, so this
                // call then just logs; it launches the prompt itself when no RateUsPopup was there
                // to do so.
                ReviewPopUp?.ShowRewiveWindow();
                SaveBoxLoader.Update(s => s.hasRateUs = 2);
            }
            Show();
        }).Show();
    }

    public void CloseHandler()
    {
        _secretCounter = SecretTaps;
        DetachHandlers();
        Hide();
        // The callback waits 0.25 seconds after the hide begins, and is cleared before it runs so
        // that it can register a successor.
        MosDelayed.Call(0.25f, () =>
        {
            var next = _next;
            _next = null;
            next?.Invoke();
        });
    }

    public void SecretHandler()
    {
        _secretCounter--;
        // The test is for exactly zero: the tenth tap reveals the buttons, and further taps take
        // the counter below zero without effect.
        if (_secretCounter == 0) _view?.ShowDeveloperButtons(true);
    }

    public void OpenOpen_2() => Unlock("SettingsController OpenOpen_2", 2);

    public void OpenOpen_3() => Unlock("SettingsController OpenOpen_3", 3);

    public void AutotestHandler()
    {
        AutoLevelScreenShotsMaker.ActivateAutoOnDevice = true;
        CloseHandler();
        A.Log("SettingsController AutotestHandler");
    }

    public void ConsolHandler()
    {
        CloseHandler();
        A.Log("SettingsController ConsolHandler");
    }

    private void DeveloperScreenHandler(string aScreen)
    {
        CloseHandler();
        // The 0.3 seconds are longer than the 0.25 in CloseHandler, so the close callback is due
        // before the developer screen opens on top of whatever it showed.
        MosDelayed.Call(0.3f, () => OpenDeveloperScreen(aScreen));
    }

    private static void OpenDeveloperScreen(string aScreen)
    {
        var menu = LevelFlow.Menu;
        switch (aScreen)
        {
            case "GameOver":
                menu?.GetController<GameOverController>()?.Show();
                break;
            case "RateUs":
                // No OnNext is given here, so the settings panel doesn't come back after a rating
                // opened this way.
                menu?.GetController<RateUsController>()?.Show();
                break;
            case "Toast":
                LevelFlow.Notify(DebriefingController.NotReadyText);
                break;
            case "Editor":
                LevelEditor.Launch(SaveBoxLoader.Load().fakeLevelNumber);
                break;
            default:
                // Names not handled above go to DeveloperScreens, whose false result means that it
                // opened nothing.
                if (!DeveloperScreens.Open(menu, aScreen)) A.Warning("No developer screen `" + aScreen + "`.", nameof(SettingsController));
                break;
        }
    }

    private void Unlock(string aLog, int aStars)
    {
        A.Log(aLog);
        int total = GameData.Current?.TotalLevels ?? 0;
        // Levels count from 1 and the last one is left as it is: with 10 levels, 1 to 9 become
        // completed and fakeLevelNumber becomes 9. With a total of 0 or 1 neither the levels nor
        // the save change.
        for (int i = 1; i <= total - 1; i++)
            LevelDataLoader.Update(i, level =>
            {
                level.LevelMode = LevelModeId.Completed;
                level.SetStars(aStars);
            });
        if (total > 1) SaveBoxLoader.Update(s => s.fakeLevelNumber = total - 1);
        CloseHandler();
    }

    /// <summary>
    /// The mixer works in decibels, where 0 leaves the level unchanged. The switch moves the master
    /// volume alone, and the saved music and effects volumes are untouched by it.
    /// </summary>
    private static void ApplySounds(bool aOn) => Mixer?.SetFloat(VolumeParameter, aOn ? VolumeOn : VolumeOff);

    private void AttachHandlers()
    {
        // Show may be called while the handlers are still attached. A second subscription would
        // run each handler twice, and a switch flipped twice would end where it began.
        if (_hasHandlers || _view is null) return;
        _hasHandlers = true;
        _view.EventClose += CloseHandler;
        _view.EventToggleSounds += ToggleSoundsHandler;
        _view.EventToggleVibro += ToggleVibroHandler;
        _view.EventToggleColorBlind += ToggleColorBlindHandler;
        _view.EventToggleReducedMotion += ToggleReducedMotionHandler;
        _view.EventMusicVolume += MusicVolumeHandler;
        _view.EventEffectsVolume += EffectsVolumeHandler;
        _view.EventUiScale += UiScaleHandler;
        _view.EventRateUs += RateUsHandler;
        _view.EventOpen_2 += OpenOpen_2;
        _view.EventOpen_3 += OpenOpen_3;
        _view.EventAutotest += AutotestHandler;
        _view.EventSecret += SecretHandler;
        _view.EventConsol += ConsolHandler;
        _view.EventDeveloperScreen += DeveloperScreenHandler;
    }

    /// <summary>
    /// Must mirror AttachHandlers entry for entry: a handler missing here would stay subscribed and
    /// be added again at the next Show.
    /// </summary>
    private void DetachHandlers()
    {
        if (!_hasHandlers || _view is null) return;
        _hasHandlers = false;
        _view.EventClose -= CloseHandler;
        _view.EventToggleSounds -= ToggleSoundsHandler;
        _view.EventToggleVibro -= ToggleVibroHandler;
        _view.EventToggleColorBlind -= ToggleColorBlindHandler;
        _view.EventToggleReducedMotion -= ToggleReducedMotionHandler;
        _view.EventMusicVolume -= MusicVolumeHandler;
        _view.EventEffectsVolume -= EffectsVolumeHandler;
        _view.EventUiScale -= UiScaleHandler;
        _view.EventRateUs -= RateUsHandler;
        _view.EventOpen_2 -= OpenOpen_2;
        _view.EventOpen_3 -= OpenOpen_3;
        _view.EventAutotest -= AutotestHandler;
        _view.EventSecret -= SecretHandler;
        _view.EventConsol -= ConsolHandler;
        _view.EventDeveloperScreen -= DeveloperScreenHandler;
    }
}
