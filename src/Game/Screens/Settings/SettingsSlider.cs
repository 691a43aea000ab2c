using System.Globalization;
using System.Numerics;
using Platform.Objects;
using Platform.Runtime;
using Platform.Ui;
using Platform.Widgets;

namespace Kestrix;

/// <summary>A slider of the settings panel: a track, a fill up to the value and a knob. A press or a drag on the
/// track sets the value under the pointer; with the keyboard focus, Left and Right move it by one step. The caption
/// shows the value as a percentage.</summary>
public class SettingsSlider : UIElement, IWidgetPointerHandler, IFocusable, IKeyAdjustable
{
    /// <summary>Raised with the slider once its value changed by the player's hand.</summary>
    public event Action<SettingsSlider>? EventChange;

    public UISprite? sprTrack;
    public UISprite? sprFill;
    public UISprite? sprKnob;
    public UILabel? lblCaption;
    public string caption = "";
    public float minValue;
    public float maxValue = 1f;
    /// <summary>Values snap to whole steps from <see cref="minValue"/>; one step per arrow key.</summary>
    public float step = 0.1f;
    /// <summary>What the caption's percentage is of: 100 shows 0 … 1 as 0 … 100 %.</summary>
    public float percentOf = 100f;

    private float _value;

    public float Value
    {
        get => _value;
        set
        {
            _value = Snap(value);
            UpdateVisual();
        }
    }

    bool IWidgetPointerHandler.HandlesDrag => true;

    void IWidgetPointerHandler.OnPress(bool aPressed)
    {
        if (aPressed) SetFromPointer();
    }

    void IWidgetPointerHandler.OnDrag(Vector2 aDelta) => SetFromPointer();

    public bool Adjust(int aSteps)
    {
        SetByHand(_value + aSteps * step);
        return true;
    }

    public void UpdateVisual()
    {
        if (sprTrack is null) return;
        float t = maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;
        float width = sprTrack.Width;
        float left = sprTrack.Transform.LocalPosition.X - width / 2f;
        if (sprFill is not null)
        {
            sprFill.Width = MathF.Max(sprFill.Height, width * t);
            sprFill.Transform.LocalPosition = new Vector3(left + sprFill.Width / 2f, sprTrack.Transform.LocalPosition.Y, 0f);
        }
        if (sprKnob is not null) sprKnob.Transform.LocalPosition = new Vector3(left + width * t, sprTrack.Transform.LocalPosition.Y, 0f);
        if (lblCaption is not null)
            lblCaption.Text = caption + "  " + MathF.Round(_value * percentOf).ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void SetFromPointer()
    {
        var engine = Engine.Current;
        if (engine is null || sprTrack is null) return;
        var pointer = engine.Input.PointerPosition;
        var world = new Vector3(pointer.X, engine.App.ScreenHeight - pointer.Y, sprTrack.Transform.Position.Z);
        var local = sprTrack.Transform.InverseTransformPoint(world);
        float t = Math.Clamp(local.X / sprTrack.Width + 0.5f, 0f, 1f);
        SetByHand(minValue + t * (maxValue - minValue));
    }

    private void SetByHand(float aValue)
    {
        float value = Snap(aValue);
        if (value == _value) return;
        _value = value;
        UpdateVisual();
        EventChange?.Invoke(this);
    }

    private float Snap(float aValue)
    {
        float clamped = Math.Clamp(aValue, minValue, maxValue);
        if (step <= 0f) return clamped;
        return Math.Clamp(minValue + MathF.Round((clamped - minValue) / step) * step, minValue, maxValue);
    }
}
