/*
 * Checks the order in which a headless engine calls behaviour callbacks, first for a scene made by
 * a registered builder, then for an object destroyed between two frames. A probe appends its id
 * and the callback's name to one static list, which outlives a test, so each test clears it before
 * building anything. Stepping the host runs a frame, and the assertions then compare the whole
 * list or its tail.
 */
using Platform.Hosting;
using Platform.Objects;

namespace Platform.Tests;

public class LifecycleTests
{
    private sealed class Probe : Behaviour
    {
        public static readonly List<string> Log = new();
        public string Id = "";
        protected internal override void Awake() => Log.Add(Id + ".awake");
        protected internal override void OnEnable() => Log.Add(Id + ".enable");
        protected internal override void Start() => Log.Add(Id + ".start");
        protected internal override void Update() => Log.Add(Id + ".update");
        protected internal override void OnDisable() => Log.Add(Id + ".disable");
        protected internal override void OnDestroy() => Log.Add(Id + ".destroy");
    }

    [Fact]
    public void Every_awake_of_a_scene_runs_before_any_start_and_start_before_the_first_update()
    {
        Probe.Log.Clear();
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("S", 0, _ =>
        {
            new GameObject("a").AddComponent<Probe>().Id = "a";
            new GameObject("b").AddComponent<Probe>().Id = "b";
        });
        // Ids are set after AddComponent, so the batch must hold awakes until the build ends.
        host.Engine.Scenes.LoadNow("S");
        host.Step();
        Assert.Equal(new[] { "a.awake", "b.awake", "a.enable", "b.enable", "a.start", "b.start", "a.update", "b.update" }, Probe.Log);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_runs_disable_then_destroy()
    {
        Probe.Log.Clear();
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("S", 0, _ => { });
        host.Engine.Scenes.LoadNow("S");
        var go = new GameObject("x");
        // No scene build holds the callbacks back here, so Awake and OnEnable can log before Id is
        // assigned. That is why the final assertion compares just the last two entries.
        var p = go.AddComponent<Probe>();
        p.Id = "x";
        host.Step();
        PlatformObject.Destroy(go);
        Assert.True(go.Exists());
        Assert.False(go.IsAlive());
        host.Step();
        Assert.False(go.Exists());
        Assert.Equal(new[] { "x.disable", "x.destroy" }, Probe.Log.Skip(Probe.Log.Count - 2));
    }
}
