using System.Numerics;
using Platform.Objects;
using Platform.Physics;
using Platform.Rendering;

/// <summary>A balloon: it lifts from the first physics step by an upward push at one of its force positions, and a
/// press bursts it with a blast that throws every body near it outwards. With no force positions it lifts nothing.</summary>
public sealed class Balloon : BaseGameplayController
{
    public event Action<Balloon>? MouseDownEvent;

    public Transform? BlastRadius;
    public BurstEffect? BlastEffect;
    public float Force;
    public Transform[] ForcePositions = Array.Empty<Transform>();
    public Transform? RopeContainer;
    public float BlastForce = 1f;

    private Rigidbody? _body;

    public bool HasBurst { get; private set; }

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        if (ForcePositions.Length == 0) A.Warning("Balloon " + Name + " has no force positions; it lifts nothing", nameof(Balloon));
        if (RopeContainer is null) return;
        // The rope stays in the level, held by its joints, when the balloon goes.
        foreach (var child in RopeContainer.Children.ToList()) child.SetParent(Transform.Parent, true);
    }

    protected override void FixedUpdate()
    {
        if (_body is null || ForcePositions.Length == 0) return;
        var at = ForcePositions[GameplayRandom.Next(ForcePositions.Length)];
        if (at.IsAlive()) _body.AddForceAtPosition(new Vector3(0f, Force, 0f), at.Position, ForceMode.Impulse);
    }

    protected override void OnMouseDown()
    {
        if (!IsActive || HasBurst) return;
        HasBurst = true;
        MouseDownEvent?.Invoke(this);
        float radius = BlastRadius?.LocalScale.X ?? 0f;
        var centre = Transform.Position;
        // One push per body: a line is one body of many colliders, and would otherwise fly off at many times the force.
        var pushed = new HashSet<Rigidbody>();
        float step = Platform.Runtime.Engine.Current!.Time.FixedDeltaTime;
        foreach (var collider in Platform.Runtime.Engine.Current!.Physics.OverlapSphere(centre, radius))
        {
            var body = collider.AttachedRigidbody;
            if (body is null || body == _body || !pushed.Add(body)) continue;
            var away = collider.WorldCenter - centre;
            away.Z = 0f;
            if (away.LengthSquared() < 1e-8f) continue;
            // The blast is a force for one physics step, given at once so the press frame's physics sees it.
            body.AddForce(Vector3.Normalize(away) * BlastForce * step, ForceMode.Impulse);
        }
        if (BlastEffect is not null)
        {
            BlastEffect.Transform.SetParent(Transform.Parent, true);
            BlastEffect.Play();
        }
        Destroy(GameObject);
    }
}
