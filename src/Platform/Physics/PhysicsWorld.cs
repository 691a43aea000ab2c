using System.Numerics;
using Jitter2;
using Jitter2.LinearMath;
using Platform.Diagnostics;
using Platform.Runtime;

namespace Platform.Physics;

/// <summary>The physics world of an engine over Jitter2, stepped at the fixed rate on the main thread.
/// Contact and trigger callbacks are raised after each step; what they change (destroys, re-parenting,
/// kind switches, joints) is taken up by the world before the next step or query.</summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>The longest step the solver takes; a fixed step is split into substeps no longer than this.</summary>
    public const float MaxSolverStep = 1f / 60f;

    private readonly Engine _engine;
    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Joint> _joints = new();
    private int _nextColliderId = 1;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _world = new World
        {
            AllowDeactivation = false,
            // The same strokes must end a level the same way in every run of the game: contacts are solved in an
            // order fixed by creation, not by the process's hash seed.
            SolveMode = SolveMode.Deterministic,
        };
        _world.BroadPhaseFilter = new CollisionFilter(this);
        _world.NarrowPhaseFilter = new PlanarContactFilter();
        StepSeconds = engine.Time.FixedDeltaTime;
    }

    public PhysicsLayers Layers { get; } = new();

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Physics steps taken so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>The length of the last step (the engine's fixed delta); drag per step follows it.</summary>
    public float StepSeconds { get; private set; }

    /// <summary>Raised after each physics step, once its contact and trigger callbacks have run.</summary>
    public event Action? Stepped;

    public IReadOnlyList<Collider> Colliders => _colliders;
    public IReadOnlyList<Rigidbody> Bodies => _bodies;

    /// <summary>Frees the Jitter world's unmanaged buffers; a disposed world steps no more.</summary>
    public void Dispose() => _world.Dispose();

    internal void Step(float dt)
    {
        if (dt <= 0f || _world.IsDisposed) return;
        if (MathF.Abs(dt - StepSeconds) > 1e-7f)
        {
            StepSeconds = dt;
            foreach (var rb in _bodies) rb.ApplyDamping();
        }
        Sync();
        _world.SubstepCount = Math.Max(1, (int)MathF.Ceiling(dt / MaxSolverStep - 1e-4f));
        BeginKinematicMoves(dt);
        _world.Step(dt, false);
        GatherContacts();
        WriteBack();
        RebuildLost();
        EndKinematicMoves();
        FindTriggerOverlaps();
        StepCount++;
        RaiseEvents();
        Stepped?.Invoke();
    }

    private void BeginKinematicMoves(float dt)
    {
        foreach (var rb in _bodies)
        {
            if (rb.Body is null || rb.Kind != RigidbodyKind.Kinematic) continue;
            if (rb.MoveTarget is { } target)
            {
                var com = target + Vector3.Transform(rb.ComLocal, rb.RotateTarget ?? (Quaternion)rb.Body.Orientation);
                rb.Body.Velocity = (com - (Vector3)rb.Body.Position) / dt;
            }
            if (rb.RotateTarget is { } rotation)
            {
                var delta = Quaternion.Normalize(rotation * Quaternion.Conjugate(rb.Body.Orientation));
                if (delta.W < 0) delta = -delta;
                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                float s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
                var axis = s < 1e-6f ? Vector3.Zero : new Vector3(delta.X, delta.Y, delta.Z) / s;
                rb.Body.AngularVelocity = axis * (angle / dt);
            }
            if (rb.MoveTarget is not null || rb.RotateTarget is not null) rb.Wake();
        }
    }

    private void EndKinematicMoves()
    {
        foreach (var rb in _bodies)
        {
            if (rb.Body is null || (rb.MoveTarget is null && rb.RotateTarget is null)) continue;
            // A move lasts one step; the body then rests where it was sent.
            if (rb.MoveTarget is not null) rb.Body.Velocity = JVector.Zero;
            if (rb.RotateTarget is not null) rb.Body.AngularVelocity = JVector.Zero;
            rb.MoveTarget = null;
            rb.RotateTarget = null;
        }
    }

    /// <summary>Moving bodies hand their pose back to their objects, parents before children.</summary>
    private void WriteBack()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body is null || rb.Kind == RigidbodyKind.Static) continue;
            if (rb.Kind == RigidbodyKind.Kinematic
                && ((Vector3)body.Velocity).LengthSquared() == 0f
                && ((Vector3)body.AngularVelocity).LengthSquared() == 0f
                && rb.Transform.Version == rb.SyncedVersion)
                continue;
            Quaternion rotation = body.Orientation;
            if (!IsFinite(body.Position) || !IsFinite(body.Velocity) || !IsFinite(body.AngularVelocity)
                || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W))
            {
                // A solver blow-up must not spread into the scene: the object keeps its last good pose.
                LostTrack(rb);
                continue;
            }
            var position = (Vector3)body.Position - Vector3.Transform(rb.ComLocal, rotation);
            rb.Transform.SetPositionAndRotation(position, rotation);
            rb.SyncedVersion = rb.Transform.Version;
            foreach (var c in rb.Colliders) c.SyncedVersion = c.Transform.Version;
        }
    }

    private readonly List<Rigidbody> _lost = new();

    /// <summary>Puts a body that went not-a-number back where it last was, stopped; one that does it again gets a
    /// new simulated body, and one that still does is frozen where it is. Each says so once.</summary>
    private void LostTrack(Rigidbody rb)
    {
        var body = rb.Body!;
        rb.LostCount++;
        if (rb.LostCount == 1)
            PlatformLog.Warning(string.Concat("Physics lost track of ", rb.GameObject.Name, " (not a number); it is put back and stopped"));
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        Teleport(rb);
        if (rb.LostCount >= 2) _lost.Add(rb);
    }

    private void RebuildLost()
    {
        if (_lost.Count == 0) return;
        foreach (var rb in _lost)
        {
            if (rb.World != this) continue;
            if (rb.LostCount >= 4 && rb.Kind == RigidbodyKind.Dynamic)
            {
                PlatformLog.Warning(string.Concat("Physics keeps losing ", rb.GameObject.Name, "; it is frozen where it is"));
                rb.Kind = RigidbodyKind.Kinematic;
            }
            // A fresh body carries none of the old one's contacts or solver state.
            RemoveBody(rb);
            rb.ResetVelocities();
            AddBody(rb);
        }
        _lost.Clear();
    }

    private static bool IsFinite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private void Guard(Action action, object where)
    {
        try { action(); }
        catch (Exception e) when (!_engine.RethrowExceptions)
        {
            _engine.ReportException(e, where.ToString() ?? "physics");
        }
    }
}
