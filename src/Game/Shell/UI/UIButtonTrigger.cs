/*
 * Turns the widget layer's hover, press and click calls into scale tweens, a darkened colour and
 * plain events that other code subscribes to. The pointer calls share _isOver and _isDown, which
 * together decide the scale the button should rest at. The widget is looked up once by Initialize,
 * run from Awake or from the first read of Widget, whichever comes first. Setting IsDisabled or
 * IsLoading redraws the button at once through UpdateVisual.
 */
using System.Numerics;
using Platform;
using Platform.Objects;
using Platform.Tweens;
using Platform.Ui;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The game's button: grows a little under the pointer, shrinks and darkens while pressed; hover/press/click
/// events, and disabled and loading looks.</summary>
public class UIButtonTrigger : Behaviour, IWidgetPointerHandler, IFocusable
{
    private const string Sender = "[ButtonTrigger]";
    public const float HoverScale = 1.07f;
    public const float PressedScale = 0.9f;
    /// <summary>What the button's colour is multiplied by while it is held down.</summary>
    public const float PressedShade = 0.75f;

    public event Action? EventOver;
    public event Action? EventOut;
    public event Action? EventDown;
    public event Action? EventUp;
    public event Action? EventClick;

    public bool isAnimate = true;
    public UILabel? label;
    public PreloaderView? preloader;
    public UISprite? icon;

    private Tween? _tween;
    private bool _isActive = true;
    private bool _isDisabled;
    private bool _isLoading;
    private Transform? _t;
    private UIWidget? _widget;
    private bool _isInitialized;
    private bool _isOver;
    private bool _isDown;
    /// <summary>
    /// The widget's colour at the moment the press began. Release restores its RGB, so a colour set
    /// from elsewhere during the press does not last.
    /// </summary>
    private Color _upColor;

    public UIWidget? Widget
    {
        get
        {
            Initialize();
            return _widget;
        }
    }

    public bool IsLoading
    {
        get => _isLoading;
        set
        {
            _isLoading = value;
            UpdateVisual();
        }
    }

    public bool IsDisabled
    {
        get => _isDisabled;
        set
        {
            _isDisabled = value;
            UpdateVisual();
        }
    }

    public float Alpha
    {
        get => Widget?.Alpha ?? 0f;
        set
        {
            // Without a widget the write is dropped, and reading gives 0.
            if (Widget is { } widget) widget.Alpha = value;
        }
    }

    public float Scale
    {
        // Reads X alone while the setter writes all three axes, so the value describes the button
        // fully only when its scale is uniform.
        get => Transform.LocalScale.X;
        set => Transform.LocalScale = new Vector3(value);
    }

    public bool Active
    {
        get => _isActive;
        set
        {
            _isActive = value;
            GameObject.SetActive(value);
        }
    }

    public string Caption
    {
        get => label?.Text ?? "";
        set
        {
            if (label is null)
            {
                A.Warning("Button `" + GameObject.Name + "` has no assigned label!", Sender);
                return;
            }
            label.Text = value;
        }
    }

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        if (_isInitialized) return;
        // Set whether or not a widget is found, so a widget component added later is not picked
        // up.
        _isInitialized = true;
        _t = Transform;
        _widget = GetComponent<UIWidget>();
        // The toolkit's own button must not tint or animate on top of ours.
        if (GetComponent<UIButton>() is { } button) button.TweenTarget = null;
    }

    public void UpdateVisual()
    {
        if (Widget is null) return;
        // Overwrites whatever alpha a fade has reached with 0.5 or 1. Loading does not dim the
        // button; it only swaps the icon for the preloader.
        Widget.Alpha = _isDisabled ? 0.5f : 1f;
        if (preloader is not null) preloader.GameObject.SetActive(_isLoading);
        if (icon is not null) icon.GameObject.SetActive(!_isLoading);
    }

    bool IFocusable.CanFocus => !_isDisabled && !_isLoading;

    void IWidgetPointerHandler.OnHover(bool aOver)
    {
        // Recorded before the disabled check, so a later release still knows whether the pointer
        // is over the button.
        _isOver = aOver;
        if (_isDisabled) return;
        // A held button keeps its pressed scale when the pointer leaves or returns; the release
        // then picks 1.07 or 1 from _isOver.
        if (isAnimate && !_isDown) PlayPress(new Vector3(aOver ? HoverScale : 1f), 0.12f);
        if (aOver) EventOver?.Invoke();
        else EventOut?.Invoke();
    }

    void IWidgetPointerHandler.OnPress(bool aPressed)
    {
        if (aPressed)
        {
            if (_isDisabled) return;
            if (isAnimate) PlayPress(new Vector3(PressedScale), 0.1f);
            Shade(true);
            EventDown?.Invoke();
            return;
        }
        // Release has no disabled check: a button disabled while held still gets its colour back,
        // grows again and raises EventUp.
        Shade(false);
        if (isAnimate) PlayPress(new Vector3(_isOver ? HoverScale : 1f), 0.25f);
        EventUp?.Invoke();
    }

    void IWidgetPointerHandler.OnClick()
    {
        if (_isDisabled) return;
        EventClick?.Invoke();
    }

    /// <summary>Darkens the button's own widget while it is held; its alpha is left to whoever fades it.</summary>
    private void Shade(bool aDown)
    {
        // A repeated call with the same state stops here, so _upColor is not taken from a widget
        // that is already darkened.
        if (aDown == _isDown || Widget is not { } widget) return;
        _isDown = aDown;
        if (aDown)
        {
            _upColor = widget.Color;
            // A red of 0.8 becomes 0.6. Alpha is read from the widget again on press and on
            // release, so a fade running meanwhile is kept.
            widget.Color = new Color(_upColor.R * PressedShade, _upColor.G * PressedShade, _upColor.B * PressedShade, widget.Alpha);
        }
        else widget.Color = _upColor with { A = widget.Alpha };
    }

    private void PlayPress(Vector3 aScale, float aDuration)
    {
        // Hover, press and release all drive the same scale, so the previous tween has to stop
        // before the next one starts.
        _tween?.Kill();
        // Unscaled, so buttons answer on a paused level too.
        _tween = (_t ?? Transform).DoScale(aScale, aDuration).SetEase(Ease.OutCubic).SetUpdate(true);
    }
}
