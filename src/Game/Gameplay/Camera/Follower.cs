/*
 * Eases an object, here the level's camera, towards a target plus an offset. Activate records the
 * target, the starting pose and the offset; FixedUpdate then closes part of the remaining gap each
 * step. Callers may change the offset or restore the starting one while it runs. Switches and
 * speeds are plain fields read at each step, except UseDinstance, which counts only at activation.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Runtime;
using Platform.Tweens;

/// <summary>Moves its object after a target each physics step, keeping the offset it started with, smoothed, its
/// height held within <see cref="ClampY"/>; it can also turn to look at the target.</summary>
public sealed class Follower : Behaviour
{
    public bool IsActive;
    public bool PositionFollow = true;
    public float PosSpeedDelay = 1f;
    public bool RotationFollow = true;
    public float TurnSpeedDelay = 1f;
    public Vector2 ClampY;
    public bool UseClampY;
    public bool UseDinstance;
    public float CamDistance;
    public bool UseRuntimeDinstace;

    private Transform? _target;
    private Vector3 _startPosition;
    private Vector3 _startAngles;
    private Vector3 _currentOffset;
    private Vector3 _startOffset;

    public Transform? Target => _target;
    public Vector3 CurrentOffset => _currentOffset;

    public void Activate(Transform aTarget)
    {
        IsActive = true;
        _target = aTarget;
        // Must precede the captures below, so that the offset and start pose are those of the
        // camera at its set distance.
        if (UseDinstance) Transform.Position = AtDistance(aTarget);
        _startPosition = Transform.Position;
        _startAngles = Transform.EulerAngles;
        _currentOffset = _startOffset = Transform.Position - aTarget.Position;
    }

    public void Deactivate() => IsActive = false;

    protected override void FixedUpdate()
    {
        // A target destroyed during play stops the movement instead of being read.
        if (!IsActive || !_target.IsAlive()) return;
        float dt = Engine.Current!.Time.FixedDeltaTime;
        var basePoint = UseRuntimeDinstace ? AtDistance(_target!) : Transform.Position;
        if (PositionFollow)
        {
            // The share of the gap closed in one step: speed 1 with a step of 0.02 s closes 2
            // percent. The cap at 1 keeps a high speed from overshooting the target.
            float f = MathF.Min(1f, PosSpeedDelay * dt);
            var next = basePoint + (_target!.Position + _currentOffset - basePoint) * f;
            // Limits the height alone, so the camera goes on following sideways at a bound.
            // Math.Clamp throws if the lower limit, X, exceeds the upper, Y.
            if (UseClampY) next.Y = Math.Clamp(next.Y, ClampY.X, ClampY.Y);
            Transform.Position = next;
        }
        if (RotationFollow)
        {
            var look = _target!.Position - basePoint;
            // A direction of almost zero length can't be normalised, so the rotation is left as it
            // is.
            if (look.LengthSquared() > 1e-8f)
            {
                var wanted = LookRotation(Vector3.Normalize(look));
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, MathF.Min(1f, TurnSpeedDelay * dt));
            }
        }
    }

    public void AddToDeltaPos(Vector3 aDelta) => _currentOffset += aDelta;
    public void SetNewDeltaPos(Vector3 aOffset) => _currentOffset = aOffset;
    public void SetStartDelatPos() => _currentOffset = _startOffset;

    public void CamToTransformData(Transform aTransformData, float aDelay, Action? aCallBack)
    {
        // Following stops first, or the next physics step would pull against the two tweens. It
        // stays off until Activate is called or IsActive is set.
        IsActive = false;
        Transform.DoRotate(aTransformData.EulerAngles, aDelay);
        Transform.DoMove(aTransformData.Position, aDelay).OnComplete(() => aCallBack?.Invoke());
    }

    public void SetStartRotation(float aDelay) => Transform.DoRotate(_startAngles, aDelay);

    public Vector3 StartPosition => _startPosition;

    private Vector3 AtDistance(Transform aTarget)
    {
        var away = Transform.Position - aTarget.Position;
        // When both points coincide there is no direction to keep, so the camera is put on the
        // target's −z side.
        if (away.LengthSquared() < 1e-8f) away = -Vector3.UnitZ;
        return aTarget.Position + Vector3.Normalize(away) * CamDistance;
    }

    private static Quaternion LookRotation(Vector3 aForward)
    {
        var m = Matrix4x4.CreateLookAt(Vector3.Zero, aForward, Vector3.UnitY);
        Matrix4x4.Invert(m, out var world);
        // The camera looks along its +z; look-at matrices look along −z.
        return Quaternion.CreateFromRotationMatrix(world) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }
}
