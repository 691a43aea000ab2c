/*
 * Plays the settings panel in and out and passes its controls' input on as events, keeping no
 * setting itself. Show subscribes to the widgets, hides the developer buttons and starts the
 * entrance tweens; Hide unsubscribes first, then fades out and switches the view off. Buttons go
 * through Bind, which remembers their lambdas for removal, while switches and sliders use named
 * relay methods. The widget fields and developerScreens have to be filled before Show, because
 * handlers are attached only there.
 */
using System.Numerics;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The settings panel: sound and vibration switches, music and effects volumes, the accessibility settings
/// (colour-blind palette, reduced motion, UI size), the rate button, the version line and the hidden developer area.</summary>
public class SettingsView : ScreenView
{
    public event Action? EventClose;
    public event Action? EventRateUs;
    public event Action? EventSecret;
    public event Action? EventOpen_2;
    public event Action? EventOpen_3;
    public event Action? EventAutotest;
    public event Action? EventConsol;
    public event Action<SettingsToggle>? EventToggleSounds;
    public event Action<SettingsToggle>? EventToggleVibro;
    public event Action<SettingsToggle>? EventToggleColorBlind;
    public event Action<SettingsToggle>? EventToggleReducedMotion;
    public event Action<SettingsSlider>? EventMusicVolume;
    public event Action<SettingsSlider>? EventEffectsVolume;
    public event Action<SettingsSlider>? EventUiScale;
    /// <summary>Developer entries that open the screens no flow of the game opens.</summary>
    public event Action<string>? EventDeveloperScreen;

    public UIWidget? top;
    public UIWidget? popup;
    public UISprite? background;
    public UILabel? lblVersion;
    public UIButtonTrigger? btnClose, btnRateUs, btnSecret, btnOpen_2, btnOpen_3, btnAutotest, btnConsol;
    public SettingsToggle? toggleSounds;
    public SettingsToggle? toggleVibro;
    public SettingsToggle? toggleColorBlind;
    public SettingsToggle? toggleReducedMotion;
    public SettingsSlider? sliderMusic;
    public SettingsSlider? sliderEffects;
    public SettingsSlider? sliderUiScale;
    /// <summary>The developer area's screen buttons, revealed with the other developer buttons.</summary>
    public List<(string Screen, UIButtonTrigger Button)> developerScreens = new();

    /// <summary>
    /// True between Show and Hide; it keeps a second Show from subscribing twice and a Hide without
    /// a Show from touching the handlers.
    /// </summary>
    private bool _hasHandlers;
    /// <summary>
    /// The exact delegate added to each button. A lambda written again at removal would be a
    /// different delegate and leave the first one subscribed.
    /// </summary>
    private readonly Dictionary<UIButtonTrigger, Action> _screenClicks = new();

    public void SetVersion(string aText)
    {
        if (lblVersion is not null) lblVersion.Text = aText;
    }

    public void ShowDeveloperButtons(bool aShow)
    {
        btnAutotest?.GameObject.SetActive(aShow);
        btnOpen_2?.GameObject.SetActive(aShow);
        btnOpen_3?.GameObject.SetActive(aShow);
        foreach (var (_, button) in developerScreens) button.GameObject.SetActive(aShow);
    }

    public void Show()
    {
        AttachHandlers();
        ShowDeveloperButtons(false);
        btnConsol?.GameObject.SetActive(false);
        Active = true;
        if (btnClose is not null)
        {
            btnClose.Alpha = 1f;
            btnClose.Active = true;
        }
        // The dimmer fades from 0 to 0.75 in the first 0.25 s; the card waits that long, then
        // fades in and grows from half size. OutBack carries the scale slightly past 1 before it
        // settles.
        background?.DoAlpha(0f, 0.75f, 0.25f).SetEase(Ease.OutSine);
        popup?.DoAlpha(0f, 1f, 0.25f).SetDelay(0.25f).SetEase(Ease.OutSine);
        popup?.DoScale(new Vector3(0.5f), Vector3.One, 0.25f).SetDelay(0.25f).SetEase(Ease.OutBack);
        if (top is null) return;
        top.DoAlpha(0f, 1f, 0.5f).SetDelay(0.25f).SetEase(Ease.OutSine);
        top.DoPosition(TopAway(top), TopRest(top), 0.5f).SetEase(Ease.OutCubic);
    }

