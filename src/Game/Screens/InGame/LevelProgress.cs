/*
 * Draws level progress as a fill and a roller that both follow one displayed value. Setting
 * Progress snaps that value to the target, while SetProgress only moves the target and leaves
 * Update to ease towards it frame by frame. Show slides and fades the container separately from
 * the progress itself.
 */
using System.Globalization;
using System.Numerics;
using Platform.Runtime;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The bar between the current and the next level number, with a roller that slides along it.</summary>
public class LevelProgress : UIElement
{
    public UIWidget? container;
    public UILabel? currentLevel;
    public UILabel? nextLevel;
    public UISprite? fill;
    public UISprite? roller;
    public float fillOffset = 0.125f;
    public float rollerStartPosition = -198f;
    public float rollerEndPosition = 198f;

    private float _target;
    private float _displayed;
    private bool _isAnimating;
    private int _current;
    private int _next;
    private Tween? _tweenPosition;
    private Tween? _tweenAlpha;

    public int CurrentLevel
    {
        get => _current;
        set
        {
            _current = value;
            if (currentLevel is not null) currentLevel.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public int NextLevel
    {
        get => _next;
        set
        {
            _next = value;
            if (nextLevel is not null) nextLevel.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public float Progress
    {
        // Returns the target, so during an easing this is already the final value and not what the
        // bar shows.
        get => _target;
        set
        {
            _target = _displayed = value;
            _isAnimating = false;
            UpdateVisual();
        }
    }

    public void SetProgress(float aValue)
    {
        _target = aValue;
        _isAnimating = true;
    }

    public void Show(bool aVisible)
    {
        if (container is null) return;
        // The old tweens are stopped first so that two never drive the container at once.
        _tweenPosition?.Kill();
        _tweenAlpha?.Kill();
        if (aVisible)
        {
            GameObject.SetActive(true);
            container.Alpha = 0f;
            _tweenPosition = container.DoPosition(new Vector3(0f, 60f, 0f), Vector3.Zero, 0.25f).SetEase(Ease.OutSine);
            _tweenAlpha = container.DoAlpha(1f, 0.25f).SetEase(Ease.OutSine);
            return;
        }
        _tweenPosition = container.DoPosition(new Vector3(0f, 60f, 0f), 0.25f).SetEase(Ease.InSine);
        // The object is switched off only after the fade, or the hiding would not be seen.
        _tweenAlpha = container.DoAlpha(0f, 0.25f).SetEase(Ease.InSine).OnComplete(() => GameObject.SetActive(false));
    }

    public void UpdateVisual()
    {
        // The fill keeps fillOffset free at both ends: progress 0, 0.5 and 1 give 0.125, 0.5 and
        // 0.875. The roller covers 396 units from -198, so 0.5 puts it at 0; adding the absolute
        // values assumes a negative start and a positive end.
        if (fill is not null) fill.FillAmount = fillOffset + _displayed * (1f - 2f * fillOffset);
        if (roller is not null)
            roller.Transform.LocalPosition = new Vector3((MathF.Abs(rollerStartPosition) + MathF.Abs(rollerEndPosition)) * _displayed + rollerStartPosition, 0f, 0f);
    }

    protected override void Update()
    {
        if (!_isAnimating) return;
        _displayed = CounterSmoothing.Step(_displayed, _target, 4f, Engine.Current?.Time.DeltaTime ?? 0f);
        // Within 0.01 the value jumps to the target, which ends the animation instead of leaving
        // it to creep closer.
        if (MathF.Abs(_displayed - _target) <= 0.01f)
        {
            _displayed = _target;
            _isAnimating = false;
        }
        UpdateVisual();
    }
}
