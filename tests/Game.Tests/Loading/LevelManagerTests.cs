/*
 * Checks how LevelManager and LevelLoader change scenes: history, random choice, index bounds,
 * progress events, callbacks and the order of cleanup and initialisation. Each test builds its own
 * LevelManagerFixture, and those that load a scene step the host until a callback, event or flag
 * marks the end, because a change runs over several frames. LifecycleProbe is a system added to
 * the engine that notes which objects and entities exist when Initialize and Cleanup are called.
 */
using Kestrix;
using Mosswork.Core;
using Platform.Objects;

namespace Game.Tests.Loading;

public sealed class LevelManagerTests
{
    [Fact]
    public void History_keeps_the_ten_newest_scenes_and_last_scene_is_the_newest()
    {
        var f = new LevelManagerFixture(null, "A", "B", "C");
        // Eleven loads are one more than the history holds, so the first A drops out and
        // order.Skip(1) is left. Repeated names take a place each.
        var order = new[] { "A", "B", "C", "A", "B", "C", "A", "B", "C", "A", "B" };
        f.Load(order[0]);
        foreach (var name in order.Skip(1))
        {
            bool done = false;
            f.Manager.OnLoaded(() => done = true).UnloadCurrentAndLoad(name);
            Assert.True(f.Host.RunUntil(() => done, 600));
        }

        Assert.Equal(order.Skip(1), f.Manager.ScenesHistory);
        Assert.Equal("B", f.Manager.LastScene);
        // Start, at build index 0, holds the manager and is filtered out, so B must be the only
        // test scene still loaded.
        Assert.Equal(new[] { "B" }, f.Host.Engine.Scenes.LoadedScenes.Where(s => s.BuildIndex > 0).Select(s => s.Name));
    }

    [Fact]
    public void Random_choice_never_repeats_the_previous_level_and_skips_levels_closed_to_it()
    {
        var preset = LevelManagerFixture.Preset(("A", true), ("B", false), ("C", true), ("D", true));
        var f = new LevelManagerFixture(preset, "A", "B", "C", "D");
        // Nothing is loaded between draws, so SelectRandomLevel itself has to remember its last
        // result. The fixture seeds RandomSource, which makes the 400 draws the same on each run.
        var draws = Enumerable.Range(0, 400).Select(_ => f.Manager.SelectRandomLevel()).ToList();

        for (int i = 1; i < draws.Count; i++) Assert.NotEqual(draws[i - 1], draws[i]);
        // Draws are indices into the preset: B sits at 1 and is closed to random choice, which
        // leaves 0, 2 and 3.
        Assert.Equal(new[] { 0, 2, 3 }, draws.Distinct().Order());
    }

