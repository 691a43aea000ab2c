using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Objects;

namespace Platform.Physics;

// Contacts and triggers: gathered during and after the step, compared with the previous step, raised on the
// behaviours of both sides (the collider's object and, when different, its body's object). As engines do,
// disabled behaviours hear them too, so a callback can switch a behaviour on.
public sealed partial class PhysicsWorld
{
    private const int MaxPointsPerPair = Collision.MaxContacts;

    private enum Callback { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay, CollisionExit }

    /// <summary>One touching pair of a step; records are pooled, since a busy level has a hundred of them per step.</summary>
    private sealed class ContactRecord
    {
        public Collider First = null!;
        public Collider Second = null!;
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
    private readonly List<long> _ordered = new();
    private readonly Stack<ContactRecord> _freeRecords = new();
    private readonly Stack<List<Behaviour>> _receiverLists = new();

    private static long PairKey(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Reads the touching pairs from Jitter's arbiters after the step. Every arbiter has a dynamic body,
    /// and every dynamic body is ours, so walking our bodies finds them all.</summary>
    private void GatherContacts()
    {
        ReleaseRecords(_stepContacts);
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body is null) continue;
            foreach (var arbiter in body.Contacts)
            {
                var other = arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1;
                // An arbiter between two of our bodies is seen from both: take it from its first body only.
                if (other.Tag is Rigidbody && arbiter.Body1 != body) continue;
                Record(arbiter);
            }
        }
    }

    private void Record(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (ColliderOf(data.Key.Key1) is not { } c1 || ColliderOf(data.Key.Key2) is not { } c2) return;
        // Key1 is the shape on Body1; check rather than trust.
        bool oneOnBody1 = c1.Shape?.RigidBody == arbiter.Body1;
        var a = oneOnBody1 ? c1 : c2;
        var b = oneOnBody1 ? c2 : c1;
        bool aFirst = a.Id < b.Id;
        long key = PairKey(a, b);
        if (!_stepContacts.TryGetValue(key, out var record))
        {
            record = aFirst ? RentRecord(a, b) : RentRecord(b, a);
            _stepContacts[key] = record;
        }
        JVector origin1 = arbiter.Body1.Position, origin2 = arbiter.Body2.Position;
        AddPoint(record, data.UsageMask, ContactData.MaskContact0, data.Contact0, origin1, origin2, aFirst);
        AddPoint(record, data.UsageMask, ContactData.MaskContact1, data.Contact1, origin1, origin2, aFirst);
        AddPoint(record, data.UsageMask, ContactData.MaskContact2, data.Contact2, origin1, origin2, aFirst);
        AddPoint(record, data.UsageMask, ContactData.MaskContact3, data.Contact3, origin1, origin2, aFirst);
    }

    private static void AddPoint(ContactRecord record, uint usage, uint mask, in ContactData.Contact contact, JVector origin1, JVector origin2, bool body1First)
    {
        if ((usage & mask) == 0 || record.Points.Count >= MaxPointsPerPair) return;
        var p1 = (Vector3)(origin1 + contact.RelativePosition1);
        var p2 = (Vector3)(origin2 + contact.RelativePosition2);
        // Jitter's normal pushes body 2 along it and body 1 against it.
        Vector3 n = contact.Normal;
        float penetration = Vector3.Dot(p1 - p2, n);
        record.Points.Add(((p1 + p2) * 0.5f, body1First ? -n : n, -penetration));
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
                if (proxy is not RigidBodyShape otherShape || otherShape.RigidBody is null || ColliderOf(otherShape) is not { } other) continue;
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

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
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
            SendTrigger(pair, _triggersLast.ContainsKey(key) ? Callback.TriggerStay : Callback.TriggerEnter);
        foreach (var (key, pair) in _triggersLast)
            if (!_triggersNow.ContainsKey(key)) SendTrigger(pair, Callback.TriggerExit);
        (_triggersLast, _triggersNow) = (_triggersNow, _triggersLast);

        _ordered.Clear();
        _ordered.AddRange(_stepContacts.Keys);
        // Jitter keeps contacts in hash sets: raise them in a fixed order so a replay calls back alike.
        _ordered.Sort();
        foreach (var key in _ordered)
        {
            var record = _stepContacts[key];
            record.FirstOwner = record.First.Owner;
            record.SecondOwner = record.Second.Owner;
            SendContact(record, withPoints: true, _lastContacts.ContainsKey(key) ? Callback.CollisionStay : Callback.CollisionEnter);
        }
        _ordered.Clear();
        foreach (var key in _lastContacts.Keys)
            if (!_stepContacts.ContainsKey(key)) _ordered.Add(key);
        _ordered.Sort();
        foreach (var key in _ordered) SendContact(_lastContacts[key], withPoints: false, Callback.CollisionExit);
        (_lastContacts, _stepContacts) = (_stepContacts, _lastContacts);
        ReleaseRecords(_stepContacts);
    }

    private void SendTrigger(in TriggerPair pair, Callback callback)
    {
        var kinds = KindOf(callback);
        if (!IsHeard(pair.First, pair.FirstOwner, kinds) && !IsHeard(pair.Second, pair.SecondOwner, kinds)) return;
        Send(pair.First, pair.FirstOwner, callback, pair.Second, default);
        Send(pair.Second, pair.SecondOwner, callback, pair.First, default);
    }

