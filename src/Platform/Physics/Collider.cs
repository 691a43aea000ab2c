using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>A collision shape on an object. It belongs to the nearest rigid body at or above it in the hierarchy;
/// with none above it is static. Disabling it, or deactivating its object, takes it out of the world and of queries.</summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private Vector3 _center;
    private PhysicMaterial? _material;

    // Runtime state kept by the world; reset on copies.
    internal PhysicsWorld? World;
    internal int Id;
    internal Rigidbody? Owner;
    internal RigidBodyShape? Shape;
    internal RigidBody? StaticBody;
    internal bool NeedsShape;
    internal int SyncedVersion = -1;
    internal Vector3 BoundPosition;
    internal Quaternion BoundRotation = Quaternion.Identity;
    internal Vector3 BoundScale = Vector3.One;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshEnabledState();
        }
    }

    public override bool IsActiveAndEnabled => _enabled && base.IsActiveAndEnabled;

    /// <summary>A trigger reports enter, stay and exit but gives no collision response.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; GeometryChanged(); } }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; GeometryChanged(); } }
    }

    /// <summary>Friction and bounciness; none means <see cref="PhysicMaterial.Default"/>.</summary>
    public PhysicMaterial? Material
    {
        get => _material;
        set { if (_material != value) { _material = value; GeometryChanged(); } }
    }

    public PhysicMaterial EffectiveMaterial => _material ?? PhysicMaterial.Default;

    /// <summary>The body this collider is part of now; none when it is static or out of the world.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            World?.Sync();
            return Owner;
        }
    }

    /// <summary>Whether the collider is in the physics world (enabled on an active object).</summary>
    public bool IsInWorld => World is not null;

    public Vector3 WorldCenter => Transform.TransformPoint(_center);

    /// <summary>The shape at the origin of the collider's frame, sized by the object's world scale.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 worldScale);

    /// <summary>Turn of the shape inside the collider's frame (capsules along x or z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    protected void GeometryChanged() => World?.MarkGeometryChanged(this);

    protected internal override void OnEnable() => Runtime.Engine.Current?.Physics.AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);

    protected internal override void OnTransformParentChanged() => World?.MarkStructureChanged();

    protected internal override void OnCloned()
    {
        World = null;
        Owner = null;
        Shape = null;
        StaticBody = null;
        NeedsShape = false;
        SyncedVersion = -1;
    }

    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    protected static float Positive(float value) => MathF.Max(value, 1e-4f);
}
