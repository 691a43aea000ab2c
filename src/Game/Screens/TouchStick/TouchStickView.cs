/*
 * Turns press, drag and release into a direction and a distance, and animates the stick that shows
 * them. Pointer callbacks lead to Press, Drag and Release, which can also be called directly;
 * Press takes one touch id, and Drag and Release ignore any other. ToRest ends the touch and moves
 * the container home, while Update draws the knob back to the centre in the frames after. The
 * first Update resolves the resize handler and resets the stick, so a touch made before it is
 * dropped.
 */
using System.Numerics;
using Mosswork.Inject;
using Platform.Runtime;
using Platform.Tweens;
using Platform.Widgets;

namespace Kestrix;

/// <summary>An on-screen joystick: it rests low on the screen, jumps to where the finger lands, and its knob follows
/// the drag up to <see cref="radius"/>. <see cref="Direction"/> is the knob's place over the radius, never past 1.</summary>
public class TouchStickView : UIElement, IWidgetPointerHandler
{
    public event Action? EventTouch;
    public event Action? EventRelease;

    public Platform.Objects.Transform? container;
    public UISprite? sprStick;
    public UISprite? sprBackground;
    public float maxAlpha = 0.4f;
    public float radius = 120f;

    /// <summary>
    /// One-shot callbacks, one of each kind: registering again replaces the one waiting. The
    /// events, in contrast, stay subscribed.
    /// </summary>
    private Action? _onTouch;
    private Action? _onRelease;
    private Vector2 _stickPosition;
    private float _distance;
    private bool _isTouched;
    private bool _isVisible;
    private bool _isEnabled = true;
    private bool _isInitialized;
    private Vector2 _drag;
    private int _touchId = -1;
    private Tween? _tweenContainer, _tweenAlpha, _tweenStickAlpha, _tweenBackgroundAlpha;

    public ResizeScreenHandler? ResizeScreenHandler { get; set; }
    public Vector2 Direction { get; private set; }
    public float StickOffset { get; set; } = 0.2f;
    public Vector2 StickPosition => _stickPosition;
    public float Distance => _distance;
    public bool IsTouched => _isTouched;
    public bool IsVisible => _isVisible;
    public bool IsEnabled => _isEnabled;

    bool IWidgetPointerHandler.HandlesDrag => true;

    public void OnTouch(Action aCallback) => _onTouch = aCallback;

    public void OnRelease(Action aCallback) => _onRelease = aCallback;

    protected override void Update()
    {
        if (!_isInitialized) FirstUpdate();
        if (_isTouched) return;
        float dt = Engine.Current?.Time.DeltaTime ?? 0f;
        _distance = MathF.Max(0f, _distance - dt * 4f);
        // Only the length shrinks, so the knob returns along the line it was on; the zero check
        // avoids dividing a zero vector by its length.
        float length = _stickPosition.Length();
        PlaceStick(length > 0f ? _stickPosition / length * _distance : Vector2.Zero);
    }

    /// <summary>A finger landed at a point in UI units (origin at the screen centre).</summary>
    public void Press(Vector2 aUiPoint, int aTouchId = 0)
    {
        if (!_isEnabled || _isTouched) return;
        _isTouched = true;
        _touchId = aTouchId;
        _drag = Vector2.Zero;
        _tweenContainer?.Kill();
        if (container is not null) container.LocalPosition = new Vector3(aUiPoint, 0f);
        if (_isVisible) FadeAll(0.75f, 0.25f, Ease.OutCubic);
        EventTouch?.Invoke();
        RunOnce(ref _onTouch);
    }

    public void Drag(Vector2 aDelta, int aTouchId = 0)
    {
        if (!_isTouched || aTouchId != _touchId) return;
        // The sum keeps growing past the rim while the knob stops at the radius. With radius 120,
        // a drag of 200 puts the knob at 120; going back 50 leaves 150 and the knob still at 120,
        // and another 50 gives 100, where it follows again.
        _drag += aDelta;
        float length = _drag.Length();
        _distance = MathF.Min(length, MathF.Max(radius, 0f));
        PlaceStick(length > 0f ? _drag / length * _distance : Vector2.Zero);
    }

    public void Release(int aTouchId = 0)
    {
        if (!_isTouched || aTouchId != _touchId) return;
        // The touch is over before anyone is told, so a listener sees IsTouched false and
        // Direction zero.
        ToRest();
        FadeAll(0.1f, 0.5f, Ease.InCubic);
        EventRelease?.Invoke();
        RunOnce(ref _onRelease);
    }

