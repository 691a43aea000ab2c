/*
 * Shows one boolean as a switch and reports clicks without changing itself. A click on the button
 * trigger found in Awake raises EventChange, and the listener decides the new value and writes it
 * back. Writing Value jumps to the new look, while SetValue slides to it; both go through
 * UpdateVisual, which takes the look from states.
 */
using System.Numerics;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>An on/off switch of the settings panel: a track, a sliding knob and an icon.</summary>
public class SettingsToggle : UIElement
{
    public enum State
    {
        On = 0,
        Off = 1,
    }

    public event Action<SettingsToggle>? EventChange;

    public UISprite? sprBackground;
    public UISprite? sprIcon;
    public UISprite? sprToggle;
    public StateItem[] states = Array.Empty<StateItem>();

    private UIButtonTrigger? _button;
    private bool _value;
    private Tween? _tweenBackground;
    private Tween? _tweenKnob;

    public bool Value
    {
        get => _value;
        set
        {
            _value = value;
            UpdateVisual(false);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _button = GetComponent<UIButtonTrigger>();
        if (_button is not null) _button.EventClick += ClickHandler;
    }

    protected override void OnDestroy()
    {
        if (_button is not null) _button.EventClick -= ClickHandler;
    }

    public void SetValue(bool aValue)
    {
        _value = aValue;
        UpdateVisual(true);
    }

    public StateItem GetState(State aState)
    {
        // The first match wins. With no match the returned item has x 0 and alpha 0, so the knob
        // sits in the middle, the track turns transparent and its sprite stays.
        foreach (var item in states)
            if (item.state == aState) return item;
        return new StateItem { state = aState, iconSpriteName = "" };
    }

    public void UpdateVisual(bool aAnimate)
    {
        var item = GetState(_value ? State.On : State.Off);
        if (sprIcon is not null) sprIcon.SpriteName = item.iconSpriteName;
        if (sprBackground is not null && !string.IsNullOrEmpty(item.backgroundSprite)) sprBackground.SpriteName = item.backgroundSprite;
        var knob = new Vector3(item.togglePosition, -2f, 0f);
        // Both running tweens end before the new look is set; otherwise a slide begun by SetValue
        // would go on and override a later jump through Value.
        _tweenBackground?.Kill();
        _tweenKnob?.Kill();
        if (!aAnimate)
        {
            if (sprBackground is not null) sprBackground.Alpha = item.backgroundAlpha;
            if (sprToggle is not null) sprToggle.Transform.LocalPosition = knob;
            return;
        }
        if (sprBackground is not null) _tweenBackground = sprBackground.DoAlpha(item.backgroundAlpha, 0.25f);
        if (sprToggle is not null) _tweenKnob = sprToggle.DoPosition(knob, 0.25f).SetEase(Ease.OutSine);
    }

    private void ClickHandler() => EventChange?.Invoke(this);
}
