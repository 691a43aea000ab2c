using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>A simulated body. Every collider at or below its object (down to the next body) is part of it.
/// Play is in the XY plane: bodies move in x and y and turn about z unless <see cref="Planar"/> is turned off.
/// Its object's pose is the transform's; the simulated centre is the centre of mass of its colliders.</summary>
public sealed class Rigidbody : Component
{
    private RigidbodyKind _kind = RigidbodyKind.Dynamic;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _planar = true;
    private RigidbodyConstraints _constraints;
    private CollisionDetectionMode _collisionDetection;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Runtime state kept by the world; reset on copies.
    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal List<Collider> Colliders = new();
    internal bool ShapesDirty;
    internal Vector3 ComLocal;
    internal int SyncedVersion = -1;
    internal int Depth;
    internal Vector3? MoveTarget;
    internal Quaternion? RotateTarget;
    /// <summary>How many steps this body's simulation came out not a number.</summary>
    internal int LostCount;

    public RigidbodyKind Kind
    {
        get => _kind;
        set
        {
            if (_kind == value) return;
            _kind = value;
            if (value == RigidbodyKind.Kinematic)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }
            if (Body is null) return;
            if (value == RigidbodyKind.Kinematic)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
            Body.MotionType = ToMotionType(value);
            Body.EnableCcd = _collisionDetection != CollisionDetectionMode.Discrete;
            Wake();
        }
    }

    /// <summary>Kinematic when true; dynamic when set false.</summary>
    public bool IsKinematic
    {
        get => _kind == RigidbodyKind.Kinematic;
        set => Kind = value ? RigidbodyKind.Kinematic : RigidbodyKind.Dynamic;
    }

    public float Mass
    {
        get => _mass;
        set
        {
            float mass = MathF.Max(value, 1e-4f);
            if (_mass == mass) return;
            _mass = mass;
            ShapesDirty = true;
        }
    }

    /// <summary>Linear drag per second: each second the velocity falls by about this share of itself.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Angular drag per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is not null) Body.AffectedByGravity = value; }
    }

    /// <summary>Keeps the body in the XY play plane (move in x and y, turn about z). On by default.</summary>
    public bool Planar
    {
        get => _planar;
        set { _planar = value; ApplyAllowedMotion(); }
    }

    /// <summary>Axes frozen on top of the play plane. Setting none releases them; the play plane stays.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; ApplyAllowedMotion(); }
    }

    public CollisionDetectionMode CollisionDetection
    {
        get => _collisionDetection;
        set { _collisionDetection = value; if (Body is not null) Body.EnableCcd = value != CollisionDetectionMode.Discrete; }
    }

    /// <summary>Velocity of the centre of mass, world units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity;
        set
        {
            if (_kind == RigidbodyKind.Static) return;
            _velocity = value;
            if (Body is null) return;
            Body.Velocity = value;
            Wake();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity;
        set
        {
            if (_kind == RigidbodyKind.Static) return;
            _angularVelocity = value;
            if (Body is null) return;
            Body.AngularVelocity = value;
            Wake();
        }
    }

    /// <summary>The object's world position (not the centre of mass). Setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    public Vector3 WorldCenterOfMass
    {
        get
        {
            World?.Sync();
            return Body is null ? Transform.Position : Body.Position;
        }
    }

    public bool IsInWorld => Body is not null;

    /// <summary>The colliders that make up this body now.</summary>
    public IReadOnlyList<Collider> AttachedColliders
    {
        get
        {
            World?.Sync();
            return Colliders;
        }
    }

    /// <summary>A kinematic body travels to the position during the next step, pushing what is in its way; other kinds jump there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (_kind == RigidbodyKind.Kinematic && Body is not null) MoveTarget = position;
        else Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (_kind == RigidbodyKind.Kinematic && Body is not null) RotateTarget = Quaternion.Normalize(rotation);
        else Rotation = rotation;
    }

    /// <summary>Pushes the centre of mass. Only dynamic bodies respond.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed()) return;
        JVector f = Scaled(force, mode);
        if (mode is ForceMode.Force or ForceMode.Acceleration) Body!.AddForce(f);
        else Body!.ApplyImpulse(f);
    }

    /// <summary>Pushes at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed()) return;
        JVector f = Scaled(force, mode);
        JVector p = position;
        if (mode is ForceMode.Force or ForceMode.Acceleration) Body!.AddForce(f, p);
        else Body!.ApplyImpulse(f, p);
    }

    /// <summary>Turns the body about a world axis; the length is the strength.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!CanBePushed()) return;
        var body = Body!;
        JVector t = torque;
        switch (mode)
        {
            case ForceMode.Force:
                body.Torque += t;
                break;
            case ForceMode.Acceleration:
                body.AngularVelocity += t * (World?.StepSeconds ?? 0.02f);
                break;
            case ForceMode.Impulse:
                body.AngularVelocity += JVector.Transform(t, body.Data.InverseInertiaWorld);
                break;
            case ForceMode.VelocityChange:
                body.AngularVelocity += t;
                break;
        }
    }

    private bool CanBePushed() => Body is not null && _kind == RigidbodyKind.Dynamic;

    private JVector Scaled(Vector3 force, ForceMode mode) =>
        mode is ForceMode.Acceleration or ForceMode.VelocityChange ? force * _mass : force;

    // ---------- the world's side ----------

    internal void ApplySettings()
    {
        if (Body is null) return;
        Body.MotionType = ToMotionType(_kind);
        Body.AffectedByGravity = _useGravity;
        Body.EnableCcd = _collisionDetection != CollisionDetectionMode.Discrete;
        ApplyDamping();
        ApplyAllowedMotion();
        if (_kind != RigidbodyKind.Static)
        {
            Body.Velocity = _velocity;
            Body.AngularVelocity = _angularVelocity;
        }
        Wake();
    }

    /// <summary>Jitter puts bodies to rest on some changes and wakes them a step late; sleeping is off here, so wake at once.</summary>
    internal void Wake()
    {
        if (Body is not null && _kind != RigidbodyKind.Static && !Body.IsActive) Body.SetActivationState(true);
    }

    internal void ResetVelocities()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    /// <summary>Remembers the velocities while the body is out of the world.</summary>
    internal void KeepVelocities()
    {
        if (Body is null) return;
        _velocity = Body.Velocity;
        _angularVelocity = Body.AngularVelocity;
    }

    internal void ApplyDamping()
    {
        if (Body is null || World is null) return;
        float dt = World.StepSeconds;
        Body.Damping = (DampingPerStep(_drag, dt), DampingPerStep(_angularDrag, dt));
    }

    /// <summary>Drag per second as the share of velocity the engine removes each step: v ← v / (1 + drag·dt).</summary>
    internal static float DampingPerStep(float perSecond, float dt)
    {
        float k = perSecond * dt;
        return k <= 0f ? 0f : k / (1f + k);
    }

    private void ApplyAllowedMotion()
    {
        if (Body is not null) Body.AllowedMotion = AllowedMotion(_planar, _constraints);
    }

    internal static MotionAxes AllowedMotion(bool planar, RigidbodyConstraints frozen)
    {
        var axes = planar ? MotionAxes.PlaneXY : MotionAxes.All;
        if (frozen.HasFlag(RigidbodyConstraints.FreezePositionX)) axes &= ~MotionAxes.LinearX;
        if (frozen.HasFlag(RigidbodyConstraints.FreezePositionY)) axes &= ~MotionAxes.LinearY;
        if (frozen.HasFlag(RigidbodyConstraints.FreezePositionZ)) axes &= ~MotionAxes.LinearZ;
        if (frozen.HasFlag(RigidbodyConstraints.FreezeRotationX)) axes &= ~MotionAxes.AngularX;
        if (frozen.HasFlag(RigidbodyConstraints.FreezeRotationY)) axes &= ~MotionAxes.AngularY;
        if (frozen.HasFlag(RigidbodyConstraints.FreezeRotationZ)) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private static MotionType ToMotionType(RigidbodyKind kind) => kind switch
    {
        RigidbodyKind.Kinematic => MotionType.Kinematic,
        RigidbodyKind.Static => MotionType.Static,
        _ => MotionType.Dynamic,
    };

    protected internal override void OnEnable() => Runtime.Engine.Current?.Physics.AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);

    protected internal override void OnDestroy() => Runtime.Engine.Current?.Physics.BodyDestroyed(this);

    protected internal override void OnTransformParentChanged() => World?.MarkStructureChanged();

    protected internal override void OnCloned()
    {
        World = null;
        Body = null;
        Colliders = new List<Collider>();
        ShapesDirty = false;
        SyncedVersion = -1;
        MoveTarget = null;
        RotateTarget = null;
        LostCount = 0;
    }
}
