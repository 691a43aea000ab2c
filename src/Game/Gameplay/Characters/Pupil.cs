/*
 * Moves the pupil a fraction of the remaining way each frame, towards the eye's centre or a point
 * offset from it in the target's direction. SetTarget and SetCenter choose between the two, and
 * the depth read in Awake is restored after each move.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Runtime;

/// <summary>A pupil inside its eye: it drifts to the eye's centre or towards what the character looks at.</summary>
public sealed class Pupil : Behaviour
{
    public float Radius = 0.05f;
    private Transform? _target;
    private bool _lookCentre = true;
    private float _depth;

    protected override void Awake() => _depth = Transform.LocalPosition.Z;

    public void SetTarget(Transform? aTarget)
    {
        _target = aTarget;
        _lookCentre = false;
    }

    public void SetCenter()
    {
        _target = null;
        _lookCentre = true;
    }

    protected override void Update()
    {
        var eye = Transform.Parent;
        if (eye is null) return;
        // At 0.02 s a frame covers 0.16 of the gap; the cap stops frames over 0.125 s from
        // overshooting.
        float fraction = MathF.Min(1f, Engine.Current!.Time.DeltaTime * 8f);
        if (_lookCentre) Transform.Position = Vector3.Lerp(Transform.Position, eye.Position, fraction);
        else if (_target.IsAlive())
        {
            var towards = _target!.Position - eye.Position;
            towards.Z = 0f;
            // Normalizing a near-zero vector would give NaN, so a target at the eye's centre means
            // the centre.
            var goal = towards.LengthSquared() < 1e-10f ? eye.Position : eye.Position + Vector3.Normalize(towards) * Radius * eye.LossyScale.X;
            Transform.Position = Vector3.Lerp(Transform.Position, goal, fraction);
        }
        var local = Transform.LocalPosition;
        Transform.LocalPosition = local with { Z = _depth };
    }
}
