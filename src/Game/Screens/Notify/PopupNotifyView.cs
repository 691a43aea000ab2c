using System.Numerics;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>A short toast: rises into place, waits and fades away in 1.75 s. A text set while one runs replaces the
/// running toast's text; no second animation starts.</summary>
public class PopupNotifyView : UIElement
{
    public event Action? EventComplete;

    public UILabel? description;
    public UIWidget? container;

    private bool _isAnimating;
    private Tween? _tweenAlpha;
    private Tween? _tweenPosition;

    public bool IsAnimating => _isAnimating;

    public void Show()
    {
        if (_isAnimating || container is null) return;
        _isAnimating = true;
        var box = container;
        _tweenAlpha?.Kill();
        _tweenPosition?.Kill();
        _tweenAlpha = box.DoAlpha(0f, 1f, 0.25f).SetEase(Ease.OutSine);
        _tweenPosition = box.DoPosition(new Vector3(0f, -100f, 0f), Vector3.Zero, 1.5f).OnComplete(() =>
        {
            _tweenPosition = box.DoPosition(new Vector3(0f, 25f, 0f), 0.25f).SetEase(Ease.InSine);
            _tweenAlpha = box.DoAlpha(0f, 0.25f).OnComplete(() =>
            {
                _isAnimating = false;
                EventComplete?.Invoke();
            });
        });
    }
}
