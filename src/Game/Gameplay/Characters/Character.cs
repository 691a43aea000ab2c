/*
 * Runs one character's life: its face, hands, colliders, gaze and death. Awake picks the first
 * look from Mode, so Mode and the part references must be set before the object wakes. Each
 * Set…Face method hides the faces, shows one and records the new Mode, which input and gaze then
 * consult. Falling, leaving the screen and fatal contact all end in Die, which takes effect once.
 * Timed steps run as routines that a scare, sadness or death cancels.
 */
using System.Numerics;
using Platform;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Runtime;
using Platform.Tweens;

/// <summary>A round creature the player protects. It may start asleep (frozen until tapped); it dies falling off
/// the level, leaving the screen sideways when so set, or touching anything tagged "Fatal".</summary>
public sealed class Character : BaseGameplayController
{
    public const string FatalTag = "Fatal";
    private const float DeathHeight = -2f;

    public event Action<Character>? WakeupEvent;
    public event Action<Character>? MouseDownEvent;
    public event Action<Character>? EventDied;

    public GameObject? FaceSleep, FaceDefault, FaceScare, FaceHappy, FaceDied, FaceDiedHot;
    public GameObject? HandsDefault, HandsKeeps, HandsKeepsDied;
    public SphereCollider? Collider;
    public SphereCollider? Trigger;
    public ShapeRenderer? BodyArt;
    public SpriteRenderer? SkinSprite;
    public ModeId Mode = ModeId.Default;
    public bool LockWakeupByTutorial;
    public bool AttackTarget = true;
    public Transform? LookAtOnStart;
    public bool IsLookAtOnStart;
    public bool DieLeftRightOutScreen;
    public bool LockRotateOnWin;

    private Action? _wakeupCallback;
    private Pupil[] _pupils = Array.Empty<Pupil>();
    private readonly List<Transform> _alive = new();
    private Rigidbody? _body;
    /// <summary>
    /// Remembers the holding pose, because SetKeepsFace leaves Mode at Default. Later face changes
    /// read it to keep the default hands hidden, and nothing here clears it.
    /// </summary>
    private bool _keeps;
    private bool _fingerDown;
    private bool _pupilsCentred = true;
    private Routine? _glance;
    private Routine? _screenOut;
    private Routine? _timedStep;
    private Tween? _turn;

