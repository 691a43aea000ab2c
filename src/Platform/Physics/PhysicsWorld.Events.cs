using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Platform.Objects;

namespace Platform.Physics;

// Contacts and triggers: gathered during and after the step, compared with the previous step, raised on the
// behaviours of both sides (the collider's object and, when different, its body's object). As engines do,
// disabled behaviours hear them too, so a callback can switch a behaviour on.
public sealed partial class PhysicsWorld
{
    private const int MaxPointsPerPair = 4;

    private sealed class ContactRecord
    {
        public required Collider First;
        public required Collider Second;
        public Rigidbody? FirstOwner;
        public Rigidbody? SecondOwner;
        /// <summary>Points with the normal that pushes the first side away from the second.</summary>
        public readonly List<(Vector3 Point, Vector3 Normal, float Separation)> Points = new(MaxPointsPerPair);
    }

    private readonly record struct TriggerPair(Collider First, Rigidbody? FirstOwner, Collider Second, Rigidbody? SecondOwner);

    private Dictionary<long, ContactRecord> _stepContacts = new();
    private Dictionary<long, ContactRecord> _lastContacts = new();
    private Dictionary<long, TriggerPair> _triggersNow = new();
    private Dictionary<long, TriggerPair> _triggersLast = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();

    private static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Called by Jitter's narrow phase during the step: keep the point, raise nothing yet.</summary>
    internal void RecordContact(Collider a, Collider b, JVector pointA, JVector pointB, JVector normal, float penetration)
    {
        bool aFirst = a.Id < b.Id;
        long key = PairKey(a, b);
        if (!_stepContacts.TryGetValue(key, out var record))
        {
            record = new ContactRecord { First = aFirst ? a : b, Second = aFirst ? b : a };
            _stepContacts[key] = record;
        }
        if (record.Points.Count >= MaxPointsPerPair) return;
        // Jitter's normal pushes shape B along it and shape A against it.
        Vector3 n = normal;
        var point = ((Vector3)pointA + (Vector3)pointB) * 0.5f;
        record.Points.Add((point, aFirst ? -n : n, -penetration));
    }

    /// <summary>Triggers are kept out of Jitter's contacts, so their overlaps are found here, after the step.
    /// A pair counts when at least one side belongs to a body (of any kind).</summary>
    private void FindTriggerOverlaps()
    {
        _triggersNow.Clear();
        foreach (var c in _colliders)
        {
            if (!c.IsTrigger || c.Shape?.RigidBody is null) continue;
            var box = c.Shape.WorldBoundingBox;
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, box);
            foreach (var proxy in _candidates)
            {
                if (proxy is not ColliderShape otherShape || otherShape.RigidBody is null) continue;
                var other = otherShape.Collider;
                if (other == c || other.World != this) continue;
                if (c.Owner is null && other.Owner is null) continue;
                if (c.Owner is not null && c.Owner == other.Owner) continue;
                if (!Layers.CanCollide(c.GameObject.Layer, other.GameObject.Layer)) continue;
                long key = PairKey(c, other);
                if (_triggersNow.ContainsKey(key) || !Overlap(c.Shape, otherShape)) continue;
                _triggersNow[key] = c.Id < other.Id
                    ? new TriggerPair(c, c.Owner, other, other.Owner)
                    : new TriggerPair(other, other.Owner, c, c.Owner);
            }
        }
    }

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var bodyA = a.RigidBody!;
        var bodyB = b.RigidBody!;
        JQuaternion orientationA = bodyA.Orientation, orientationB = bodyB.Orientation;
        JVector positionA = bodyA.Position, positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    private void RaiseEvents()
    {
        foreach (var (key, pair) in _triggersNow)
        {
            bool stay = _triggersLast.ContainsKey(key);
            SendTrigger(pair, stay ? static (b, other) => b.OnTriggerStay(other) : static (b, other) => b.OnTriggerEnter(other));
        }
        foreach (var (key, pair) in _triggersLast)
            if (!_triggersNow.ContainsKey(key)) SendTrigger(pair, static (b, other) => b.OnTriggerExit(other));
        (_triggersLast, _triggersNow) = (_triggersNow, _triggersLast);

        foreach (var (key, record) in _stepContacts)
        {
            record.FirstOwner = record.First.Owner;
            record.SecondOwner = record.Second.Owner;
            bool stay = _lastContacts.ContainsKey(key);
            SendContact(record, withPoints: true, stay ? static (b, c) => b.OnCollisionStay(c) : static (b, c) => b.OnCollisionEnter(c));
        }
        foreach (var (key, record) in _lastContacts)
            if (!_stepContacts.ContainsKey(key)) SendContact(record, withPoints: false, static (b, c) => b.OnCollisionExit(c));
        (_lastContacts, _stepContacts) = (_stepContacts, _lastContacts);
        _stepContacts.Clear();
    }

    private void SendTrigger(TriggerPair pair, Action<Behaviour, Collider> call)
    {
        Send(pair.First, pair.FirstOwner, b => call(b, pair.Second));
        Send(pair.Second, pair.SecondOwner, b => call(b, pair.First));
    }

    private void SendContact(ContactRecord record, bool withPoints, Action<Behaviour, Collision> call)
    {
        int count = withPoints ? record.Points.Count : 0;
        var forFirst = new ContactPoint[count];
        var forSecond = new ContactPoint[count];
        for (int i = 0; i < count; i++)
        {
            var (point, normal, separation) = record.Points[i];
            forFirst[i] = new ContactPoint(record.First, record.Second, point, normal, separation);
            forSecond[i] = new ContactPoint(record.Second, record.First, point, -normal, separation);
        }
        var vFirst = VelocityOf(record.FirstOwner);
        var vSecond = VelocityOf(record.SecondOwner);
        var first = new Collision(record.First, record.Second, forFirst, vSecond - vFirst);
        var second = new Collision(record.Second, record.First, forSecond, vFirst - vSecond);
        Send(record.First, record.FirstOwner, b => call(b, first));
        Send(record.Second, record.SecondOwner, b => call(b, second));
    }

    private static Vector3 VelocityOf(Rigidbody? rb) => rb?.Body is { } body ? body.Velocity : Vector3.Zero;

    private void Send(Collider side, Rigidbody? owner, Action<Behaviour> call)
    {
        if (side.IsDestroyed || !side.GameObject.IsAlive()) return;
        SendTo(side.GameObject, call);
        if (owner is not null && !owner.IsDestroyed && owner.GameObject != side.GameObject && owner.GameObject.IsAlive())
            SendTo(owner.GameObject, call);
    }

    private void SendTo(GameObject target, Action<Behaviour> call)
    {
        foreach (var b in target.GetComponents<Behaviour>())
            if (!b.IsDestroyed) Guard(() => call(b), b);
    }
}
