using System.Numerics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Runtime;

/// <summary>The second kind of attacker. It waits, hovering or resting, and blinks; bees sting it dead while it
/// waits. When the countdown ends with it alive it flies at its character, by way of its waypoints, biting points
/// off the lines it meets. Heat and falling out of the level kill it too.</summary>
public sealed class Vampire : BaseGameplayController
{
    public enum ModeId
    {
        Sleep = 0,
        FaceDefault = 1,
        Attack = 2,
        Died = 3,
        Keeps = 4,
    }

    public const string BlinkState = "VampMorg";
    private const float DeathHeight = -2f;
    /// <summary>Physics steps of unbroken contact with a line before the next bite.</summary>
    public const int PressedBiteSteps = 15;

    public event Action<Vampire>? EventDied;
    public event Action<Vampire>? EventOutScreen;
    /// <summary>Raised when the vampire leaves the scene by any way, so a list of vampires never waits on one that is gone.</summary>
    public event Action<Vampire>? EventDestroyed;

    public GameObject? Veki, FaceDefault, FaceDied;
    public GameObject? HandsKeeps, HandsKeepsDied;
    public GameObject? WingsAction, WingsIdle;
    public Collider? Collider, Trigger;
    public ModeId Mode = ModeId.FaceDefault;
    public Transform? FirstAttackPoint;
    public float Impuls = 9f;
    public float ImpulsCollision = 6f;
    public Vector2 DelayAfterCollision = new(6f, 14f);
    public float ReboundKoef = 1f;
    public float ImpulsKoef = 1f;
    public BodyLoopImpuls? BodyLoopImpuls;
    public bool WingsActionOnStart;
    public Transform? Art;
    /// <summary>Asked for a new target when the current one is gone or dead.</summary>
    public Func<Vampire, Transform?>? Retarget;

    private float _pushStepsLeft;
    private Vector3 _awayDirection;
    private Animator? _animator;
    private Transform? _target;
    private Transform? _assignedTarget;
    private Rigidbody? _body;
    private Routine? _blink;
    private Vector3 _heading = Vector3.UnitX;
    private int _pressedSteps;
    private int _waypointSteps;

    /// <summary>Physics steps it keeps trying for a waypoint it cannot get into (held off by a box, a wall, a line)
    /// before it goes on as if it had passed it: a level never waits on a vampire pressed against a waypoint's cover.</summary>
    public const int WaypointPatienceSteps = 200;

    public bool IsDied { get; private set; }
    public Transform? Target => _target;
    /// <summary>The character it was sent at; where it goes when its waypoints run out.</summary>
    public Transform? AssignedTarget => _assignedTarget;
    public Rigidbody? Body => _body;

    public override void Activate()
    {
        base.Activate();
        _body = GetComponent<Rigidbody>();
        _animator = GetComponent<Animator>();
        if (WingsActionOnStart)
        {
            ShowWingsAction(true);
            BodyLoopImpuls?.Activate();
        }
        else
        {
            if (_body is not null)
            {
                _body.UseGravity = true;
                _body.Drag = 0.05f;
            }
            BodyLoopImpuls?.Deactivate();
        }
        StartMorg();
    }

    /// <summary>Blinks now, and again after 1 to 7 s, for as long as it lives.</summary>
    public void StartMorg()
    {
        if (IsDied) return;
        _animator?.Play(BlinkState);
        _blink = Delay.Second(this, GameplayRandom.Range(1f, 7f), StartMorg);
    }

    public void ShowWingsAction(bool aShow)
    {
        WingsAction?.SetActive(aShow);
        WingsIdle?.SetActive(!aShow);
    }

    public void StartAtack(Transform? aTarget)
    {
        if (IsDied || aTarget is null) return;
        _assignedTarget ??= aTarget;
        // It tears loose from whatever held it.
        foreach (var joint in GetComponents<Joint>()) Destroy(joint);
        if (FirstAttackPoint.IsAlive())
        {
            aTarget = FirstAttackPoint;
            FirstAttackPoint = null;
        }
        _target = aTarget;
        _waypointSteps = 0;
        ShowWingsAction(true);
        if (_body is not null)
        {
            _body.IsKinematic = false;
            _body.Drag = 5f;
            _body.UseGravity = false;
        }
        Mode = ModeId.Attack;
        BodyLoopImpuls?.Deactivate();
    }

    /// <summary>At the end of its waypoints: on to its own character, or to another living one when that is gone.</summary>
    public void GoToAssignedTarget()
    {
        var target = IsLiving(_assignedTarget) ? _assignedTarget : Retarget?.Invoke(this);
        if (target is not null) StartAtack(target);
    }

    private void PassBy(VampireAttackPoint aWaypoint)
    {
        if (aWaypoint.NextAttackTarget.IsAlive()) StartAtack(aWaypoint.NextAttackTarget);
        else GoToAssignedTarget();
    }

