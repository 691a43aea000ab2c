/*
 * Checks when behaviours wake, enable, start, update, disable and are destroyed, across scene
 * loading, activation changes, additions in mid-frame and removal. Probes write to one shared
 * journal, and each test compares it, entry by entry, with the expected sequence. Tests create a
 * world first, add probes through a batching helper, then step the host frame by frame. Many clear
 * the journal after the setup frame so that just the later transitions are compared.
 */
using Platform.Objects;
using Platform.Tests.Support;

namespace Platform.Tests.Objects;

public class LifecycleTests
{
    private static readonly List<string> Journal = new();

    /// <summary>
    /// xUnit constructs the class anew for each test, so this empties the static journal before
    /// every one.
    /// </summary>
    public LifecycleTests() => Journal.Clear();

    private class Probe : Behaviour
    {
        public string Id = "";
        /// <summary>
        /// Runs after the update has been logged, so whatever the hook causes appears later in the
        /// journal than the update itself.
        /// </summary>
        public Action? OnUpdate;
        protected internal override void Awake() => Journal.Add(Id + ".awake");
        protected internal override void OnEnable() => Journal.Add(Id + ".enable");
        protected internal override void Start() => Journal.Add(Id + ".start");
        protected internal override void Update()
        {
            Journal.Add(Id + ".update");
            OnUpdate?.Invoke();
        }
        protected internal override void OnDisable() => Journal.Add(Id + ".disable");
        protected internal override void OnDestroy() => Journal.Add(Id + ".destroy");
    }

    // Batched so the id is set before Awake reads it, as a builder's designer values are.
    private static Probe Add(GameObject go, string id)
    {
        // Needs a current engine, so a test must call TestWorld.Create() before adding a probe.
        var engine = Platform.Runtime.Engine.Current!;
        engine.BeginBatch();
        var p = go.AddComponent<Probe>();
        p.Id = id;
        // Ending the batch lets the held Awake run with the id in place. Inside a scene builder
        // this batch is nested in the load's own, and must not release callbacks early: the scene
        // test expects all awakes before the first enable.
        engine.EndBatch();
        return p;
    }

    [Fact]
    public void Every_awake_of_a_scene_runs_before_any_enable_and_start_runs_before_the_first_update()
    {
        var host = TestWorld.Create();
        host.Engine.Scenes.Register("Level", 1, _ =>
        {
            Add(new GameObject("a"), "a");
            var b = new GameObject("b");
            // The child's probe is added before its parent's, so the expected order a, c, b shows
            // that callbacks follow the order of adding and not the hierarchy.
            Add(new GameObject("c", b.Transform), "c");
            Add(b, "b");
        });
        host.Engine.Scenes.LoadNow("Level");
        host.Step();
        Assert.Equal(new[]
        {
            "a.awake", "c.awake", "b.awake",
            "a.enable", "c.enable", "b.enable",
            "a.start", "c.start", "b.start",
            "a.update", "c.update", "b.update",
        }, Journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_disables_the_whole_tree_before_destroying_it()
    {
        var host = TestWorld.Create();
        var root = new GameObject("root");
        Add(root, "root");
        var child = new GameObject("child", root.Transform);
        Add(child, "child");
        host.Step();
        Journal.Clear();

        // Destroy only marks the object for now: it still exists but no longer counts as alive,
        // and no callback has run yet.
        PlatformObject.Destroy(root);
        Assert.True(root.Exists());
        Assert.False(root.IsAlive());
        Assert.Empty(Journal);

        host.Step();
        // The update of the frame still runs; then the removal at its end.
        Assert.Equal(new[] { "root.update", "child.update", "root.disable", "child.disable", "root.destroy", "child.destroy" }, Journal);
        Assert.False(root.Exists());
        Assert.False(child.Exists());
        Assert.Null(GameObject.Find("child"));

        // A further frame must leave the journal empty, which shows that the removed probes are no
        // longer updated.
        Journal.Clear();
        host.Step();
        Assert.Empty(Journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them_without_a_second_awake()
    {
        var host = TestWorld.Create();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var probe = Add(child, "child");
        host.Step();
        Journal.Clear();

        // Takes effect without waiting for a frame, as the check before the next step shows.
        parent.SetActive(false);
        Assert.False(probe.IsActiveAndEnabled);
        // A frame with the parent inactive adds no update. The single update expected below comes
        // from the step after reactivation, and Start is not repeated because it ran in the setup
        // frame.
        host.Step();
        parent.SetActive(true);
        host.Step();

        Assert.Equal(new[] { "child.disable", "child.enable", "child.update" }, Journal);
    }

    [Fact]
    public void An_object_built_inactive_wakes_only_when_it_is_first_activated()
    {
        var host = TestWorld.Create();
        var go = new GameObject("dormant");
        // Must come before the probe is added. Otherwise the end of Add's batch would find an
        // active object and wake it at once.
        go.SetActive(false);
        Add(go, "dormant");
        host.Step(3);
        Assert.Empty(Journal);

        go.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "dormant.awake", "dormant.enable", "dormant.start", "dormant.update" }, Journal);
    }

    [Fact]
    public void A_component_added_during_update_wakes_at_once_and_starts_before_its_first_update_on_the_next_frame()
    {
        var host = TestWorld.Create();
        var spawner = Add(new GameObject("spawner"), "spawner");
        host.Step();
        spawner.OnUpdate = () =>
        {
            // The hook removes itself first, so later frames do not spawn another object.
            spawner.OnUpdate = null;
            Add(new GameObject("late"), "late");
        };
        Journal.Clear();

        host.Step();
        // No late.start or late.update yet: the newcomer wakes inside the running update but joins
        // the start and update passes from the next frame on.
        Assert.Equal(new[] { "spawner.update", "late.awake", "late.enable" }, Journal);

        Journal.Clear();
        host.Step();
        // Pending starts run before the updates of the frame, so late.start comes even before the
        // older spawner's update.
        Assert.Equal(new[] { "late.start", "spawner.update", "late.update" }, Journal);
    }

    [Fact]
    public void A_behaviour_disabled_before_it_started_starts_when_it_is_enabled()
    {
        var host = TestWorld.Create();
        var probe = Add(new GameObject("p"), "p");
        // Awake and OnEnable already ran when Add ended its batch, but no frame has passed, so
        // Start is still owed and must wait for the probe to be enabled again.
        probe.Enabled = false;
        host.Step(2);
        Assert.Equal(new[] { "p.awake", "p.enable", "p.disable" }, Journal);

        Journal.Clear();
        probe.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "p.enable", "p.start", "p.update" }, Journal);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_siblings_running()
    {
        var host = TestWorld.Create();
        var go = new GameObject("pair");
        var doomed = Add(go, "doomed");
        Add(go, "kept");
        host.Step();
        Journal.Clear();

        // The doomed probe still gets the update of the coming frame and is removed at its end.
        // The second step then updates just its sibling.
        PlatformObject.Destroy(doomed);
        host.Step();
        host.Step();

        Assert.Equal(new[] { "doomed.update", "kept.update", "doomed.disable", "doomed.destroy", "kept.update" }, Journal);
        Assert.True(go.IsAlive());
        // GetComponent yields one probe. If that were the doomed one, the expression would give
        // the object instead of null and the assertion would fail.
        Assert.Null(go.GetComponent<Probe>() is { Id: "doomed" } ? go : null);
        Assert.Single(go.GetComponents<Probe>());
    }
}
