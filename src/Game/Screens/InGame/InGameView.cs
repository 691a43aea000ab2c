using System.Numerics;
using Platform.Objects;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>The HUD over a running level: the top strip with its buttons, the coin, star and key counters and the
/// level progress bar.</summary>
public class InGameView : ScreenView
{
    public UIWidget? top;
    public CashBar? cashBar;
    public Transform? cashBarStartPosition;
    public Transform? cashBarSecondPosition;
    public StarBar? starBar;
    public ButtonsBar? buttonsBar;
    public LevelProgress? levelProgress;
    public GameObject? SkipMark;
    public KeysBar? keysBarRef;

    // The mark's pulse stands in for an animator state: a looping scale tween.
    private Tween? _skipAnimation;

    protected override void Awake()
    {
        base.Awake();
        cashBar?.GameObject.SetActive(false);
        starBar?.GameObject.SetActive(false);
        levelProgress?.GameObject.SetActive(false);
    }

    public InGameView Show()
    {
        Active = true;
        return this;
    }

    public InGameView Hide()
    {
        Active = false;
        return this;
    }

    public bool IsSkipMarkPulsing => _skipAnimation is { IsActive: true };

    public void ShowSkipMark(bool aShow)
    {
        if (SkipMark is null) return;
        SkipMark.SetActive(aShow);
        _skipAnimation?.Kill();
        _skipAnimation = null;
        if (!aShow) return;
        SkipMark.Transform.LocalScale = Vector3.One;
        _skipAnimation = SkipMark.Transform.DoScale(new Vector3(1.25f), 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, true);
    }

    public void ShowKeyBar(bool aValue) => keysBarRef?.GameObject.SetActive(aValue);

    public override void UpdateVisual(Vector2 aSize, float aScale)
    {
        if (top is not null) top.Transform.LocalPosition = TopRest(top);
    }
}