    protected override void FixedUpdate()
    {
        if (!IsActive || _body is null) return;
        if (Mode == ModeId.Attack) Fly();
        if (!IsDied && Transform.Position.Y < DeathHeight)
        {
            IsDied = true;
            EventOutScreen?.Invoke(this);
        }
    }

    private void Fly()
    {
        if (!IsLiving(_target)) _target = IsLiving(_assignedTarget) && _target != _assignedTarget ? _assignedTarget : Retarget?.Invoke(this);
        if (_target?.GetComponent<VampireAttackPoint>() is { } waypoint && ++_waypointSteps > WaypointPatienceSteps) PassBy(waypoint);
        if (_target.IsAlive())
        {
            var towards = _target!.Position - Transform.Position;
            towards.Z = 0f;
            if (towards.LengthSquared() > 1e-8f) _heading = Vector3.Normalize(towards);
        }
        FaceHeading();
        float mass = _body!.Mass;
        _pushStepsLeft -= 1f;
        float factor = 1f;
        if (_pushStepsLeft > 0f)
        {
            if (GameplayRandom.Value() > 0.8f)
            {
                _awayDirection.Y = GameplayRandom.Range(0.5f, 1f);
                _awayDirection.X = GameplayRandom.Range(0.5f, 1f);
            }
            _body.AddForce(_awayDirection * ImpulsCollision * ReboundKoef * mass);
            factor = 0.5f;
        }
        if (_target.IsAlive()) _body.AddForce(_heading * Impuls * factor * ImpulsKoef * mass);
    }

    protected override void OnCollisionStay(Collision aCollision)
    {
        if (!IsActive) return;
        if (aCollision.ContactCount > 0) CalculateCollisionDelay(aCollision);
        // Wedged against a line it would never let go nor get through, and the level would never end: it keeps biting.
        if (IsDied || Mode != ModeId.Attack || !aCollision.Collider.GameObject.CompareTag(DrawController.DrawPointTag)) return;
        if (++_pressedSteps < PressedBiteSteps) return;
        _pressedSteps = 0;
        VampireBite.BiteOff(aCollision.Collider.GameObject);
    }

    protected override void OnCollisionEnter(Collision aCollision)
    {
        if (!IsActive || IsDied) return;
        if (aCollision.ContactCount > 0) CalculateCollisionDelay(aCollision);
        var other = aCollision.Collider;
        var otherBody = other.AttachedRigidbody;
        bool fatal = other.GameObject.CompareTag(Character.FatalTag) || (otherBody?.GameObject.CompareTag(Character.FatalTag) ?? false);
        if (Mode != ModeId.Attack && fatal && other.GetComponentInParent<Vampire>() is null)
        {
            Die(0.5f);
            return;
        }
        if (Mode == ModeId.Attack && other.GameObject.CompareTag(DrawController.DrawPointTag))
        {
            _pressedSteps = 0;
            VampireBite.BiteOff(other.GameObject);
        }
        if (other.GetComponent<HotObject>() is not null) Die(0.1f);
    }

    public void CalculateCollisionDelay(Collision aCollision)
    {
        _pushStepsLeft = GameplayRandom.Range(DelayAfterCollision);
        var away = Transform.Position - aCollision.GetContact(0).Point;
        away.Z = 0f;
        _awayDirection = away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : -_heading;
    }

    public void Die(float aDelay)
    {
        if (IsDied) return;
        IsDied = true;
        if (_body is not null) _body.Drag = 0.05f;
        BodyLoopImpuls?.Deactivate();
        // Owned by the vampire: a vampire destroyed in the meantime never runs its death step.
        Delay.Second(this, aDelay, () =>
        {
            if (_body is not null)
            {
                _body.UseGravity = true;
                _body.IsKinematic = false;
            }
            SetDiedFace();
            Deactivate();
            EventDied?.Invoke(this);
        });
    }

    public void SetDiedFace()
    {
        StopRoutine(_blink);
        _blink = null;
        _animator?.Stop();
        HideAllFaces();
        WingsAction?.SetActive(false);
        WingsIdle?.SetActive(true);
        FaceDied?.SetActive(true);
        if (HandsKeeps is { ActiveSelf: true })
        {
            HandsKeeps.SetActive(false);
            HandsKeepsDied?.SetActive(true);
        }
        Mode = ModeId.Died;
    }

    public void HideAllFaces()
    {
        Veki?.SetActive(false);
        FaceDefault?.SetActive(false);
        FaceDied?.SetActive(false);
    }

    protected override void OnDestroy() => EventDestroyed?.Invoke(this);

    private static bool IsLiving(Transform? aTarget) =>
        aTarget.IsAlive() && aTarget!.GetComponent<Character>() is not { IsDied: true };

    private void FaceHeading()
    {
        if (Art is null) return;
        Art.LocalScale = new Vector3(_heading.X < 0f ? -1f : 1f, 1f, 1f);
    }
}
