/*
 * Keeps one pooled label's text, remaining life and fade. Show starts or restarts its appearance,
 * Hide fades it out over one second, and Finish switches it off. The controller counts LifeTime
 * down, moves the label and calls Hide. IsFree turns true when the fade-out begins and IsVisible
 * turns false when it ends, so a label can be reused only when both have changed.
 */
using System.Globalization;
using System.Numerics;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>A short text ("+5") that pops up at a scene point, rises and fades. While visible and not yet hiding it
/// can take another number of its kind and restart its life.</summary>
public class FlyingLabel : UIElement
{
    public string kind = nameof(LabelKind.Default);
    public float initialLifeTime = 1f;
    /// <summary>UI units per second, upwards.</summary>
    public float flyingSpeed = 10f;
    public string prefix = "";
    public string postfix = "";

    private UILabel? _label;
    private int _value;
    private Tween? _tweenAlpha;
    private Tween? _tweenScale;

    public float LifeTime { get; set; }
    public bool IsVisible { get; private set; }
    public bool IsFree { get; private set; } = true;
    public Vector3 WorldPosition { get; set; }

    public int Value
    {
        get => _value;
        set
        {
            _value = value;
            Caption = string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}", prefix, value, postfix);
        }
    }

    public string Caption
    {
        get => Label?.Text ?? "";
        set
        {
            if (Label is { } label) label.Text = value;
        }
    }

    private UILabel? Label => _label ??= GetComponent<UILabel>();

    public void Show()
    {
        IsVisible = true;
        IsFree = false;
        LifeTime = initialLifeTime;
        // A merged label may still be fading in or growing, and the old tweens would compete with
        // the new ones.
        _tweenAlpha?.Kill();
        _tweenScale?.Kill();
        if (Widget is not { } widget) return;
        _tweenAlpha = widget.DoAlpha(0f, 1f, 0.5f).SetEase(Ease.OutSine);
        _tweenScale = widget.DoScale(Vector3.Zero, Vector3.One, 0.25f).SetEase(Ease.OutBack);
    }

    public void Hide()
    {
        IsFree = true;
        _tweenAlpha?.Kill();
        // With nothing to fade, the label finishes at once and so still becomes reusable.
        if (Widget is not { } widget)
        {
            Finish();
            return;
        }
        _tweenAlpha = widget.DoAlpha(0f, 1f).SetEase(Ease.InCubic).OnComplete(Finish);
    }

    private void Finish()
    {
        GameObject.SetActive(false);
        IsVisible = false;
    }
}
