/*
 * Sets up and steers a Follower on the camera's own object. Start calls Activate, which adds the
 * follower once, copies the settings into it and starts it on the target. The remaining methods
 * pass requests on to that follower and do nothing while there is none.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Rendering;

/// <summary>The camera of a level that carries its own: it adds a follower to itself and follows the target.</summary>
public sealed class CameraFollowTargetController : BaseGameplayController
{
    public Transform? Target;
    public bool RotationFollow;
    public float PosSpeedDelay = 1f;
    public float TurnSpeedDelay = 1f;
    public Vector2 ClampY;
    public ParticleBurst? WinEffect;
    public bool UseDistance;
    public float Distance;

    private Follower? _follower;

    public Follower? Follower => _follower;

    protected override void Start() => Activate();

    public override void Activate()
    {
        base.Activate();
        // Without a target no follower is made, so Target has to be set before Start or Activate
        // has to be called again.
        if (Target is null) return;
        _follower ??= GameObject.AddComponent<Follower>();
        _follower.ClampY = ClampY;
        // The height limit is switched on regardless, so ClampY must hold a real range: left at
        // zero, it would pin the camera to height 0.
        _follower.UseClampY = true;
        _follower.RotationFollow = RotationFollow;
        _follower.PosSpeedDelay = PosSpeedDelay;
        _follower.TurnSpeedDelay = TurnSpeedDelay;
        _follower.CamDistance = Distance;
        _follower.UseDinstance = UseDistance;
        // Comes after the copies, since the follower reads its distance settings while activating.
        _follower.Activate(Target);
    }

    public void ShowWinEffect() => WinEffect?.Emit();

    public void SetLockPositionFollow()
    {
        if (_follower is not null) _follower.PositionFollow = false;
    }

    public void SetRotationFollow(bool aFollow)
    {
        if (_follower is not null) _follower.RotationFollow = aFollow;
    }

    public void SetNewDeltaPosition(Vector3 aOffset) => _follower?.SetNewDeltaPos(aOffset);
    public void SetStartDeltaPosition() => _follower?.SetStartDelatPos();

    public void SetNewRotation(Vector3 aAngles, float aDuration) => Platform.Tweens.Tweening.DoRotate(Transform, aAngles, aDuration);
    public void SetStartRotation(float aDuration) => _follower?.SetStartRotation(aDuration);
}
