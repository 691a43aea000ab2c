using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Platform.Diagnostics;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>Holds the body on this object to <see cref="ConnectedBody"/> (or to the world when none).
/// Giving it another connected body re-creates it between the new pair, anchored where the anchor is now.
/// Destroying either body destroys the joint.</summary>
public abstract class Joint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;

    // Runtime state kept by the world; reset on copies.
    internal PhysicsWorld? World;
    internal bool NeedsRebuild = true;
    private List<Constraint> _constraints = new();
    private RigidBody? _createdOwn;
    private RigidBody? _createdOther;

    /// <summary>The body this joint belongs to: the one on its own object.</summary>
    public Rigidbody? Body => GetComponent<Rigidbody>();

    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            NeedsRebuild = true;
            World?.Sync();
        }
    }

    /// <summary>Where the joint holds, in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { _anchor = value; NeedsRebuild = true; }
    }

    public Vector3 WorldAnchor => Transform.TransformPoint(_anchor);

    /// <summary>Whether the joint is holding its bodies now (both are in the world).</summary>
    public bool IsHolding => _constraints.Count > 0;

    internal bool Connects(Rigidbody rb) => Body == rb || _connectedBody == rb;

    /// <summary>Creates the engine's constraints between the two bodies for an anchor in world space.</summary>
    private protected abstract void Create(World world, RigidBody own, RigidBody other, Vector3 worldAnchor, List<Constraint> into);

    internal bool IsStale(World world)
    {
        var own = Body?.Body;
        var other = _connectedBody is null ? world.NullBody : _connectedBody.Body;
        return NeedsRebuild || own != _createdOwn || other != _createdOther;
    }

    internal void Rebuild(World world)
    {
        Release(world);
        NeedsRebuild = false;
        var own = Body?.Body;
        if (own is null) return;
        if (_connectedBody is not null && _connectedBody.IsDestroyed) return;
        var other = _connectedBody is null ? world.NullBody : _connectedBody.Body;
        if (other is null) return;
        if (other == own)
        {
            PlatformLog.Warning($"{this} is connected to its own body; it holds nothing");
            return;
        }
        Create(world, own, other, WorldAnchor, _constraints);
        _createdOwn = own;
        _createdOther = other;
    }

    internal void Release(World world)
    {
        foreach (var c in _constraints)
            if (c.IsValid) world.Remove(c);
        _constraints.Clear();
        _createdOwn = null;
        _createdOther = null;
    }

    protected internal override void OnEnable() => Runtime.Engine.Current?.Physics.AddJoint(this);

    protected internal override void OnDisable() => World?.RemoveJoint(this);

    protected internal override void OnCloned()
    {
        World = null;
        NeedsRebuild = true;
        _constraints = new List<Constraint>();
        _createdOwn = null;
        _createdOther = null;
    }
}