    public void Show()
    {
        if (_isVisible) return;
        _isVisible = true;
        ToRest();
        _tweenAlpha?.Kill();
        if (Widget is { } widget) _tweenAlpha = widget.DoAlpha(1f, 0.1f).SetDelay(0.2f).SetEase(Ease.OutCubic);
    }

    public void Hide()
    {
        if (!_isVisible) return;
        // Cleared before Release, whose FadeAll then does nothing; the listeners still hear of the
        // release.
        _isVisible = false;
        if (_isTouched) Release(_touchId);
        _tweenAlpha?.Kill();
        if (Widget is { } widget) _tweenAlpha = widget.DoAlpha(0f, 0.1f).SetEase(Ease.InCubic);
    }

    public void SetVisible(bool aVisible)
    {
        // Changes only the two sprites; _isVisible and the touch handling stay as they are, so a
        // stick hidden this way still answers the finger.
        float alpha = aVisible ? maxAlpha : 0f;
        _tweenStickAlpha?.Kill();
        _tweenBackgroundAlpha?.Kill();
        if (sprStick is not null) _tweenStickAlpha = sprStick.DoAlpha(alpha, 0.1f);
        if (sprBackground is not null) _tweenBackgroundAlpha = sprBackground.DoAlpha(alpha, 0.1f);
    }

    public void SetEnable(bool aEnable)
    {
        _isEnabled = aEnable;
        // Disabling ends a held touch without EventRelease or the release callback.
        if (!aEnable) ResetStick();
    }

    public void ResetStick()
    {
        _drag = Vector2.Zero;
        _distance = 0f;
        PlaceStick(Vector2.Zero);
        ToRest();
    }

    void IWidgetPointerHandler.OnPress(bool aPressed)
    {
        if (!aPressed)
        {
            Release();
            return;
        }
        var engine = Engine.Current;
        var root = UIRoot.Find();
        if (engine is null || root is null) return;
        Press(root.ScreenToLocal(engine.Input.PointerPosition));
    }

    void IWidgetPointerHandler.OnDrag(Vector2 aDelta) => Drag(aDelta);

    /// <summary>
    /// The end of a press may also reach Release through OnPress; the second call finds no touch
    /// and returns.
    /// </summary>
    void IWidgetPointerHandler.OnDragEnd() => Release();

    private void FirstUpdate()
    {
        _isInitialized = true;
        if (MosInject.Injector is IServiceLocator locator)
        {
            // Without a registered handler the stick still works, using ToRest's default height.
            try { ResizeScreenHandler = locator.Resolve<ResizeScreenHandler>(); }
            catch (MosInjectResolveException) { ResizeScreenHandler = null; }
        }
        // A held stick stays under the finger on resize; it takes the new height at release.
        ResizeScreenHandler?.OnResizeEvent((_, _) =>
        {
            if (!_isTouched) ToRest();
        });
        if (sprStick is not null) sprStick.Alpha = maxAlpha;
        if (sprBackground is not null) sprBackground.Alpha = maxAlpha;
        ResetStick();
    }

    private void ToRest()
    {
        // With height 1792 and StickOffset 0.2 the rest point is y = (0.2 - 0.5) * 1792 = -537.6;
        // an offset of 0.5 would be the centre.
        float height = ResizeScreenHandler?.Height ?? 1792f;
        _tweenContainer?.Kill();
        if (container is not null)
            _tweenContainer = container.DoLocalMove(new Vector3(0f, (StickOffset - 0.5f) * height, 0f), 0.25f).SetEase(Ease.OutCubic);
        Direction = Vector2.Zero;
        _isTouched = false;
        _touchId = -1;
    }

    private void PlaceStick(Vector2 aPosition)
    {
        _stickPosition = aPosition;
        if (sprStick is not null) sprStick.Transform.LocalPosition = new Vector3(aPosition, 0f);
        // A stick with no room to move points nowhere rather than NaN.
        Direction = radius > 0f && _isTouched ? Vector2.Clamp(aPosition / radius, -Vector2.One, Vector2.One) : Vector2.Zero;
    }

    private void FadeAll(float aAlpha, float aDuration, Ease aEase)
    {
        if (!_isVisible || Widget is not { } widget) return;
        _tweenAlpha?.Kill();
        _tweenAlpha = widget.DoAlpha(aAlpha, aDuration).SetEase(aEase);
    }

    private static void RunOnce(ref Action? aCallback)
    {
        // The field is emptied before the call, so a callback can register its successor without
        // it being wiped.
        var callback = aCallback;
        aCallback = null;
        callback?.Invoke();
    }

    protected override void OnDestroy() => Tweening.Kill(this);
}
