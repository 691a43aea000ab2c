using System.Numerics;
using Platform;
using Platform.Canvas;
using Platform.Objects;

/// <summary>An on/off button: on grows it and tints it green, off returns it to the size and tint it started with.</summary>
public sealed class ButtonSwitch : Behaviour
{
    public event Action<ButtonSwitch>? EventSwichOn;
    public event Action<ButtonSwitch>? EventSwichOff;

    public float ScaleOnKoeff = 1.2f;
    public bool IsSwitchOn;

    private Vector3 _startScale = Vector3.One;
    private Image? _image;

    protected override void Start()
    {
        // The whole start scale is kept, so switching off never flattens the button's depth.
        _startScale = Transform.LocalScale;
        _image = GetComponent<Image>();
    }

    public void OnClick()
    {
        if (IsSwitchOn) SwitchOff();
        else SwitchOn();
    }

    public void SwitchOn()
    {
        Transform.LocalScale = _startScale * ScaleOnKoeff;
        if (_image is not null) _image.Color = new Color(0f, 1f, 0f, 1f);
        IsSwitchOn = true;
        EventSwichOn?.Invoke(this);
    }

    public void SwitchOff()
    {
        Transform.LocalScale = _startScale;
        if (_image is not null) _image.Color = Color.White;
        IsSwitchOn = false;
        EventSwichOff?.Invoke(this);
    }
}