    private void SendContact(ContactRecord record, bool withPoints, Callback callback)
    {
        // Most pairs (points on the floor, lines on lines) have nobody listening: build nothing for them, and build
        // each side's collision only when that side listens. The second side is asked after the first has heard,
        // since the first's callbacks may have given it a listener.
        var kinds = KindOf(callback);
        bool firstHears = IsHeard(record.First, record.FirstOwner, kinds);
        if (!firstHears && !IsHeard(record.Second, record.SecondOwner, kinds)) return;
        var vFirst = VelocityOf(record.FirstOwner);
        var vSecond = VelocityOf(record.SecondOwner);
        if (firstHears)
        {
            var first = MakeCollision(record, withPoints, fromFirst: true, vSecond - vFirst);
            Send(record.First, record.FirstOwner, callback, null, first);
        }
        if (IsHeard(record.Second, record.SecondOwner, kinds))
        {
            var second = MakeCollision(record, withPoints, fromFirst: false, vFirst - vSecond);
            Send(record.Second, record.SecondOwner, callback, null, second);
        }
    }

    private static Collision MakeCollision(ContactRecord record, bool withPoints, bool fromFirst, Vector3 relativeVelocity)
    {
        int count = withPoints ? record.Points.Count : 0;
        var points = new Collision.Points();
        for (int i = 0; i < count; i++)
        {
            var (point, normal, separation) = record.Points[i];
            points[i] = (point, fromFirst ? normal : -normal, separation);
        }
        return fromFirst
            ? new Collision(record.First, record.Second, points, count, relativeVelocity)
            : new Collision(record.Second, record.First, points, count, relativeVelocity);
    }

    private static Vector3 VelocityOf(Rigidbody? rb) => rb?.Body is { } body ? body.Velocity : Vector3.Zero;

    private static bool IsHeard(Collider side, Rigidbody? owner, PhysicsListeners.Kinds kinds) =>
        HasListener(side.GameObject, kinds) || (owner is not null && owner.GameObject != side.GameObject && HasListener(owner.GameObject, kinds));

    private static bool HasListener(GameObject go, PhysicsListeners.Kinds kinds)
    {
        foreach (var c in go.ComponentList)
            if (c is Behaviour b && !c.IsDestroyed && (PhysicsListeners.Of(b) & kinds) != 0) return true;
        return false;
    }

    private void Send(Collider side, Rigidbody? owner, Callback callback, Collider? other, in Collision collision)
    {
        if (side.IsDestroyed || !side.GameObject.IsAlive()) return;
        SendTo(side.GameObject, callback, other, collision);
        if (owner is not null && !owner.IsDestroyed && owner.GameObject != side.GameObject && owner.GameObject.IsAlive())
            SendTo(owner.GameObject, callback, other, collision);
    }

    private void SendTo(GameObject target, Callback callback, Collider? other, in Collision collision)
    {
        // A callback may add or remove components, so the receivers are copied first, into a pooled list.
        var receivers = _receiverLists.Count > 0 ? _receiverLists.Pop() : new List<Behaviour>();
        target.GetComponents(receivers);
        var kinds = KindOf(callback);
        try
        {
            foreach (var b in receivers)
            {
                if (b.IsDestroyed || (PhysicsListeners.Of(b) & kinds) == 0) continue;
                try { Call(b, callback, other, collision); }
                catch (Exception e) when (!_engine.RethrowExceptions)
                {
                    _engine.ReportException(e, b.ToString() ?? "physics");
                }
            }
        }
        finally
        {
            receivers.Clear();
            _receiverLists.Push(receivers);
        }
    }

    private static PhysicsListeners.Kinds KindOf(Callback callback) => callback switch
    {
        Callback.TriggerEnter => PhysicsListeners.Kinds.TriggerEnter,
        Callback.TriggerStay => PhysicsListeners.Kinds.TriggerStay,
        Callback.TriggerExit => PhysicsListeners.Kinds.TriggerExit,
        Callback.CollisionEnter => PhysicsListeners.Kinds.CollisionEnter,
        Callback.CollisionStay => PhysicsListeners.Kinds.CollisionStay,
        _ => PhysicsListeners.Kinds.CollisionExit,
    };

    private static void Call(Behaviour b, Callback callback, Collider? other, in Collision collision)
    {
        switch (callback)
        {
            case Callback.TriggerEnter: b.OnTriggerEnter(other!); break;
            case Callback.TriggerStay: b.OnTriggerStay(other!); break;
            case Callback.TriggerExit: b.OnTriggerExit(other!); break;
            case Callback.CollisionEnter: b.OnCollisionEnter(collision); break;
            case Callback.CollisionStay: b.OnCollisionStay(collision); break;
            default: b.OnCollisionExit(collision); break;
        }
    }

    private ContactRecord RentRecord(Collider first, Collider second)
    {
        var record = _freeRecords.Count > 0 ? _freeRecords.Pop() : new ContactRecord();
        record.First = first;
        record.Second = second;
        return record;
    }

    private void ReleaseRecords(Dictionary<long, ContactRecord> records)
    {
        foreach (var record in records.Values)
        {
            record.Points.Clear();
            record.FirstOwner = null;
            record.SecondOwner = null;
            record.First = null!;
            record.Second = null!;
            _freeRecords.Push(record);
        }
        records.Clear();
    }
}
