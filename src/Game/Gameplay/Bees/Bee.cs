/*
 * Flies one bee as a physics body. In each fixed step FixedUpdate drops a dead target, asks Aim
 * for a point, turns that into _heading, rotates the art and adds thrust; a contact starts a
 * countdown during which a second force pushes the bee away. _flyMode begins at Empty for the
 * chase, becomes Prehome when the hive calls the bee back and Home at the outer gate, and the
 * inner gate then destroys the object. HotDie is the other end, reported through EventDie.
 * Steering, contacts and mode changes do nothing while IsActive is false.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Physics;

/// <summary>A bee: a body that steers at its target with a constant thrust and is pushed away after every contact.
/// Tagged "Fatal", so a character it touches dies.</summary>
public sealed class Bee : BaseGameplayController
{
    public const string ShellLayerName = "shell";

    /// <summary>
    /// Static, so a subscriber hears of bees from any hive: it has to sort out its own and
    /// unsubscribe when it goes.
    /// </summary>
    public static event Action<Bee>? EventDie;

    public float Impuls = 0.9f;
    public float ImpulsCollision = 1.6f;
    /// <summary>
    /// Range for the push countdown, in fixed steps. The countdown drops before it is tested, so a
    /// draw of 6 pushes for 5 steps.
    /// </summary>
    public Vector2 DelayAfterCollision = new(6f, 14f);
    public float HomeDrag = 8f;
    public SphereCollider? MyCollider;
    public Transform? Art;

    private FlyMode _flyMode = FlyMode.Empty;
    private Transform? _target;
    private float _pushStepsLeft;
    private Vector3 _awayDirection;
    private float _reboundFactor = 1f;
    private float _thrustFactor = 1f;
    private Vector3 _heading = Vector3.UnitX;
    private Transform? _detourWall;

    public Rigidbody? Body { get; private set; }
    public FlyMode Mode => _flyMode;
    public Transform? Target => _target;
    /// <summary>Asked for a new target when the current one is gone.</summary>
    public Func<Bee, Transform?>? Retarget;

    protected override void Awake()
    {
        Body = GetComponent<Rigidbody>();
        // _awayDirection is still zero here, so until a contact sets it this countdown adds no
        // push and merely halves the thrust.
        if (IsActive) _pushStepsLeft = RandomPushSteps();
    }

    public void SetTarget(Transform aTarget, float aReboundKoef, float aImpulsKoef, float aDragKoef)
    {
        if (!IsActive || Body is null) return;
        _target = aTarget;
        _reboundFactor = aReboundKoef;
        _thrustFactor = aImpulsKoef;
        // Multiplies the current drag, so repeated calls compound; a caller that wants it
        // unchanged passes 1.
        Body.Drag *= aDragKoef;
    }

    public void SetPreHomeMode()
    {
        if (!IsActive || Body is null || _flyMode == FlyMode.Prehome) return;
        _flyMode = FlyMode.Prehome;
        Body.Drag = 8f;
    }

    public void SetHomeMode()
    {
        if (!IsActive || Body is null || _flyMode == FlyMode.Home) return;
        _flyMode = FlyMode.Home;
        Body.Drag = HomeDrag;
        // Scales the current value (1.6 becomes 0.48), which is why the mode check above must stop
        // a second call.
        ImpulsCollision *= 0.3f;
        Tag = "Untagged";
        if (MyCollider is not null) MyCollider.Tag = "Untagged";
    }

    protected override void FixedUpdate()
    {
        if (!IsActive || Body is null) return;
        // Limited to the chase, so a bee on its way home isn't sent back to a victim. With a null
        // answer the bee gets no thrust and asks again next step.
        if (!IsTargetAlive() && _flyMode == FlyMode.Empty) _target = Retarget?.Invoke(this);
        if (_target.IsAlive())
        {
            var towards = Aim() - Transform.Position;
            towards.Z = 0f;
            // Nearer than 0.0001 the old heading stays, since normalizing a zero vector gives NaN.
            if (towards.LengthSquared() > 1e-8f) _heading = Vector3.Normalize(towards);
        }
        FaceHeading();
        _pushStepsLeft -= 1f;
        float factor = 1f;
        if (_pushStepsLeft > 0f)
        {
            Body.AddForce(_awayDirection * ImpulsCollision * _reboundFactor);
            // Thrust is halved during the push so that the push wins: 1.6 against 0.45 with the
            // default values.
            factor = 0.5f;
        }
        if (_target.IsAlive()) Body.AddForce(_heading * Impuls * factor * _thrustFactor);
    }

    protected override void OnCollisionStay(Collision aCollision)
    {
        // Contact that lasts redraws the countdown, so the push runs on for a while after the bee
        // comes free.
        if (!IsActive || aCollision.ContactCount == 0) return;
        CalculateCollisionDelay(aCollision);
        NoteHomeWall(aCollision.Collider);
    }

    protected override void OnCollisionEnter(Collision aCollision)
    {
        if (!IsActive || aCollision.ContactCount == 0) return;
        CalculateCollisionDelay(aCollision);
        NoteHomeWall(aCollision.Collider);
        if (aCollision.Collider.GetComponent<HotObject>() is not null) HotDie();
    }

    public void CalculateCollisionDelay(Collision aCollision)
    {
        _pushStepsLeft = RandomPushSteps();
        var away = Transform.Position - aCollision.GetContact(0).Point;
        away.Z = 0f;
        // A contact point at the bee's centre gives no direction, so it backs off against its
        // heading.
        _awayDirection = away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : -_heading;
    }

    protected override void OnTriggerEnter(Collider aOther)
    {
        if (!IsActive) return;
        if (aOther.GetComponentInParent<BeehivePrehome>() is { } prehome && prehome.Home is not null && _flyMode == FlyMode.Prehome)
        {
            // The target changes before the mode, so the bee already steers at the inner gate when
            // Home begins.
            SetTarget(prehome.Home, 1f, 1f, 1f);
            SetHomeMode();
        }
        else if (aOther.GetComponent<BeeHome>() is not null && _flyMode == FlyMode.Home)
        {
            // EventDie isn't raised here, so a bee that gets home stays in its hive's BeeList and
            // doesn't count as dead.
            PlatformObject.Destroy(GameObject);
        }
    }

    /// <summary>Dies of heat: falls, harmless, and no longer stopped by what stops bees.</summary>
    public void HotDie()
    {
        // Comes first because the steering and contact handlers test IsActive; thrust would
        // otherwise work against the fall.
        Deactivate();
        if (Body is not null)
        {
            Body.UseGravity = true;
            Body.Drag = 0f;
            Body.AngularDrag = 5f;
        }
        var layer = Platform.Runtime.Engine.Current?.Physics.Layers.NameToLayer(ShellLayerName) ?? -1;
        if (layer >= 0)
        {
            GameObject.Layer = layer;
            if (MyCollider is not null) MyCollider.GameObject.Layer = layer;
        }
        Tag = "Untagged";
        if (MyCollider is not null)
        {
            MyCollider.Tag = "Untagged";
            MyCollider.Material = null;
        }
        // Raised last, so listeners see a bee that is already untagged and falling.
        EventDie?.Invoke(this);
    }

    // A bee on its way home that meets one of its gate's side walls from outside would lean on it for ever, since the
    // gate lies straight through the wall; it goes round the wall's lower end instead and then up into the gate.
    private void NoteHomeWall(Collider aOther)
    {
        // The first wall met is kept until Aim ends the detour; touching the other one meanwhile
        // changes nothing.
        if (_flyMode != FlyMode.Prehome || _detourWall is not null) return;
        var wall = aOther.Transform;
        if (wall.Parent?.GetComponent<Beehive>() is { } hive && (wall == hive.BortLeft || wall == hive.BortRight)) _detourWall = wall;
    }

    private const float DetourClearance = 0.35f;

    /// <summary>
    /// Needs a living target, which FixedUpdate checks. Example: a wall at X 1, Y 2 with half
    /// height 1 and a gate at X 0 give below = 0.65. A bee outside dives until Y 0.825, then
    /// crosses towards X 0 at height 0.65.
    /// </summary>
    private Vector3 Aim()
    {
        var gate = _target!.Position;
        if (_flyMode != FlyMode.Prehome || _detourWall is null || !_detourWall.IsAlive()) return gate;
        var wall = _detourWall.Position;
        float halfHeight = (_detourWall.GetComponent<BoxCollider>()?.Size.Y ?? 0f) * 0.5f * _detourWall.LossyScale.Y;
        float below = wall.Y - halfHeight - DetourClearance;
        var at = Transform.Position;
        // A bee exactly level with the wall's X has sign 0 and counts as outside, so it goes on
        // crossing.
        bool outside = MathF.Sign(at.X - wall.X) != MathF.Sign(gate.X - wall.X);
        // Inside, the detour ends once the bee is above the turning height or has covered over
        // half the way from wall to gate.
        if (!outside && (at.Y > below + DetourClearance * 0.5f || MathF.Abs(at.X - gate.X) < MathF.Abs(wall.X - gate.X) * 0.5f))
        {
            _detourWall = null;
            return gate;
        }
        // Down past the wall's end on the side the bee is on, then across beneath the gate.
        if (outside && at.Y > below + DetourClearance * 0.5f) return new Vector3(at.X, below, at.Z);
        return new Vector3(gate.X, below, gate.Z);
    }

    /// <summary>
    /// A dead character's object may still exist, so IsDied is tested too; a target with neither
    /// component, such as a gate, passes.
    /// </summary>
    private bool IsTargetAlive() =>
        _target.IsAlive() && _target!.GetComponent<Character>() is not { IsDied: true } && _target.GetComponent<Vampire>() is not { IsDied: true };

    private void FaceHeading()
    {
        if (Art is null) return;
        float angle = MathF.Atan2(_heading.Y, _heading.X);
        bool left = _heading.X < 0f;
        // A left heading is mirrored rather than turned upside down: 135 degrees becomes -45 with
        // X scale -1, which still points up and left.
        Art.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, left ? angle - MathF.PI : angle);
        Art.LocalScale = new Vector3(left ? -1f : 1f, 1f, 1f);
    }

    private float RandomPushSteps() =>
        GameplayRandom.Range(DelayAfterCollision);
}
