/*
 * Carries scene changes into Jitter lazily: changes are noted through dirty flags and transform
 * version numbers, and Sync acts on them. Sync gives each active collider to the nearest live
 * Rigidbody at or above it, or to a static body of its own, then orders the bodies by depth,
 * compares poses, and rebuilds or teleports bodies before the joints are synced. The order
 * matters, because the early stages mark the bodies that the later ones rebuild. A Rigidbody's
 * Jitter position is its centre of mass, so ComLocal is what ties it to the object's pose, here
 * and in WriteBack.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Diagnostics;
using Platform.Objects;

namespace Platform.Physics;

// Keeping Jitter's bodies and shapes in step with the scene: which body each collider belongs to,
// where the shapes sit within their body, and objects moved by code.
public sealed partial class PhysicsWorld
{
    private const float PoseEpsilon = 1e-5f;

    private bool _structureDirty;
    /// <summary>
    /// Stops re-entry: getters such as WorldCenterOfMass call Sync, and one reached while a sync is
    /// running must return at once.
    /// </summary>
    private bool _syncing;
    /// <summary>
    /// Bodies remade in the current sync; emptied before the body loop and filled by Rebuild, so it
    /// is complete when SyncJoints runs.
    /// </summary>
    private readonly HashSet<Rigidbody> _rebuilt = new();
    /// <summary>
    /// Keyed by the id of the shape that was added to the body, which is the outer wrapper when
    /// Place had to make one.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _shapeColliders = new();

    /// <summary>The collider a Jitter shape stands for.</summary>
    internal Collider? ColliderOf(object? shape) => shape is Shape s ? ColliderOf(s.ShapeId) : null;

    internal Collider? ColliderOf(ulong shapeId) => _shapeColliders.TryGetValue(shapeId, out var c) ? c : null;

    /// <summary>
    /// Only raises a flag, so many changes between two syncs cost a single Rebind.
    /// </summary>
    internal void MarkStructureChanged() => _structureDirty = true;

    internal void MarkGeometryChanged(Collider c)
    {
        // Both flags are needed: the world's makes Rebind run, and the collider's keeps Rebind
        // from skipping it when its owner is unchanged.
        c.NeedsShape = true;
        _structureDirty = true;
    }

    internal void AddCollider(Collider c)
    {
        if (c.World is not null) return;
        c.World = this;
        // Ids start at 1, so 0 means not yet numbered; a collider that comes back keeps its id.
        if (c.Id == 0) c.Id = _nextColliderId++;
        c.NeedsShape = true;
        _colliders.Add(c);
        _structureDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        Detach(c);
        _colliders.Remove(c);
        c.World = null;
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.World is not null) return;
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        // World and Body must be set before ApplySettings, since ApplyDamping does nothing while
        // either is null.
        rb.World = this;
        rb.Body = body;
        // With no shapes yet, the centre is taken to be the object's origin; Rebuild moves it
        // later.
        rb.ComLocal = Vector3.Zero;
        body.Position = rb.Transform.Position;
        body.Orientation = rb.Transform.Rotation;
        rb.ApplySettings();
        rb.ShapesDirty = true;
        _bodies.Add(rb);
        _structureDirty = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.World != this || rb.Body is null) return;
        // Reads the velocities from the Jitter body, so it must come before Body is cleared;
        // AddBody restores them through ApplySettings.
        rb.KeepVelocities();
        foreach (var c in rb.Colliders)
        {
            if (c.Shape is not null) _shapeColliders.Remove(c.Shape.ShapeId);
            // Leaves the collider with neither owner nor static body, which Rebind sees as
            // unplaced and attaches anew.
            c.Owner = null;
            c.Shape = null;
        }
        rb.Colliders.Clear();
        _world.Remove(rb.Body);
        rb.Body = null;
        rb.World = null;
        _bodies.Remove(rb);
        _structureDirty = true;
    }

    /// <summary>Brings Jitter up to date with the scene. Runs before each step and each query.</summary>
    internal void Sync()
    {
        if (_syncing) return;
        _syncing = true;
        try
        {
            if (_structureDirty)
            {
                // Cleared before the work, so a change marked while it runs is kept for the next
                // sync.
                _structureDirty = false;
                Rebind();
                SortBodies();
            }
            // Runs before the body loop because CheckPose may set ShapesDirty on an owner.
            foreach (var c in _colliders)
                if (c.Transform.Version != c.SyncedVersion) CheckPose(c);
            _rebuilt.Clear();
            foreach (var rb in _bodies)
            {
                // Rebuild also sets the pose, so a dirty body needs no Teleport.
                if (rb.ShapesDirty) Rebuild(rb);
                else if (rb.Transform.Version != rb.SyncedVersion) Teleport(rb);
            }
            SyncJoints();
        }
        finally
        {
            // Reset even when a stage throws; otherwise each later Sync would return at once.
            _syncing = false;
        }
    }

    private void Rebind()
    {
        // Loops over a copy because RemoveCollider changes the list.
        foreach (var c in _colliders.ToArray())
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled)
            {
                RemoveCollider(c);
                continue;
            }
            var owner = FindOwner(c);
            // Equal owners are not proof enough: a new collider with no body above it has null on
            // both sides, yet still needs its static body.
            bool placed = c.Owner is not null || c.StaticBody is not null;
            if (owner == c.Owner && placed && !c.NeedsShape) continue;
            Detach(c);
            Attach(c, owner);
        }
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            // A Rigidbody without a live Jitter body is passed over, so its colliders go to the
            // next body up, or become static.
            if (rb is not null && rb.Body is not null) return rb;
        }
        return null;
    }

    /// <summary>
    /// Can be called on a collider in any state, as each link is checked first. An owner's Jitter
    /// body keeps the old shape until Rebuild clears it, but ColliderOf no longer finds it.
    /// </summary>
    private void Detach(Collider c)
    {
        if (c.Owner is not null)
        {
            c.Owner.Colliders.Remove(c);
            c.Owner.ShapesDirty = true;
            c.Owner = null;
        }
        if (c.StaticBody is not null)
        {
            _world.Remove(c.StaticBody);
            c.StaticBody = null;
        }
        if (c.Shape is not null) _shapeColliders.Remove(c.Shape.ShapeId);
        c.Shape = null;
    }

    private void Attach(Collider c, Rigidbody? owner)
    {
        c.NeedsShape = false;
        if (owner is not null)
        {
            c.Owner = owner;
            owner.Colliders.Add(c);
            // No shape is made here: its offset depends on the centre of mass of all the owner's
            // colliders, which Rebuild works out.
            owner.ShapesDirty = true;
            return;
        }
        var scale = c.Transform.LossyScale;
        var body = _world.CreateRigidBody();
        body.Tag = c;
        body.MotionType = MotionType.Static;
        // The offset carries scale but no rotation, because the static body itself takes the
        // transform's rotation.
        var shape = Place(CreateShape(c, scale), c.Center * scale, c.ShapeRotation);
        _shapeColliders[shape.ShapeId] = c;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Position = c.Transform.Position;
        body.Orientation = c.Transform.Rotation;
        body.Friction = c.EffectiveMaterial.Friction;
        body.Restitution = c.EffectiveMaterial.Bounciness;
        c.StaticBody = body;
        c.Shape = shape;
        c.BoundScale = scale;
        c.SyncedVersion = c.Transform.Version;
    }

    private void SortBodies()
    {
        foreach (var rb in _bodies)
        {
            int depth = 0;
            for (var t = rb.Transform.Parent; t is not null; t = t.Parent) depth++;
            rb.Depth = depth;
        }
        // OrderBy is stable, so bodies of equal depth keep their order, and ToArray runs the query
        // before the list is cleared. Parents come first, as WriteBack needs: a parent moved after
        // its child would carry the child off its written pose.
        var sorted = _bodies.OrderBy(b => b.Depth).ToArray();
        _bodies.Clear();
        _bodies.AddRange(sorted);
    }

    private void CheckPose(Collider c)
    {
        c.SyncedVersion = c.Transform.Version;
        if (c.Owner is { } owner)
        {
            // A collider that merely moved along with its body has the same relative pose, so no
            // rebuild follows.
            var (position, rotation) = RelativePose(c.Transform, owner.Transform);
            if (!Near(position, c.BoundPosition) || !Near(rotation, c.BoundRotation) || !Near(c.Transform.LossyScale, c.BoundScale))
                owner.ShapesDirty = true;
            return;
        }
        if (c.StaticBody is null) return;
        if (!Near(c.Transform.LossyScale, c.BoundScale))
        {
            // Scale is built into the shape, so a new scale needs a new shape from Rebind; a move
            // or turn is just copied to the body.
            MarkGeometryChanged(c);
            return;
        }
        c.StaticBody.Position = c.Transform.Position;
        c.StaticBody.Orientation = c.Transform.Rotation;
    }

    /// <summary>Remakes a body's shapes around the centre of mass of its solid colliders, keeping its object where it is.</summary>
    private void Rebuild(Rigidbody rb)
    {
        rb.ShapesDirty = false;
        _rebuilt.Add(rb);
        var body = rb.Body!;
        var oldCentre = (Vector3)body.Position;
        // Goes by the body's own shapes, as these may include some whose collider has since been
        // detached.
        foreach (var old in body.Shapes) _shapeColliders.Remove(old.ShapeId);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);

        // Two passes are needed: the first finds the common centre of mass, the second places each
        // shape relative to it.
        var parts = new List<(Collider Collider, RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation)>(rb.Colliders.Count);
        float shapeMass = 0f;
        var centre = Vector3.Zero;
        float friction = 0f, bounce = 0f;
        int solid = 0;
        foreach (var c in rb.Colliders)
        {
            var scale = c.Transform.LossyScale;
            var (position, rotation) = RelativePose(c.Transform, rb.Transform);
            c.BoundPosition = position;
            c.BoundRotation = rotation;
            c.BoundScale = scale;
            c.SyncedVersion = c.Transform.Version;
            var shapeRotation = rotation * c.ShapeRotation;
            var offset = position + Vector3.Transform(c.Center * scale, rotation);
            var shape = CreateShape(c, scale);
            parts.Add((c, shape, offset, shapeRotation));
            // Triggers get a shape but add nothing to mass, centre, friction or bounce.
            if (c.IsTrigger) continue;
            shape.CalculateMassInertia(out _, out var com, out float m);
            shapeMass += m;
            // Sums centres weighted by shape mass: masses 1 and 3 at x = 0 and x = 4 give 12 / 4 =
            // 3.
            centre += (offset + Vector3.Transform(com, shapeRotation)) * m;
            friction += c.EffectiveMaterial.Friction;
            bounce += c.EffectiveMaterial.Bounciness;
            solid++;
        }
        // With triggers alone the mass is zero and the centre stays at the object's origin.
        if (shapeMass > 0f) centre /= shapeMass;

        var shapes = new List<RigidBodyShape>(parts.Count);
        var inertia = JSymmetricMatrix.Zero;
        foreach (var (c, baseShape, offset, rotation) in parts)
        {
            var shape = Place(baseShape, offset - centre, rotation);
            c.Shape = shape;
            _shapeColliders[shape.ShapeId] = c;
            shapes.Add(shape);
            if (c.IsTrigger) continue;
            // Asked of the placed shape, so that its offset from the centre counts towards the
            // inertia.
            shape.CalculateMassInertia(out var I, out _, out _);
            inertia = JSymmetricMatrix.Add(inertia, I);
        }
        if (shapes.Count > 0) body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        // Without solid shapes the body is a small ball of its mass.
        inertia = shapeMass > 0f
            ? JSymmetricMatrix.Multiply(inertia, rb.Mass / shapeMass)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * rb.Mass);
        // The shapes' own masses only set proportions: if they add up to 4 and Mass is 2, the
        // summed inertia is halved.
        body.SetMassInertia(inertia, rb.Mass, false);
        // A plain average over solid colliders, not weighted by size: 0.2 and 0.6 give 0.4.
        body.Friction = solid > 0 ? friction / solid : PhysicMaterial.Default.Friction;
        body.Restitution = solid > 0 ? bounce / solid : PhysicMaterial.Default.Bounciness;

        rb.ComLocal = centre;
        var rot = rb.Transform.Rotation;
        var newCentre = rb.Transform.Position + Vector3.Transform(centre, rot);
        // Spinning at 2 rad/s about z, a centre shifted by 0.5 along x gains a velocity of 1 along
        // y.
        if (rb.Kind == RigidbodyKind.Dynamic)
        {
            // The same motion seen from the new centre.
            body.Velocity = (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, newCentre - oldCentre);
        }
        body.Position = newCentre;
        body.Orientation = rot;
        // Marks the pose as taken up, so the next Sync does not teleport the body for it.
        rb.SyncedVersion = rb.Transform.Version;
        rb.Wake();
    }

    /// <summary>A shape at an offset and turn within its body; one at the body's centre needs no wrapper, which keeps contacts cheap.</summary>
    private static RigidBodyShape Place(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        if (offset.LengthSquared() < 1e-12f && Near(rotation, Quaternion.Identity)) return shape;
        return new TransformedShape(shape, offset, JMatrix.CreateFromQuaternion(rotation));
    }

    /// <summary>
    /// Leaves the velocities alone; LostTrack, which also calls this, zeroes them first.
    /// </summary>
    private static void Teleport(Rigidbody rb)
    {
        var rot = rb.Transform.Rotation;
        rb.Body!.Position = rb.Transform.Position + Vector3.Transform(rb.ComLocal, rot);
        rb.Body.Orientation = rot;
        rb.SyncedVersion = rb.Transform.Version;
    }

    private static RigidBodyShape CreateShape(Collider c, Vector3 scale)
    {
        try
        {
            var shape = c.CreateShape(scale);
            shape.CalculateMassInertia(out _, out _, out float mass);
            // Rejects zero, negative, infinite and not-a-number masses, which would spoil the
            // weighted centre in Rebuild. A rejected shape and a caught exception both end at the
            // small ball below.
            if (mass > 0f && float.IsFinite(mass)) return shape;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            PlatformLog.Warning($"Collider {c} could not be built ({e.Message})");
        }
        PlatformLog.Warning($"Collider {c} has no volume; it stands in as a small ball");
        return new SphereShape(0.05f);
    }

    /// <summary>Pose of a transform in the frame of another, in world units (scale is not divided out).</summary>
    private static (Vector3 Position, Quaternion Rotation) RelativePose(Transform t, Transform frame)
    {
        // The conjugate is the inverse only for unit quaternions. Example: in a frame at (1, 0, 0)
        // turned 90° about z, a point at (1, 2, 0) lies at (2, 0, 0).
        var inverse = Quaternion.Conjugate(frame.Rotation);
        var position = Vector3.Transform(t.Position - frame.Position, inverse);
        var rotation = Quaternion.Normalize(inverse * t.Rotation);
        return (position, rotation);
    }

    /// <summary>
    /// Compares squares to spare the root; a not-a-number distance is never near.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < PoseEpsilon * PoseEpsilon;

    // 1 − ε² rounds to 1 in floats, which made equal turns never near: a turn within about a thousandth of a radian.
    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - RotationEpsilon;

    /// <summary>
    /// The dot product is the cosine of half the angle, about 1 − θ²/8, so this allows some 0.0012
    /// radians. Near takes its absolute value because q and −q are the same turn.
    /// </summary>
    private const float RotationEpsilon = 2e-7f;
}