    public bool IsDied { get; private set; }
    public Rigidbody? Body => _body;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (Mode == ModeId.Sleep) SetSleepFace();
        else if (Mode == ModeId.Keeps) SetKeepsFace();
        else SetDefaultFace();
    }

    protected override void OnDestroy() => _turn?.Kill();

    public override void Activate()
    {
        base.Activate();
        if (IsLookAtOnStart && LookAtOnStart is not null) SetLookOnStart(LookAtOnStart);
        if (DieLeftRightOutScreen) _screenOut = StartRoutine(EverySecond(TestScreenOut));
    }

    protected override void FixedUpdate()
    {
        if (IsActive && !IsDied && Transform.Position.Y < DeathHeight) Die();
    }

    /// <summary>
    /// Notes that the press began on this character while it slept; OnMouseUp ignores a release
    /// without it.
    /// </summary>
    protected override void OnMouseDown()
    {
        if (Mode != ModeId.Sleep) return;
        _fingerDown = true;
        MouseDownEvent?.Invoke(this);
    }

    protected override void OnMouseUp()
    {
        if (!_fingerDown || Mode != ModeId.Sleep || LockWakeupByTutorial) return;
        _fingerDown = false;
        // Changes Mode and swaps the colliders before the body is released, so the character is
        // solid when physics takes over.
        SetDefaultFace();
        if (_body is not null)
        {
            _body.IsKinematic = false;
            _body.CollisionDetection = CollisionDetectionMode.Discrete;
        }
        WakeupEvent?.Invoke(this);
        // Cleared before the call, so the callback runs once and may register a new one without it
        // being wiped afterwards.
        var callback = _wakeupCallback;
        _wakeupCallback = null;
        callback?.Invoke();
    }

    protected override void OnCollisionEnter(Collision aCollision)
    {
        if (IsDied) return;
        var other = aCollision.Collider;
        // Vampires are judged first and by whether they are alive: a dead one does no harm, even
        // if it carries the fatal tag.
        if (other.GetComponentInParent<Vampire>() is { } vampire)
        {
            if (!vampire.IsDied) Die();
            return;
        }
        // Comes before the tag test, so something both hot and fatal leaves the burnt face. Die
        // shows the ordinary died face, which is then exchanged.
        if (other.GetComponent<HotObject>() is not null)
        {
            Die();
            FaceDied?.SetActive(false);
            FaceDiedHot?.SetActive(true);
            return;
        }
        // Checks the collider's own object and the body it belongs to, so a tag on either one is
        // enough.
        if (other.GameObject.CompareTag(FatalTag) || (other.AttachedRigidbody?.GameObject.CompareTag(FatalTag) ?? false)) Die();
    }

    public void OnWakeupCallback(Action aCallback) => _wakeupCallback = aCallback;

    /// <summary>
    /// The flag is set first, so repeated or nested calls return at once and EventDied fires a
    /// single time. Listeners are told last, when the face and Mode already show the death.
    /// </summary>
    public void Die()
    {
        if (IsDied) return;
        IsDied = true;
        SetDiedFace();
        Deactivate();
        EventDied?.Invoke(this);
    }

    public void TestScreenOut()
    {
        if (IsDied || LevelCamera.Current is not { } camera) return;
        float x = camera.WorldToViewportPoint(Transform.Position).X;
        // The screen spans 0 to 1, and the margin lets the centre go 5 percent beyond it: 1.04
        // survives, 1.06 dies. Height plays no part.
        if (x > 1.05f || x < -0.05f) Die();
    }

    // ---------- looking ----------

    public void LookAt(Transform? aTarget)
    {
        if (Mode == ModeId.Sleep || aTarget is null) return;
        _pupilsCentred = false;
        foreach (var pupil in _pupils) pupil.SetTarget(aTarget);
    }

    public void SetCenterLookAt()
    {
        foreach (var pupil in _pupils) pupil.SetCenter();
        _pupilsCentred = true;
    }

    /// <summary>An idle glance back and forth between the target and straight ahead.</summary>
    public void SetLookOnStart(Transform aTarget)
    {
        // Each call flips the gaze, then books the next call 1 to 5 seconds later. While asleep
        // LookAt does nothing and the pupils still count as centred, so the glances begin by
        // themselves after waking.
        if (_pupilsCentred) LookAt(aTarget);
        else SetCenterLookAt();
        _glance = Delay.Second(this, GameplayRandom.Range(1f, 5f), () => SetLookOnStart(aTarget));
    }

    /// <summary>Ends the idle glances; the off-screen test goes on.</summary>
    public void StopLookOnStart()
    {
        StopRoutine(_glance);
        _glance = null;
    }

    public void LookAtRandom(IReadOnlyList<Transform> aTargets)
    {
        // Asked during the attack: a kept list, not a new one each time.
        _alive.Clear();
        for (int i = 0; i < aTargets.Count; i++)
            if (aTargets[i].IsAlive()) _alive.Add(aTargets[i]);
        if (_alive.Count == 0) return;
        // Draws a target for each pupil separately, so the two eyes may look at different things.
        foreach (var pupil in _pupils) pupil.SetTarget(_alive[GameplayRandom.Next(_alive.Count)]);
        _alive.Clear();
        _pupilsCentred = false;
    }

    public void LookAtNeast(IReadOnlyList<Transform> aTargets)
    {
        // The first of the nearest, as a stable sort would give it, without the sort's allocations.
        Transform? nearest = null;
        float best = 0f;
        var from = Transform.Position;
        for (int i = 0; i < aTargets.Count; i++)
        {
            var t = aTargets[i];
            if (!t.IsAlive()) continue;
            float d = Vector3.DistanceSquared(t.Position, from);
            // A target replaces the best only if strictly nearer, so ties keep list order: squared
            // distances 4, 1, 1 choose the second entry.
            if (nearest is not null && d.CompareTo(best) >= 0) continue;
            nearest = t;
            best = d;
        }
        if (nearest is null) return;
        foreach (var pupil in _pupils) pupil.SetTarget(nearest);
        _pupilsCentred = false;
    }

    // ---------- faces ----------

    public void HideAllFaces()
    {
        FaceSleep?.SetActive(false);
        FaceDefault?.SetActive(false);
        FaceScare?.SetActive(false);
        FaceHappy?.SetActive(false);
        FaceDied?.SetActive(false);
    }

    /// <summary>
    /// Freezes the body and leaves the trigger as the enabled collider. SetDefaultFace swaps the
    /// colliders back but doesn't unfreeze the body; OnMouseUp does that.
    /// </summary>
    public void SetSleepFace()
    {
        HideAllFaces();
        FaceSleep?.SetActive(true);
        ShowSkin(0.5f);
        if (_body is not null)
        {
            _body.CollisionDetection = CollisionDetectionMode.Discrete;
            _body.IsKinematic = true;
        }
        if (Collider is not null) Collider.Enabled = false;
        if (Trigger is not null) Trigger.Enabled = true;
        HandsDefault?.SetActive(false);
        Mode = ModeId.Sleep;
    }

    public void SetDefaultFace()
    {
        if (IsDied) return;
        HideAllFaces();
        FaceDefault?.SetActive(true);
        ShowSkin(1f);
        CollectPupils();
        if (Collider is not null) Collider.Enabled = true;
        if (Trigger is not null) Trigger.Enabled = false;
        ShowDefaultHands(!_keeps);
        Mode = ModeId.Default;
    }

    public void SetKeepsFace()
    {
        // Run first for its collider and skin changes; as it may show the default hands, they are
        // hidden again below.
        SetDefaultFace();
        HandsKeeps?.SetActive(true);
        HandsKeepsDied?.SetActive(false);
        HandsDefault?.SetActive(false);
        _keeps = true;
    }

    public void SetScareFace()
    {
        if (IsDied) return;
        StopTimedSteps();
        HideAllFaces();
        FaceScare?.SetActive(true);
        CollectPupils();
        ShowDefaultHands(!_keeps);
        Mode = ModeId.Scare;
    }

    /// <summary>
    /// Shares the scared face and differs by its Mode and by restoring full opacity.
    /// </summary>
    public void SetSadFace()
    {
        if (IsDied) return;
        StopTimedSteps();
        ShowSkin(1f);
        HideAllFaces();
        FaceScare?.SetActive(true);
        CollectPupils();
        ShowDefaultHands(!_keeps);
        Mode = ModeId.Sad;
    }

    public void SetHappyFace()
    {
        if (Mode == ModeId.Died) return;
        SetCenterLookAt();
        Mode = ModeId.Happy;
        ShowSkin(1f);
        // Mode is Happy at once, but the face follows a second later, so a scare, sadness or death
        // in between can still cancel it. The turn upright is skipped for a character that holds
        // on or has its rotation locked.
        _timedStep = Delay.Second(this, 1f, () =>
        {
            if (!_keeps && !LockRotateOnWin)
                _turn = Tweening.Float(CurrentTurn(), 0f, 0.5f, SetTurn);
            HideAllFaces();
            FaceHappy?.SetActive(true);
            ShowDefaultHands(!_keeps);
            CollectPupils();
        });
    }

    public void SetDiedFace()
    {
        StopTimedSteps();
        HideAllFaces();
        FaceDied?.SetActive(true);
        if (_keeps)
        {
            HandsKeeps?.SetActive(false);
            HandsKeepsDied?.SetActive(true);
        }
        HandsDefault?.SetActive(false);
        CollectPupils();
        Mode = ModeId.Died;
    }

    public void ShowSkin(float aAlpha)
    {
        if (BodyArt is not null) BodyArt.Tint = Color.White.WithAlpha(aAlpha);
        if (SkinSprite is not null) SkinSprite.Color = new Color(1f, 1f, 1f, aAlpha);
    }

    public void ShowDefaultHands(bool aShow) => HandsDefault?.SetActive(aShow);

    public void CreateSkin(string? aSprite)
    {
        if (SkinSprite is null) return;
        SkinSprite.SpriteName = aSprite;
        SkinSprite.Enabled = !string.IsNullOrEmpty(aSprite);
    }

    /// <summary>
    /// Each eyed face has pupils of its own, so the list is fetched again after a face change for
    /// the look methods to steer.
    /// </summary>
    private void CollectPupils() => _pupils = GetComponentsInChildren<Pupil>();

    private void StopTimedSteps()
    {
        StopRoutine(_timedStep);
        _timedStep = null;
        StopLookOnStart();
    }

    // The shortest way back upright: the turn about z, between −180 and 180 degrees.
    private float CurrentTurn()
    {
        // Euler angles above 180 become negative: 350 turns into −10, and the tween goes 10
        // degrees to upright instead of 350.
        float z = Transform.EulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    private void SetTurn(float aDegrees)
    {
        // Runs at each tween step, so that leftover spin doesn't work against the turn. A
        // kinematic body is left alone.
        if (_body is not null && !_body.IsKinematic) _body.AngularVelocity = Vector3.Zero;
        var euler = Transform.EulerAngles;
        Transform.Rotation = MathX.FromEulerDegrees(euler.X, euler.Y, aDegrees);
    }

    private static System.Collections.IEnumerator EverySecond(Action aStep)
    {
        while (true)
        {
            // Waits before the first step, so the first test comes a second after activation. The
            // loop has no end of its own.
            yield return new WaitSeconds(1f);
            aStep();
        }
    }
}
