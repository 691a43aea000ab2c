/*
 * Places a throwing callback, a destroyed copy or a dependency cycle among working parts, then
 * checks what the rest still does. The delayed call and task tests advance time with Frame and
 * read two records: _log or a counter for the callbacks that ran, and the fixture's captured log
 * for the reported fault. The pool test needs Host.Step as well, and the injector test works on a
 * container of its own.
 */
using Mosswork.Core;
using Mosswork.Inject;
using Mosswork.Pools;
using Mosswork.Tasks;
using Platform.Objects;

namespace Mosswork.Tests;

/// <summary>A fault in one piece of game code is reported and stays in that piece: the other delayed calls, task
/// managers and the rest of the frame go on; pools and the injector never hand out something broken.</summary>
public class FaultIsolationTests : FrameworkFixture
{
    private readonly List<string> _log = new();

    [Fact]
    public void A_throwing_delayed_call_is_logged_and_every_other_call_and_later_call_still_fires()
    {
        // One frame of a full second passes the 0.5 second delay, so all three calls fall due in
        // the same frame, with the throwing one between the others.
        FakeDelta = 1f;
        MosDelayed.Call(0.5f, () => _log.Add("before"));
        MosDelayed.Call(0.5f, () => throw new InvalidOperationException("broken callback"));
        MosDelayed.Call(0.5f, () => _log.Add("after"));
        var manager = MosTaskManager.Do().InstantTask(() => _log.Add("task"));

        Frame();
        // Sorted before comparing, so the test does not depend on the order in which the calls
        // fire.
        Assert.Equal(new[] { "after", "before", "task" }, _log.Order());
        Assert.True(WasLogged("broken callback"), "the fault was not reported");

        // The scenario is not left locked: calls added later fire, and the faulty one never runs again.
        MosDelayed.Call(0.5f, () => _log.Add("later"));
        Frame(3);
        Assert.Contains("later", _log);
        Assert.Equal(0, MosDelayed.Scenario.CallCount);
        // Four frames have run by now, and a single report shows that the faulty call ran only
        // once.
        Assert.Single(Logged, e => e.Text.Contains("broken callback", StringComparison.Ordinal));
        Assert.False(manager.HasCurrentTask);
    }

    [Fact]
    public void A_task_that_keeps_throwing_is_dropped_once_and_older_managers_and_its_own_queue_go_on()
    {
        int older = 0;
        // Returning false keeps the task current, so it runs again in each frame and the counter
        // equals the number of frames.
        MosTaskManager.Do(aIsCycled: true).Task(() => { older++; return false; });
        var faulty = MosTaskManager.Do(aIsCycled: true)
            .Task(() => throw new InvalidOperationException("task keeps failing"))
            .InstantTask(() => _log.Add("next in queue"));

        Frame(5);

        Assert.Equal(5, older);
        Assert.Contains("next in queue", _log);
        // The manager is cycled, yet five frames give one report: the throwing task is dropped,
        // not queued again.
        Assert.Single(Logged, e => e.Text.Contains("task keeps failing", StringComparison.Ordinal));
        Assert.True(faulty.IsStarted);
    }

    [Fact]
    public void A_completion_callback_that_throws_does_not_stop_the_older_managers()
    {
        int older = 0;
        MosTaskManager.Do(aIsCycled: true).Task(() => { older++; return false; });
        // The empty task finishes at once, so the throw comes from the completion callback and not
        // from a task.
        MosTaskManager.Do().InstantTask(() => { }).OnComplete(() => throw new InvalidOperationException("complete failed"));

        Frame(4);

        Assert.Equal(4, older);
        Assert.True(WasLogged("complete failed"));
    }

    private sealed class Spark : Component;

    private static MosPoolContainer SparkPool(int initial, bool grow = true, bool limit = false, int max = 0)
    {
        // This name is the key under which MosPool.Get finds the pool later.
        var template = new GameObject("Spark");
        template.AddComponent<MosPoolable>();
        template.AddComponent<Spark>();
        template.SetActive(false);
        return MosPool.Add(new MosPoolPreset.Item { prefab = template, initialSize = initial, isGrow = grow, isLimitCapacity = limit, maxCapacity = max });
    }

    /// <summary>
    /// In the limited case the capacity, 2, equals the initial size. Both copies are destroyed, so
    /// two new ones can be made only if the dead ones no longer count against the limit.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 2)]
    public void The_pool_never_hands_out_a_destroyed_copy_and_makes_a_new_one_instead(bool grow, bool limit, int max)
    {
        var container = SparkPool(initial: 2, grow, limit, max);
        var held = new List<GameObject>();
        // The copies in the pool go with the scene that held them, as an unload does.
        foreach (var copy in GameObject.FindObjectsOfType<MosPoolable>(true).Where(p => p.IsInPool)) GameObject.Destroy(copy.GameObject);
        // Destruction waits for the end of the frame, so the host must step before the copies are
        // really gone.
        Host.Step();

        for (int i = 0; i < 2; i++)
        {
            var got = MosPool.Get("Spark");
            Assert.NotNull(got);
            Assert.True(got.IsAlive(), "a destroyed copy was handed out");
            held.Add(got);
        }
        Assert.NotSame(held[0], held[1]);
        Assert.Equal(0, container.Count);
    }

    public sealed class Left
    {
        [Inject] public Right? Other;
    }

    public sealed class Right
    {
        [Inject] public Left? Other;
    }

    /// <summary>
    /// The shortest possible cycle: resolving the type needs the type itself.
    /// </summary>
    public sealed class Lone
    {
        [Inject] public Lone? Self;
    }

    /// <summary>
    /// Each row gives the registrations, the type asked for and the expected path. The path starts
    /// and ends at the type asked for, so asking for Right reports Right, Left, Right.
    /// </summary>
    public static TheoryData<Action<MosInjectContainer>, Type, string> Cycles() => new()
    {
        { c => { c.RegisterSingleton<Left>(); c.RegisterSingleton<Right>(); }, typeof(Left), "`Left` → `Right` → `Left`" },
        { c => { c.Register<Left>(); c.Register<Right>(); }, typeof(Right), "`Right` → `Left` → `Right`" },
        { c => c.RegisterSingleton<Lone>(), typeof(Lone), "`Lone` → `Lone`" },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void Types_that_inject_each_other_are_reported_as_a_cycle_naming_them(Action<MosInjectContainer> aRegister, Type aAsked, string aCycle)
    {
        var container = new MosInjectContainer();
        aRegister(container);

        var error = Assert.Throws<MosInjectResolveException>(() => container.Resolve(aAsked));

        Assert.Contains(aCycle, error.Message);
        // The container is still usable after the report.
        Assert.Same(container, container.Resolve<IServiceLocator>());
        // Asking again must fail in the same way, which shows that the first failure left no
        // half-built object to be returned.
        Assert.Throws<MosInjectResolveException>(() => container.Resolve(aAsked));
    }
}
