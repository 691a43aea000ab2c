using System.Numerics;
using Platform.Canvas;
using Platform.Ui;

/// <summary>Moves a scrolled content up and down with the detector, inside its clamp, and tells how far the
/// pointer has travelled in the current touch so taps can be told from drags.</summary>
public sealed class ScrollTargetPerformer : BaseGameplayController, IFocusScroller
{
    public event Action<float, float>? EventSwipe;
    public event Action? EventUp;
    public event Action? EventDown;

    public SwipeYDetector? swipeYDetector;
    public RectTransform? target;
    /// <summary>The visible window of the content, for the keyboard to scroll an item into.</summary>
    public RectTransform? viewport;
    public bool Lock;
    /// <summary>Minimum and maximum y of the content.</summary>
    public Vector2 ClampYPosition;

    private float _distMoved;

    public float DistMoved => _distMoved;
    public float Position => target?.AnchoredPosition.Y ?? 0f;

    public override void Activate()
    {
        if (IsActive) return;
        base.Activate();
        if (swipeYDetector is null) return;
        swipeYDetector.Activate();
        swipeYDetector.EventSwipe += SwipeHandler;
        swipeYDetector.EventSlowdown += SlowdownHandler;
        swipeYDetector.EventDown += DownHandler;
        swipeYDetector.EventUp += UpHandler;
    }

    public override void Deactivate()
    {
        base.Deactivate();
        if (swipeYDetector is null) return;
        swipeYDetector.Deactivate();
        swipeYDetector.EventSwipe -= SwipeHandler;
        swipeYDetector.EventSlowdown -= SlowdownHandler;
        swipeYDetector.EventDown -= DownHandler;
        swipeYDetector.EventUp -= UpHandler;
    }

    protected override void OnDestroy() => Deactivate();

    public void SetClampForPositions(float aMinY, float aMaxY) => ClampYPosition = new Vector2(MathF.Min(aMinY, aMaxY), aMaxY);

    /// <summary>For a list whose rows run downwards from the top: scrolls from the first row to where the last one
    /// (at <paramref name="aLastRowY"/>, reaching <paramref name="aRowReach"/> below it) meets the view's bottom, and
    /// starts at the top.</summary>
    public void FitDownwardRows(float aLastRowY, float aRowReach, float aViewHeight)
    {
        SetClampForPositions(0f, MathF.Max(0f, -aLastRowY + aRowReach - aViewHeight));
        SetPosition(0f);
    }

    RectTransform? IFocusScroller.FocusContent => target;
    RectTransform? IFocusScroller.FocusViewport => viewport;

    void IFocusScroller.ScrollByPixels(float aUp)
    {
        float scale = target?.Transform.Parent?.LossyScale.Y ?? 1f;
        SetPosition(Position + aUp / MathF.Max(1e-6f, scale));
    }

    public void SetPosition(float aNewPosY)
    {
        if (Lock || target is null) return;
        var at = target.AnchoredPosition;
        target.AnchoredPosition = new Vector2(at.X, Math.Clamp(aNewPosY, ClampYPosition.X, ClampYPosition.Y));
    }

    private void SwipeHandler(float aDelta)
    {
        SetPosition(Position + aDelta);
        _distMoved += MathF.Abs(aDelta);
        EventSwipe?.Invoke(aDelta, _distMoved);
    }

    private void SlowdownHandler(float aDelta) => SetPosition(Position + aDelta);

    private void DownHandler()
    {
        _distMoved = 0f;
        EventDown?.Invoke();
    }

    private void UpHandler()
    {
        _distMoved = 0f;
        EventUp?.Invoke();
    }
}
