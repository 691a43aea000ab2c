using Platform.Canvas;
using Platform.Runtime;

/// <summary>Reads vertical drags of the primary pointer in canvas units, with a glide that decays each frame after
/// release, and turns mouse-wheel notches into the same glide.</summary>
public sealed class SwipeYDetector : BaseGameplayController
{
    public event Action<float>? EventSwipe;
    public event Action<float>? EventSlowdown;
    public event Action? EventDown;
    public event Action? EventUp;

    public bool allowScreenHeight;
    public float SlowDownKoeffOnUp = 0.92f;
    /// <summary>Canvas units one wheel notch moves, spread over the glide.</summary>
    public float WheelStep = 140f;
    public Canvas? Canvas;

    private float _lastDelta;
    private float _lastY;

    protected override void Update()
    {
        if (!IsActive) return;
        var input = Engine.Current!.Input;
        float y = PointerY();
        if (input.GetMouseButtonDown(0))
        {
            _lastY = y;
            _lastDelta = 0f;
            EventDown?.Invoke();
        }
        else if (input.GetMouseButton(0))
        {
            _lastDelta = (y - _lastY) / (allowScreenHeight ? MathF.Max(1f, Engine.Current.App.ScreenHeight) : 1f);
            _lastY = y;
            EventSwipe?.Invoke(_lastDelta);
        }
        else if (input.GetMouseButtonUp(0))
        {
            EventUp?.Invoke();
        }
        else
        {
            if (input.WheelDelta != 0f) _lastDelta = -input.WheelDelta * WheelStep * (1f - SlowDownKoeffOnUp);
            if (MathF.Abs(_lastDelta) < 0.01f) _lastDelta = 0f;
            if (_lastDelta == 0f) return;
            _lastDelta *= SlowDownKoeffOnUp;
            EventSlowdown?.Invoke(_lastDelta);
        }
    }

    // Window pixels have y down; the canvas has y up and its own scale.
    private float PointerY()
    {
        var engine = Engine.Current!;
        float scale = Canvas?.ScaleFactor ?? 1f;
        return (engine.App.ScreenHeight - engine.Input.PointerPosition.Y) / MathF.Max(0.0001f, scale);
    }
}