    public void Hide()
    {
        // Unsubscribing comes first, so presses during the closing animation raise no event from
        // this view.
        DetachHandlers();
        background?.DoAlpha(0f, 0.25f).SetDelay(0.1f).SetEase(Ease.InSine);
        popup?.DoAlpha(0f, 0.25f).SetEase(Ease.OutSine);
        popup?.DoScale(new Vector3(0.5f), 0.25f).SetEase(Ease.InSine);
        // The ribbon's slide is what ends the view, so a panel without a ribbon is switched off
        // here at once.
        if (top is null)
        {
            Active = false;
            return;
        }
        top.DoAlpha(0f, 0.25f).SetDelay(0.1f).SetEase(Ease.InSine);
        // The longest of the closing tweens: 0.1 s of delay plus 0.5 s gives 0.6 s, against at
        // most 0.35 s for the others. Switching off on its completion therefore lets them finish.
        top.DoPosition(TopAway(top), 0.5f).SetDelay(0.1f).SetEase(Ease.InCubic).OnComplete(() => Active = false);
    }

    public override void UpdateVisual(Vector2 aSize, float aScale)
    {
        if (top is not null) top.Transform.LocalPosition = TopRest(top);
    }

    private void AttachHandlers()
    {
        if (_hasHandlers) return;
        _hasHandlers = true;
        Bind(btnClose, () => EventClose?.Invoke());
        Bind(btnRateUs, () => EventRateUs?.Invoke());
        Bind(btnSecret, () => EventSecret?.Invoke());
        Bind(btnOpen_2, () => EventOpen_2?.Invoke());
        Bind(btnOpen_3, () => EventOpen_3?.Invoke());
        Bind(btnAutotest, () => EventAutotest?.Invoke());
        Bind(btnConsol, () => EventConsol?.Invoke());
        // The loop variables are new for each entry, so every lambda keeps its own screen name.
        foreach (var (screen, button) in developerScreens) Bind(button, () => EventDeveloperScreen?.Invoke(screen));
        if (toggleSounds is not null) toggleSounds.EventChange += SoundsChange;
        if (toggleVibro is not null) toggleVibro.EventChange += VibroChange;
        if (toggleColorBlind is not null) toggleColorBlind.EventChange += ColorBlindChange;
        if (toggleReducedMotion is not null) toggleReducedMotion.EventChange += ReducedMotionChange;
        if (sliderMusic is not null) sliderMusic.EventChange += MusicChange;
        if (sliderEffects is not null) sliderEffects.EventChange += EffectsChange;
        if (sliderUiScale is not null) sliderUiScale.EventChange += UiScaleChange;
    }

    private void DetachHandlers()
    {
        if (!_hasHandlers) return;
        _hasHandlers = false;
        // Removal walks the recorded delegates rather than the button fields, so a field or list
        // changed since Show leaves no handler behind.
        foreach (var (button, click) in _screenClicks) button.EventClick -= click;
        _screenClicks.Clear();
        if (toggleSounds is not null) toggleSounds.EventChange -= SoundsChange;
        if (toggleVibro is not null) toggleVibro.EventChange -= VibroChange;
        if (toggleColorBlind is not null) toggleColorBlind.EventChange -= ColorBlindChange;
        if (toggleReducedMotion is not null) toggleReducedMotion.EventChange -= ReducedMotionChange;
        if (sliderMusic is not null) sliderMusic.EventChange -= MusicChange;
        if (sliderEffects is not null) sliderEffects.EventChange -= EffectsChange;
        if (sliderUiScale is not null) sliderUiScale.EventChange -= UiScaleChange;
    }

    private void Bind(UIButtonTrigger? aButton, Action aClick)
    {
        if (aButton is null) return;
        aButton.EventClick += aClick;
        // Each button may be bound only once per attach, since a second entry would replace the
        // first and leave its delegate subscribed after Hide.
        _screenClicks[aButton] = aClick;
    }

    /// <summary>
    /// Named methods need no record: a method group on the same object compares equal when removed
    /// with -=.
    /// </summary>
    private void SoundsChange(SettingsToggle aToggle) => EventToggleSounds?.Invoke(aToggle);
    private void VibroChange(SettingsToggle aToggle) => EventToggleVibro?.Invoke(aToggle);
    private void ColorBlindChange(SettingsToggle aToggle) => EventToggleColorBlind?.Invoke(aToggle);
    private void ReducedMotionChange(SettingsToggle aToggle) => EventToggleReducedMotion?.Invoke(aToggle);
    private void MusicChange(SettingsSlider aSlider) => EventMusicVolume?.Invoke(aSlider);
    private void EffectsChange(SettingsSlider aSlider) => EventEffectsVolume?.Invoke(aSlider);
    private void UiScaleChange(SettingsSlider aSlider) => EventUiScale?.Invoke(aSlider);
}
