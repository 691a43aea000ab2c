/*
 * Checks what instantiating an object does to the references, collections, events, active flags
 * and pose of the original. Most tests build the same small prefab, whose holder component points
 * both at its own child and at an unrelated object, then copy it and compare the two holders.
 * References into the copied tree must be remapped to the copy, while references out of it stay
 * shared. The last two tests use plain objects, since they look at hierarchy state and not at
 * fields.
 */
using System.Numerics;
using Platform.Objects;
using Platform.Tests.Support;

namespace Platform.Tests.Objects;

public class InstantiateTests
{
    /// <summary>
    /// A plain class, neither a component nor a platform object. It shows that copying descends
    /// into such records, both to duplicate them and to remap the references they hold.
    /// </summary>
    [Serializable]
    public sealed class StarSlot
    {
        public GameObject? Closed;
        public GameObject? Open;
    }

    /// <summary>
    /// Holds one field for each shape a reference can take: direct, in a list, in an array of
    /// records, as a dictionary value and as an event subscriber.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public Transform? Inside;
        public GameObject? Outside;
        public List<Transform> Targets = new();
        public readonly List<int> Counts = new();
        public StarSlot[] Slots = Array.Empty<StarSlot>();
        public Dictionary<string, GameObject> ByName = new();
        public event Action? Clicked;
        public string? SeenInAwake;
        public int ClonedCalls;
        public void Click() => Clicked?.Invoke();
        public bool HasSubscribers => Clicked is not null;
        /// <summary>
        /// Records what Inside pointed at during Awake, so a test can tell whether the fields were
        /// filled before or after the copy woke. Inside can still be null when the prefab's own
        /// holder wakes, hence the null check.
        /// </summary>
        protected internal override void Awake() => SeenInAwake = Inside?.Name;
        protected internal override void OnCloned() => ClonedCalls++;
    }

    private static (GameObject Prefab, Holder Holder, GameObject Outside) BuildPrefab()
    {
        // Made without a parent, so it lies outside the prefab's tree and must not be duplicated
        // with it.
        var outside = new GameObject("outside");
        var prefab = new GameObject("prefab");
        var child = new GameObject("child", prefab.Transform);
        var holder = prefab.AddComponent<Holder>();
        holder.Inside = child.Transform;
        holder.Outside = outside;
        holder.Targets.Add(child.Transform);
        holder.Targets.Add(outside.Transform);
        holder.Counts.Add(3);
        holder.Slots = new[] { new StarSlot { Closed = child, Open = outside } };
        holder.ByName["child"] = child;
        // An empty handler is enough: it makes HasSubscribers true on the original, so a copy that
        // kept the event's delegate would be noticed.
        holder.Clicked += () => { };
        return (prefab, holder, outside);
    }

    [Fact]
    public void References_inside_the_copy_point_at_the_copies_and_references_outside_are_shared()
    {
        TestWorld.Create();
        var (prefab, original, outside) = BuildPrefab();

        // Passing a component copies its whole object and returns the matching component on the
        // new one, which is how the child is reached below.
        var copy = GameObject.Instantiate(original);
        var copyChild = copy.GameObject.Transform.GetChild(0);

        Assert.NotSame(original, copy);
        Assert.Same(copyChild, copy.Inside);
        Assert.Same(outside, copy.Outside);
        // One list mixes both cases: index 0 is remapped to the new child, index 1 still names the
        // shared outside object.
        Assert.Equal(new[] { copyChild, outside.Transform }, copy.Targets);
        Assert.Same(copyChild.GameObject, copy.Slots[0].Closed);
        Assert.Same(outside, copy.Slots[0].Open);
        Assert.Same(copyChild.GameObject, copy.ByName["child"]);
        Assert.Same(prefab.Transform.GetChild(0), original.Inside);
    }

    [Fact]
    public void The_copy_owns_its_collections_and_records_so_editing_it_leaves_the_original_alone()
    {
        TestWorld.Create();
        var (_, original, _) = BuildPrefab();

        var copy = GameObject.Instantiate(original);
        copy.Targets.Clear();
        // If both holders shared the list, the original would read 3, 9 afterwards.
        copy.Counts.Add(9);
        // This edits the record, not the array, so it would reach the original if just the array
        // had been duplicated.
        copy.Slots[0].Open = null;
        copy.ByName.Clear();

        Assert.Equal(2, original.Targets.Count);
        Assert.Equal(new[] { 3 }, original.Counts);
        Assert.NotNull(original.Slots[0].Open);
        Assert.Single(original.ByName);
    }

    [Fact]
    public void The_copy_wakes_with_its_fields_already_remapped_gets_OnCloned_and_keeps_no_subscribers()
    {
        TestWorld.Create();
        var (_, original, _) = BuildPrefab();

        var copy = GameObject.Instantiate(original);

        Assert.Equal("child", copy.SeenInAwake);
        Assert.Equal(1, copy.ClonedCalls);
        Assert.Equal(0, original.ClonedCalls);
        Assert.True(original.HasSubscribers);
        Assert.False(copy.HasSubscribers);
    }

    [Fact]
    public void A_copy_keeps_inactive_children_inactive_and_an_inactive_original_gives_an_inactive_copy()
    {
        var host = TestWorld.Create();
        var prefab = new GameObject("prefab");
        // The child gets its own inactive flag before the root is switched off, so the copy must
        // carry two separate flags.
        new GameObject("hidden", prefab.Transform).SetActive(false);
        prefab.SetActive(false);

        var copy = GameObject.Instantiate(prefab);
        host.Step();

        Assert.False(copy.ActiveSelf);
        Assert.False(copy.Transform.GetChild(0).GameObject.ActiveSelf);
        // Waking the root must not wake the child: its own flag is still false, so it stays
        // inactive in the hierarchy.
        copy.SetActive(true);
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(copy.Transform.GetChild(0).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Under_a_parent_the_copy_keeps_its_local_pose_or_with_keep_world_its_world_pose()
    {
        TestWorld.Create();
        var prefab = new GameObject("prefab");
        prefab.Transform.LocalPosition = new Vector3(1, 2, 0);
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        // Keeping the local pose puts the copy at world (10 + 2·1, 2·2, 0) = (12, 4, 0). Keeping
        // the world pose needs local position (-4.5, 1, 0) and local scale 0.5 to cancel the
        // parent's.
        var local = GameObject.Instantiate(prefab, parent.Transform);
        var world = GameObject.Instantiate(prefab, parent.Transform, keepWorld: true);

        Assert.Equal(new Vector3(1, 2, 0), local.Transform.LocalPosition);
        Assert.Equal(new Vector3(1, 2, 0), world.Transform.Position);
        Assert.Equal(Vector3.One, world.Transform.LossyScale);
    }
}
