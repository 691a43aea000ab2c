using Platform;
using Platform.Runtime;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>One health bar: the fill jumps to the new value while a lighter trail follows it over
/// <see cref="fillDuration"/>; a player's bar that runs low blinks its background.</summary>
public class HealthBarItem : UIElement
{
    public int offset = 16;
    public float width = 168f;
    public UISprite? background;
    public UISprite? fill;
    public UISprite? previousFill;
    public float fillDuration = 0.25f;
    public Ease fillCurve = Ease.OutCubic;
    public float activateBlinkPercent = 0.2f;
    public float blinkInterval = 0.25f;
    public Color defaultColor = Color.White;
    public Color[] blinkColors = Array.Empty<Color>();
    public VisualItem[] visuals = Array.Empty<VisualItem>();

    private float _animationTime;
    private bool _isAnimating;
    private float _blinkTimer;
    private int _blinkIndex;

    public HealthBarKind Kind { get; private set; }
    public float Value { get; private set; } = 1f;
    public float VisualValue { get; private set; } = 1f;
    public float PreviousValue { get; private set; } = 1f;
    public float MaxValue { get; set; } = 1f;
    public bool IsBlinking { get; private set; }

    public void SetKind(HealthBarKind aKind)
    {
        Kind = aKind;
        if (background is not null) background.Color = defaultColor;
        if (fill is null) return;
        foreach (var visual in visuals)
            if (visual.kind == aKind)
            {
                fill.SpriteName = visual.spriteName;
                return;
            }
    }

    public void SetValue(float aValue)
    {
        IsBlinking = Kind == HealthBarKind.Player && Fraction(aValue) < activateBlinkPercent;
        PreviousValue = Value;
        Value = aValue;
        _animationTime = 0f;
        _isAnimating = true;
        if (!IsBlinking && background is not null) background.Color = defaultColor;
    }

    /// <summary>The drawn width of a fill showing the value: the fixed rim plus its share of the bar.</summary>
    public float FillWidth(float aValue) => offset + MathF.Round(width * Fraction(aValue), MidpointRounding.AwayFromZero);

    protected override void LateUpdate()
    {
        float dt = Engine.Current?.Time.DeltaTime ?? 0f;
        if (_isAnimating)
        {
            _animationTime += dt;
            float t = fillDuration <= 0f ? 1f : Math.Clamp(_animationTime / fillDuration, 0f, 1f);
            VisualValue = PreviousValue + (Value - PreviousValue) * Easing.Evaluate(fillCurve, t);
            if (t >= 1f) _isAnimating = false;
        }
        if (fill is not null) fill.Width = FillWidth(Value);
        if (previousFill is not null) previousFill.Width = FillWidth(VisualValue);
        if (IsBlinking) Blink(dt);
    }

    private void Blink(float aDt)
    {
        if (background is null || blinkColors.Length == 0) return;
        _blinkTimer += aDt;
        if (_blinkTimer < blinkInterval) return;
        _blinkTimer = 0f;
        _blinkIndex = (_blinkIndex + 1) % blinkColors.Length;
        background.Color = blinkColors[_blinkIndex];
    }

    // A bar with no maximum shows empty, never a NaN width; values past the ends are held to them.
    private float Fraction(float aValue) => MaxValue <= 0f ? 0f : Math.Clamp(aValue / MaxValue, 0f, 1f);
}
