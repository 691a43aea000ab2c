/*
 * Keeps a target number and a displayed one that chases it. Setting Value starts the chase, which
 * Update advances through CounterSmoothing, while SetValue jumps straight to the number. Show only
 * switches the object and tweens its container, leaving the number alone.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Runtime;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>A HUD counter: counts up to a new value, and drops in from above when shown.</summary>
public abstract class CounterBar : UIElement
{
    public UIWidget? container;
    public UILabel? label;
    public float animateSpeed = 8f;

    private float _target;
    private float _displayed;
    private bool _isAnimating;
    private Tween? _tweenPosition;
    private Tween? _tweenAlpha;

    public float Value
    {
        get => _target;
        set
        {
            // Compared with the target, not the displayed number, so setting the same value again
            // during a count changes nothing.
            if (MathF.Abs(value - _target) <= 0.00001f) return;
            _target = value;
            _isAnimating = true;
        }
    }

    public float Displayed => _displayed;

    public void SetValue(int aValue)
    {
        _displayed = _target = aValue;
        _isAnimating = false;
        Redraw();
    }

    public void Show(bool aVisible)
    {
        if (!aVisible)
        {
            GameObject.SetActive(false);
            return;
        }
        // A bar already up is left alone, so it does not drop in a second time.
        if (GameObject.ActiveSelf) return;
        GameObject.SetActive(true);
        if (container is null) return;
        _tweenPosition?.Kill();
        _tweenAlpha?.Kill();
        _tweenPosition = container.DoPosition(new Vector3(0f, 60f, 0f), Vector3.Zero, 0.25f).SetEase(Ease.OutSine);
        _tweenAlpha = container.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutSine);
    }

    protected override void Update()
    {
        if (!_isAnimating) return;
        _displayed = CounterSmoothing.Step(_displayed, _target, animateSpeed, Engine.Current?.Time.DeltaTime ?? 0f);
        // Each step covers a share of the remaining gap, so the end is approached ever more
        // slowly; within half a unit it snaps. From 0 to 10 at speed 8 and 0.05 s a frame, the
        // share is 0.4 and the steps give 4, then 6.4.
        if (MathF.Abs(_displayed - _target) <= 0.5f)
        {
            _displayed = _target;
            _isAnimating = false;
        }
        Redraw();
    }

    private void Redraw()
    {
        if (label is not null) label.Text = MathF.Round(_displayed).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
    }
}