    [Fact]
    public void Random_load_with_no_level_open_to_the_draw_falls_back_to_the_level_scene()
    {
        // The only entry is closed to the draw, so LoadRandom has nothing to pick. The Levels
        // scene is registered below so that the fallback has something to load.
        var preset = LevelManagerFixture.Preset(("A", false));
        var f = new LevelManagerFixture(preset, "A", SceneNames.Levels);
        bool loaded = false;
        f.Manager.OnLoaded(() => loaded = true).LoadRandom();

        Assert.True(f.Host.RunUntil(() => loaded, 600));
        Assert.Equal(SceneNames.Levels, f.Loader.CurrentScene);
        Assert.True(f.Host.Engine.Scenes.IsLoaded(SceneNames.Levels));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void Index_out_of_bounds_warns_with_the_index_and_loads_nothing(int aIndex)
    {
        // Two levels make 0 and 1 the valid indices, so -1 and 2 are the nearest values outside on
        // either side.
        var f = new LevelManagerFixture(LevelManagerFixture.Preset(("A", true), ("B", true)), "A", "B");
        A.ClearRecent();
        f.Manager.LoadLevel(aIndex);
        // Sixty frames give a load that was started by mistake time to show up in the checks
        // below.
        f.Host.Step(60);

        Assert.Contains(A.Recent, e => e.Kind == A.LogKind.Warning && e.Text.Contains($"Index of level out of bounds ({aIndex})."));
        Assert.False(f.Manager.IsLevelLoaded);
        Assert.Empty(f.Manager.ScenesHistory);
    }

    [Fact]
    public void Loading_reports_rising_progress_from_zero_to_one_and_finishes_once()
    {
        var f = new LevelManagerFixture(null, "A");
        var events = new List<string>();
        f.Loader.EventBeginLoading += (p, n) => events.Add($"begin {p} {n}");
        f.Loader.EventProcessLoading += (p, n) => events.Add($"process {p} {n}");
        f.Loader.EventFinishLoading += (p, n) => events.Add($"finish {p} {n}");
        var progress = new List<float>();
        f.Loader.EventProcessLoading += (p, _) => progress.Add(p);

        f.Load("A");

        Assert.Equal("begin 0 A", events[0]);
        Assert.Equal("finish 1 A", events[^1]);
        Assert.Single(events, e => e.StartsWith("finish"));
        Assert.Equal(1f, progress[^1]);
        // At least two reports are required, since a single value would pass the order check below
        // without showing any rise.
        Assert.True(progress.Count >= 2);
        // Comparing with a sorted copy allows equal neighbours but fails on any step backwards.
        Assert.Equal(progress.Order(), progress);
        Assert.True(f.Manager.IsLevelLoaded);
    }

    [Fact]
    public void Only_the_latest_loaded_callback_runs_and_only_once()
    {
        var f = new LevelManagerFixture(null, "A", "B");
        var calls = new List<string>();
        // This callback is replaced by the next OnLoaded call before any load starts, so "a" must
        // not appear in calls.
        f.Manager.OnLoaded(() => calls.Add("a"));
        f.Manager.OnLoaded(() => calls.Add("b")).LoadLevel("A");
        f.Host.RunUntil(() => calls.Count > 0, 600);
        bool second = false;
        // The end of the second change is watched through the loader's event, because another
        // OnLoaded call would replace the callback under test. If "b" were kept after its first
        // run, it would be added twice.
        f.Loader.EventFinishLoading += (_, _) => second = true;
        f.Manager.UnloadCurrentAndLoad("B");
        Assert.True(f.Host.RunUntil(() => second, 600));

        Assert.Equal(new[] { "b" }, calls);
    }

    [Fact]
    public void Unload_and_load_cleans_up_while_the_old_scene_still_exists_and_initialises_after_the_delay()
    {
        var f = new LevelManagerFixture(null, "A", "B");
        // The probe is added after the fixture is built, because the fixture's constructor
        // restarts MosEngine.
        var probe = MosEngine.Add(new LifecycleProbe(), 0) as LifecycleProbe;
        f.Load("A");
        Assert.True(probe!.InitializedWithEntity("A entity"));

        // Minus one means not reached yet; the wait below ends once loadedAt holds a real engine
        // time.
        double builtAt = -1, loadedAt = -1;
        bool unloadedCallbackSawScene = false;
        f.Host.Engine.Scenes.SceneLoaded += s => { if (s.Name == "B") builtAt = f.Host.Engine.Time.Time; };
        f.Manager
            .OnUnloaded(() => unloadedCallbackSawScene = GameObject.Find("A entity") is not null)
            .OnLoaded(() => loadedAt = f.Host.Engine.Time.Time)
            .UnloadCurrentAndLoad("B");
        Assert.True(f.Host.RunUntil(() => loadedAt >= 0, 600));

        Assert.True(unloadedCallbackSawScene);
        Assert.True(probe.CleanupSawScene, "Cleanup ran after the old scene's objects were gone");
        // With the check above this fixes the order: the old entities leave the engine, Cleanup
        // runs, and only then are the scene's objects destroyed.
        Assert.False(probe.CleanupSawEntity, "the old scene's entities were still in the engine at cleanup");
        // At least a quarter of a second of engine time must pass between the scene being built
        // and the loaded callback; the small margin absorbs floating-point error.
        Assert.True(loadedAt - builtAt >= 0.25 - 1e-6);
        Assert.True(probe.InitializedWithEntity("B entity"));
    }

    [Fact]
    public void A_scene_change_asked_for_while_one_runs_is_refused_with_a_log_line_and_its_callbacks_never_run()
    {
        var f = new LevelManagerFixture(null, "A", "B", "C");
        f.Load("A");
        var calls = new List<string>();
        var log = new List<string>();
        void Logged(A.Entry aEntry) => log.Add(aEntry.Text);
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion throws.
        A.EntryLogged += Logged;
        try
        {
            f.Manager.UnloadCurrentAndLoad("B").OnLoaded(() => calls.Add("B"));
            // Two frames put the change to B under way without finishing it, so the request for C
            // arrives in the middle.
            f.Host.Step(2);
            // A refused call still returns an object to chain on, but a callback given to it must
            // neither run nor displace the one waiting for B.
            f.Manager.UnloadCurrentAndLoad("C").OnLoaded(() => calls.Add("C"));
            Assert.True(f.Host.RunUntil(() => !f.Manager.IsChangingScene, 600), "the running change never finished");
            // The extra frames would expose a request for C that had been queued instead of
            // dropped.
            f.Host.Step(30);

            Assert.Equal(["B"], calls);
            Assert.Single(log, l => l.Contains("Scene change to `C` refused: the change to `B` is still running.", StringComparison.Ordinal));
            Assert.Equal("B", f.Manager.LastScene);
            Assert.False(f.Host.Engine.Scenes.IsLoaded("C"));
            Assert.False(f.Host.Engine.Scenes.IsLoaded("A"));

            // Once it is over, the next change is taken.
            f.Manager.UnloadCurrentAndLoad("C").OnLoaded(() => calls.Add("C"));
            Assert.True(f.Host.RunUntil(() => calls.Count == 2, 600));
            Assert.Equal(["B", "C"], calls);
            Assert.False(f.Host.Engine.Scenes.IsLoaded("B"));
        }
        finally { A.EntryLogged -= Logged; }
    }

    private sealed class LifecycleProbe : ISystem, IInitializeSystem, ICleanupSystem
    {
        /// <summary>
        /// Names are copied because the engine's entities change with each scene, and the list is
        /// cleared first so that it describes the latest Initialize only.
        /// </summary>
        private readonly List<string> _entitiesAtInitialize = new();
        public bool CleanupSawScene { get; private set; }
        public bool CleanupSawEntity { get; private set; }

        public void AddedToEngine() { }
        public void RemovedFromEngine() { }

        public void Initialize()
        {
            _entitiesAtInitialize.Clear();
            _entitiesAtInitialize.AddRange(MosEngine.Entities.Select(e => e.Name));
        }

        public void Cleanup()
        {
            // The name is fixed, so both flags mean something only when scene A is the one being
            // unloaded. Each Cleanup overwrites them.
            CleanupSawScene = GameObject.Find("A entity") is not null;
            CleanupSawEntity = MosEngine.Entities.Any(e => e.Name == "A entity");
        }

        public bool InitializedWithEntity(string aName) => _entitiesAtInitialize.Contains(aName);
    }
}
