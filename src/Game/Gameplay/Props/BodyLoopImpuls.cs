using System.Numerics;
using Platform.Physics;

/// <summary>Bobs a body up and down between two heights around where it was switched on, by a force that flips at
/// each limit; it may keep the body from turning.</summary>
public sealed class BodyLoopImpuls : BaseGameplayController
{
    public Rigidbody? Body;
    public float MaxY = 0.2f;
    public float MinY = -0.2f;
    public float Force = 5f;
    public bool FixedRotation = true;
    /// <summary>A prop that bobs by itself from the start; a vampire's bobbing is switched by the vampire.</summary>
    public bool ActivateOnStart;

    private Vector3 _direction;
    private float _upperHeight;
    private float _lowerHeight;
    private Quaternion _startRotation = Quaternion.Identity;

    protected override void Start()
    {
        if (ActivateOnStart) Activate();
    }

    public override void Activate()
    {
        base.Activate();
        _direction = Vector3.UnitY;
        float y = Transform.Position.Y;
        _upperHeight = y + MaxY;
        _lowerHeight = y + MinY;
        if (Body is not null) Body.IsKinematic = false;
        _startRotation = Transform.Rotation;
    }

    protected override void FixedUpdate()
    {
        if (!IsActive || Body is null) return;
        float y = Transform.Position.Y;
        if (y > _upperHeight) _direction.Y = -1f;
        if (y < _lowerHeight) _direction.Y = 1f;
        if (FixedRotation)
        {
            Body.Rotation = _startRotation;
            Body.AngularVelocity = Vector3.Zero;
        }
        Body.AddForce(Force * _direction * Body.Mass);
    }
}
