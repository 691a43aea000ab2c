using Platform.Objects;
using Platform.Ui;

namespace Platform.Widgets;

/// <summary>A clickable widget that tints a target widget by state (hover and pressed darker, disabled grey).</summary>
public sealed class UIButton : Behaviour, IWidgetPointerHandler, IFocusable
{
    private bool _isEnabled = true;
    private Color? _defaultColor;

    /// <summary>The widget tinted by state; null leaves colours alone. Defaults to the widget on the same object.</summary>
    public UIWidget? TweenTarget { get; set; }
    // Darker under the pointer: a white sprite cannot be drawn lighter.
    public Color HoverTint { get; set; } = new(0.88f, 0.88f, 0.88f);
    public Color PressedTint { get; set; } = new(0.7f, 0.7f, 0.7f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.8f);
    public ButtonState State { get; private set; } = ButtonState.Normal;

    public event Action? Clicked;

    public bool IsEnabled
    {
        get => _isEnabled;
        set
        {
            _isEnabled = value;
            SetState(value ? ButtonState.Normal : ButtonState.Disabled);
        }
    }

    bool IFocusable.CanFocus => _isEnabled;

    protected internal override void Awake() => TweenTarget ??= GetComponent<UIWidget>();

    /// <summary>Shows a state's look without the pointer (a demo, a tutorial's highlighted button).</summary>
    public void SetState(ButtonState state)
    {
        State = state;
        if (TweenTarget is null) return;
        _defaultColor ??= TweenTarget.Color;
        var baseColor = _defaultColor.Value;
        var tint = state switch
        {
            ButtonState.Hover => HoverTint,
            ButtonState.Pressed => PressedTint,
            ButtonState.Disabled => DisabledTint,
            _ => Color.White,
        };
        TweenTarget.Color = new Color(Math.Min(1f, baseColor.R * tint.R), Math.Min(1f, baseColor.G * tint.G), Math.Min(1f, baseColor.B * tint.B), baseColor.A * tint.A);
    }

    /// <summary>Forgets the captured colour, for a target whose colour was changed from outside.</summary>
    public void UpdateDefaultColor() => _defaultColor = TweenTarget?.Color;

    void IWidgetPointerHandler.OnHover(bool over)
    {
        if (_isEnabled && State != ButtonState.Pressed) SetState(over ? ButtonState.Hover : ButtonState.Normal);
    }

    void IWidgetPointerHandler.OnPress(bool pressed)
    {
        if (_isEnabled) SetState(pressed ? ButtonState.Pressed : ButtonState.Normal);
    }

    void IWidgetPointerHandler.OnClick()
    {
        if (_isEnabled) Clicked?.Invoke();
    }
}
