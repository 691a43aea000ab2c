/*
 * Keeps a marker at the pointer's place on the board and steps its animation by hand. Update
 * projects the pointer each frame, while FixedUpdate counts physics steps that NextFrame spends to
 * move on one pose. Show, Hide, NextFrame and both updates do nothing while the controller is
 * inactive.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Rendering;
using Platform.Runtime;

/// <summary>The marker under the finger while a stroke grows: shown while points are placed, one pose further per
/// point, at most once every <see cref="frameDelay"/> + 1 physics steps.</summary>
public sealed class MarkerCursorController : BaseGameplayController
{
    public const string MoveState = "MoveMarker";

    public GameObject? Marker;
    public float SpeedAnim = 0.01f;
    public int frameDelay = 3;
    public bool ShowMarker = true;

    private int _stepCounter;
    private Animator? _animator;
    private float _currentFrame;

    public float CurrentFrame => _currentFrame;

    protected override void Awake()
    {
        if (ShowMarker) Activate();
        else Deactivate();
    }

    public override void Activate()
    {
        base.Activate();
        _animator = GetComponent<Animator>();
        GameObject.SetActive(true);
        // Comes after base.Activate because Hide tests IsActive.
        Hide();
    }

    public override void Deactivate()
    {
        base.Deactivate();
        GameObject.SetActive(false);
    }

    public void Show()
    {
        if (IsActive) Marker?.SetActive(true);
    }

    public void Hide()
    {
        // At time scale 0 the call is ignored, so a visible marker stays on screen through a
        // pause.
        if (IsActive && Engine.Current!.Time.TimeScale > 0f) Marker?.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (IsActive) _stepCounter++;
    }

    public void NextFrame()
    {
        // With frameDelay 3, counts up to 3 return and 4 passes; a call that comes too early is
        // dropped, not queued.
        if (!IsActive || _stepCounter <= frameDelay) return;
        _stepCounter = 0;
        _currentFrame += SpeedAnim;
        if (_currentFrame >= 1f) _currentFrame = 0f;
        if (_animator is null) return;
        _animator.Speed = 1f;
        _animator.Play(MoveState, _currentFrame);
        // Speed 0 freezes the pose just chosen until the next accepted call.
        _animator.Speed = 0f;
    }

    protected override void Update()
    {
        var engine = Engine.Current!;
        if (!IsActive || engine.Time.TimeScale <= 0f || LevelCamera.Current is not { } camera) return;
        var ray = camera.ScreenPointToRay(engine.Input.PointerPosition);
        if (MathF.Abs(ray.Direction.Z) < 1e-6f) return;
        // Distance along the ray to the plane Z = 0: from Z -10 with direction Z 0.5 it is 20.
        float along = -ray.Origin.Z / ray.Direction.Z;
        Transform.Position = ray.Origin + ray.Direction * along + new Vector3(0f, 0f, -0.2f);
    }
}
