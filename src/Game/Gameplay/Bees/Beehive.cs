/*
 * Spawns and commands a group of bees. The controller sets Retarget, then calls Activate to create
 * the bees, GoToTargets to start them and later GoHome to open the gates and redirect the
 * survivors. BeeList is shared by these steps, and OnBeeDie shrinks it until the last death raises
 * EventAllBeesDied.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Rendering;

/// <summary>A hive: at the attack it releases its bees along the spawn segment and deals the targets out to them;
/// at the end it opens its two gates and calls them home.</summary>
public sealed class Beehive : BaseGameplayController
{
    public static event Action<Beehive>? EventAllBeesDied;

    public GameObject? BeePrefab;
    public int BeeCount = 10;
    public Transform? StartPosition, EndPosition;
    public Transform? PreHome, Home;
    public Transform? BortRight, BortLeft;
    public Vector2 RangeXPos = new(-0.05f, 0.05f);
    public float ReboundKoef = 1f, ImpulsKoef = 1f, DragKoef = 1f;
    public Transform? EdgePos;
    public bool NoBort;
    public AlignId AlignToEdge = AlignId.None;
    public List<Bee> BeeList { get; } = new();

    public Func<Bee, Transform?>? Retarget;
    private bool _subscribed;

    protected override void Awake()
    {
        // Gates and side walls stay switched off until GoHome, so they can't catch or block bees
        // during the attack.
        Home?.GameObject.SetActive(false);
        PreHome?.GameObject.SetActive(false);
        BortRight?.GameObject.SetActive(false);
        BortLeft?.GameObject.SetActive(false);
    }

    protected override void Start() => AlignHive();

    protected override void OnDestroy() => Unsubscribe();

    public override void Activate()
    {
        base.Activate();
        Home?.GameObject.SetActive(false);
        // Returns before subscribing, so a hive that can't spawn doesn't listen for deaths.
        if (BeePrefab is null || StartPosition is null || EndPosition is null || BeeCount <= 0) return;
        var start = StartPosition.Position;
        var end = EndPosition.Position;
        var positions = new List<Vector3>();
        // The spacing is length over count: 10 bees on a segment of 2 stand 0.2 apart.
        float length = Vector3.Distance(start, end);
        // A spawn segment of no length puts every bee at its start.
        if (length > 0f) MathKvant.GetArrPointsOnSegment(positions, start, end, length / BeeCount);
        Bee.EventDie += OnBeeDie;
        _subscribed = true;
        for (int i = 0; i < BeeCount; i++)
        {
            var go = GameObject.Instantiate(BeePrefab, Transform);
            // If the segment yields fewer points than bees, the rest appear at the start.
            go.Transform.Position = i < positions.Count ? positions[i] : start;
            go.Transform.Rotation = Quaternion.Identity;
            var local = go.Transform.LocalPosition;
            // A small random shift along the hive's local X breaks up the straight row.
            go.Transform.LocalPosition = local with { X = local.X + GameplayRandom.Range(RangeXPos) };
            go.SetActive(true);
            var bee = go.GetComponent<Bee>()!;
            bee.Retarget = Retarget;
            BeeList.Add(bee);
        }
    }

    /// <summary>Deals the targets out in turn: bee k chases target k modulo their number.</summary>
    public void GoToTargets(List<Transform> aTargets)
    {
        int k = 0;
        foreach (var bee in BeeList)
        {
            // Must precede SetTarget, which ignores an inactive bee.
            bee.Activate();
            if (aTargets.Count == 0) continue;
            bee.SetTarget(aTargets[k], ReboundKoef, ImpulsKoef, DragKoef);
            // With 2 targets, 5 bees get 0, 1, 0, 1, 0.
            k = (k + 1) % aTargets.Count;
        }
    }

    public void GoHome()
    {
        Home?.GameObject.SetActive(true);
        PreHome?.GameObject.SetActive(true);
        if (!NoBort)
        {
            BortRight?.GameObject.SetActive(true);
            BortLeft?.GameObject.SetActive(true);
        }
        // Without an outer gate the bees keep their targets and mode.
        if (PreHome is null) return;
        foreach (var bee in BeeList.Where(b => b.IsAlive()))
        {
            // Factors of 1 undo the hive's rebound and thrust factors; the drag is then
            // overwritten by SetPreHomeMode.
            bee.SetTarget(PreHome, 1f, 1f, 1f);
            bee.SetPreHomeMode();
        }
    }

    private void OnBeeDie(Bee aBee)
    {
        // The event is static and brings other hives' bees too; Remove returns false for those.
        if (!BeeList.Remove(aBee) || BeeList.Count > 0) return;
        Unsubscribe();
        EventAllBeesDied?.Invoke(this);
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        Bee.EventDie -= OnBeeDie;
        _subscribed = false;
    }

    /// <summary>Puts the hive's edge point on the left or right screen edge at the hive's height.</summary>
    private void AlignHive()
    {
        if (AlignToEdge is not (AlignId.Left or AlignId.Right) || EdgePos is null || LevelCamera.Current is not { } camera) return;
        var viewport = camera.WorldToViewportPoint(Transform.Position);
        var edge = camera.ViewportToWorldPoint(new Vector3(AlignToEdge == AlignId.Right ? 1f : 0f, viewport.Y, viewport.Z));
        var position = Transform.Position;
        // Moves the hive by the gap between edge point and screen edge: hive at 3, edge point at 4
        // and screen edge at 5 put the hive at 4.
        Transform.Position = new Vector3(position.X - EdgePos.Position.X + edge.X, edge.Y, edge.Z);
    }
}
