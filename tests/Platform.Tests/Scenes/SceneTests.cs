/*
 * Runs the scene manager on a headless host and checks loading, unloading, the active scene and
 * the order of queued work. WithLevel builds each test's world: a loaded start scene holding
 * "bootstrap", and a "Level" scene that is registered but not yet loaded. The async calls return
 * an operation that moves on only as the host is stepped, so tests step frames and then read
 * progress or state, while LoadNow and UnloadNow are checked with no step in between.
 */
using Platform.Objects;
using Platform.Scenes;
using Platform.Tests.Support;

namespace Platform.Tests.Scenes;

public class SceneTests
{
    private static SceneManager Scenes(Platform.Hosting.HeadlessHost host) => host.Engine.Scenes;

    /// <summary>
    /// The builder passed to Register runs only when "Level" is loaded, so "Stage" and its child
    /// "hero" do not exist until a test loads it.
    /// </summary>
    private static Platform.Hosting.HeadlessHost WithLevel()
    {
        var host = TestWorld.Create(_ => new GameObject("bootstrap"));
        Scenes(host).Register("Level", 1, _ =>
        {
            var stage = new GameObject("Stage");
            new GameObject("hero", stage.Transform);
        });
        return host;
    }

    [Fact]
    public void An_additive_load_reports_rising_progress_over_frames_then_builds_the_scene_beside_the_start_scene()
    {
        var host = WithLevel();
        var op = Scenes(host).LoadAsync("Level");
        var progress = new List<float>();
        int completions = 0;
        op.Completed += _ => completions++;

        // The cap of 20 frames turns a load that never finishes into a failed assertion instead of
        // an endless loop.
        while (!op.IsDone && progress.Count < 20)
        {
            host.Step();
            progress.Add(op.Progress);
        }

        Assert.True(op.IsDone);
        Assert.True(progress.Count >= 3, "the load should take several frames");
        // Comparing with the sorted copy proves progress never falls; equal neighbours are
        // allowed.
        Assert.Equal(progress.Order(), progress);
        Assert.Equal(1f, progress[^1]);
        Assert.Equal(1, completions);
        Assert.True(Scenes(host).IsLoaded("Level"));
        Assert.True(Scenes(host).IsLoaded(TestWorld.StartScene));
        Assert.NotNull(GameObject.Find("hero"));
        Assert.NotNull(GameObject.Find("bootstrap"));
    }

    [Fact]
    public void A_load_held_back_waits_at_ninety_percent_until_activation_is_allowed()
    {
        var host = WithLevel();
        var op = Scenes(host).LoadAsync("Level");
        // Set before the first step, so no frame can activate the scene early.
        op.AllowSceneActivation = false;

        host.Step(10);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.False(Scenes(host).IsLoaded("Level"));

        op.AllowSceneActivation = true;
        // One frame is enough once activation is allowed, because the rest of the load is already
        // done.
        host.Step();
        Assert.True(op.IsDone);
        Assert.True(Scenes(host).IsLoaded("Level"));
    }

    [Fact]
    public void Unloading_destroys_the_scene_objects_but_keeps_the_start_scene_and_objects_kept_across_loads()
    {
        var host = WithLevel();
        Scenes(host).LoadNow("Level");
        var level = Scenes(host).GetSceneByName("Level")!;
        // With "Level" active, the keeper objects are created inside it. In the start scene they
        // would survive the unload anyway and prove nothing.
        Scenes(host).SetActiveScene(level);
        var keeper = new GameObject("keeper");
        var keeperChild = new GameObject("keeper-child", keeper.Transform);
        // Only the parent is passed; the child has to move along with it to outlive the scene.
        Scenes(host).DontDestroyOnLoad(keeper);
        // Fetched before the unload, since the test needs the reference to ask later whether the
        // object still exists.
        var hero = GameObject.Find("hero")!;

        var op = Scenes(host).UnloadAsync("Level");
        var progress = new List<float>();
        while (!op.IsDone && progress.Count < 20)
        {
            host.Step();
            progress.Add(op.Progress);
        }

        Assert.True(progress.Count >= 2, "the unload should take several frames");
        Assert.Equal(progress.Order(), progress);
        Assert.False(level.IsLoaded);
        Assert.False(hero.Exists());
        Assert.True(Scenes(host).IsLoaded(TestWorld.StartScene));
        Assert.NotNull(GameObject.Find("bootstrap"));
        Assert.True(keeper.IsAlive());
        Assert.True(keeperChild.ActiveInHierarchy);
        Assert.Same(Scenes(host).Persistent, keeper.Scene);
    }

    [Fact]
    public void The_start_scene_cannot_be_unloaded()
    {
        var host = WithLevel();
        using var log = new LogCapture();
        var start = Scenes(host).GetSceneAt(0)!;

        var op = Scenes(host).UnloadAsync(TestWorld.StartScene);
        Scenes(host).UnloadNow(start);
        host.Step(5);

        Assert.True(op.IsDone);
        Assert.True(start.IsLoaded);
        Assert.NotNull(GameObject.Find("bootstrap"));
        // One line from UnloadAsync and one from UnloadNow: both refuse and both report it.
        Assert.Equal(2, log.Lines.Count(l => l.Text.Contains("start scene stays loaded")));
    }

    [Fact]
    public void The_active_scene_receives_new_objects_and_falls_back_when_it_is_unloaded()
    {
        var host = WithLevel();
        var start = Scenes(host).ActiveScene!;
        var level = Scenes(host).LoadNow("Level");
        // Loading a scene does not make it active; that takes SetActiveScene.
        Assert.Same(start, Scenes(host).ActiveScene);

        Assert.True(Scenes(host).SetActiveScene(level));
        Assert.Same(level, new GameObject("spawned").Scene);
        // The persistent scene is refused as the active one, so "Level" stays active for the
        // unload below.
        Assert.False(Scenes(host).SetActiveScene(Scenes(host).Persistent));

        Scenes(host).UnloadNow(level);
        Assert.Same(start, Scenes(host).ActiveScene);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_reported_and_finishes_without_a_scene()
    {
        var host = WithLevel();
        using var log = new LogCapture();

        var op = Scenes(host).LoadAsync("Nowhere");
        host.Step(5);

        Assert.True(op.IsDone);
        Assert.Null(Scenes(host).GetSceneByName("Nowhere"));
        Assert.Contains(log.Lines, l => l.Text.Contains("'Nowhere'") && l.Text.Contains("not registered"));
    }

    [Fact]
    public void Operations_run_one_after_another_in_the_order_asked()
    {
        var host = WithLevel();
        Scenes(host).Register("Shop", 2, _ => new GameObject("till"));
        var order = new List<string>();
        // The start scene was loaded inside WithLevel, before these handlers were attached, so it
        // is missing from the expected list.
        Scenes(host).SceneLoaded += s => order.Add("load " + s.Name);
        Scenes(host).SceneUnloaded += s => order.Add("unload " + s.Name);
        Scenes(host).LoadNow("Level");

        // Both requests are made before any frame runs, so the load of "Shop" has to wait its turn
        // behind the unload.
        Scenes(host).UnloadAsync("Level");
        Scenes(host).LoadAsync("Shop");
        host.Step(20);

        Assert.Equal(new[] { "load Level", "unload Level", "load Shop" }, order);
    }
}
