/*
 * Checks object pools from making copies of a template, through handing them out and taking them
 * back, to loading many pools over several frames. MosPool.Add registers an item and returns its
 * container; objects then come from the container or from MosPool by the template's name, and
 * ReturnToPool on the MosPoolable puts them back. The loaders spread their Add calls over frames,
 * which the tests advance by hand: Host.Step for the component, Execute for the system.
 */
using Mosswork.Core;
using Mosswork.Pools;
using Platform.Objects;

namespace Mosswork.Tests;

public class PoolTests : FrameworkFixture
{
    /// <summary>
    /// Has no behaviour; it only gives the templates a component type by which pools can be looked
    /// up.
    /// </summary>
    private sealed class Spark : Component;

    private static GameObject Template(string name, bool poolable = true)
    {
        var template = new GameObject(name);
        if (poolable) template.AddComponent<MosPoolable>();
        template.AddComponent<Spark>();
        template.SetActive(false);
        return template;
    }

    /// <summary>
    /// By default a pool starts empty and grows without limit. The maximum counts only together
    /// with the limit flag.
    /// </summary>
    private static MosPoolPreset.Item Item(GameObject prefab, int initial = 0, bool grow = true, bool limit = false, int max = 0) =>
        new() { prefab = prefab, initialSize = initial, isGrow = grow, isLimitCapacity = limit, maxCapacity = max };

    [Fact]
    public void A_new_pool_makes_its_initial_copies_inactive_and_reports_them()
    {
        var container = MosPool.Add(Item(Template("Spark"), initial: 3));
        // GrowCount is the number of copies made, Count the number lying in the pool, which is why
        // only Count drops to 2 after the Get below.
        Assert.Equal(3, container.GrowCount);
        Assert.Equal(3, container.Count);
        MosPool.DebugInfo();
        Assert.True(WasLogged("Pool `Spark` grew by 3"));

        var obtained = MosPool.Get("Spark")!;
        // A copy carries the template's bare name, with no suffix added.
        Assert.Equal("Spark", obtained.Name);
        Assert.True(obtained.ActiveSelf);
        Assert.Equal(2, container.Count);
    }

    [Fact]
    public void Objects_come_back_out_last_in_first_out()
    {
        // No initial copies, so both objects are made on demand by the two Get calls.
        MosPool.Add(Item(Template("Spark")));
        var a = MosPool.Get<MosPoolable>("Spark")!;
        var b = MosPool.Get<MosPoolable>("Spark")!;
        a.ReturnToPool();
        b.ReturnToPool();
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Same(b, MosPool.Get<MosPoolable>("Spark"));
        Assert.Same(a, MosPool.Get<MosPoolable>("Spark"));
    }

    /// <summary>
    /// Ten objects are asked for and none is returned. A limit of 3 stops at 3, the same maximum
    /// without the limit flag gives all ten, and a pool that may not grow has only its one initial
    /// copy.
    /// </summary>
    [Theory]
    [InlineData(true, true, 3, 3)]
    [InlineData(true, false, 3, 10)]
    [InlineData(false, false, 0, 1)]
    public void An_empty_pool_grows_within_its_rules(bool grow, bool limit, int max, int expectedCopies)
    {
        var container = MosPool.Add(Item(Template("Spark"), initial: grow ? 0 : 1, grow: grow, limit: limit, max: max));
        int obtained = 0;
        for (int i = 0; i < 10; i++)
            if (container.Get() is not null) obtained++;
        Assert.Equal(expectedCopies, obtained);
        Assert.Equal(expectedCopies, container.GrowCount);
        // Running dry is not an error: nothing is logged.
        Assert.Empty(Logged);
    }

    [Fact]
    public void Returning_an_object_twice_is_warned_and_it_is_handed_out_only_once()
    {
        var container = MosPool.Add(Item(Template("Spark")));
        var a = container.Get()!;
        a.ReturnToPool();
        a.ReturnToPool();
        Assert.True(WasLogged("is already in the pool"));
        Assert.Equal(1, container.Count);
        Assert.Same(a, container.Get());
        // The pool is empty again here and has to grow. Had the second return been accepted, this
        // call would hand out the same object twice.
        Assert.NotSame(a, container.Get());
    }

    [Fact]
    public void A_template_without_poolable_is_warned_and_its_pool_stays_empty()
    {
        // The one initial copy triggers both warnings: first the missing component, then the null
        // that results from it. With growth off, Get has nothing to try and returns null.
        var container = MosPool.Add(Item(Template("Bare", poolable: false), initial: 1, grow: false));
        Assert.True(WasLogged("Component `MosPoolable` not found for the prefab `Bare`."));
        Assert.True(WasLogged("Can't add object into pool because it is null!"));
        Assert.Null(container.Get());
    }

    [Fact]
    public void Unknown_names_and_objects_no_pool_made_are_warned()
    {
        Assert.Null(MosPool.Get("Ghost"));
        Assert.True(WasLogged("Can't find the `Ghost` in the pool!"));

        // It has the component but was made by hand, so there is no pool for it to go back to.
        new GameObject("Stray").AddComponent<MosPoolable>().ReturnToPool();
        Assert.True(WasLogged("Object `Stray` is not polled and trying to returning to the pool."));
    }

    private enum Effect { Spark }

    [Fact]
    public void Pools_are_found_by_enumeration_name_and_by_component()
    {
        MosPool.Add(Item(Template("Spark")));
        MosPool.Add(Item(Template("Dust", poolable: true)));
        // The member's name is the key: Effect.Spark looks up the pool "Spark".
        Assert.NotNull(MosPool.Get<Spark>(Effect.Spark));
        Assert.Equal(new[] { "Spark", "Dust" }, MosPool.GetPoolNames());
        Assert.Equal(new[] { "Spark", "Dust" }, MosPool.GetPoolNames<Spark>());
        // None of the templates carries a MosEntity, so the filter leaves nothing.
        Assert.Empty(MosPool.GetPoolNames<MosEntity>());
    }

    [Fact]
    public void One_shot_callbacks_run_on_the_next_extraction_or_return_only()
    {
        // With a single copy, each Get hands back the same object, so the counts below all belong
        // to one poolable. It is returned twice and extracted twice after the callbacks are set;
        // each callback runs once, while the ordinary event fires both times.
        var container = MosPool.Add(Item(Template("Spark"), initial: 1));
        var poolable = container.Get()!;
        int extracted = 0, returned = 0, placedEvents = 0;
        poolable.EventPlacedToPool += () => placedEvents++;
        poolable.OnReturned(() => returned++).ReturnToPool();
        poolable.OnExtracted(() => extracted++);
        container.Get();
        poolable.ReturnToPool();
        container.Get();
        Assert.Equal(1, extracted);
        Assert.Equal(1, returned);
        Assert.Equal(2, placedEvents);
    }

    [Fact]
    public void A_one_shot_callback_that_sets_a_new_one_from_inside_keeps_it()
    {
        var container = MosPool.Add(Item(Template("Spark"), initial: 1));
        var poolable = container.Get()!;
        int calls = 0;
        // The first extraction adds 1 and sets the inner callback, the second adds 10, giving 11.
        // The stored callback must therefore be cleared before it is invoked; clearing it
        // afterwards would wipe the new one and leave 1.
        poolable.OnExtracted(() =>
        {
            calls++;
            poolable.OnExtracted(() => calls += 10);
        });
        poolable.ReturnToPool();
        container.Get();
        poolable.ReturnToPool();
        container.Get();
        Assert.Equal(11, calls);
    }

    /// <summary>
    /// Items are named by prefix and index, so Preset(7, "b") gives b0 to b6.
    /// </summary>
    private MosPoolPreset Preset(int items, string prefix) => new()
    {
        name = prefix,
        items = Enumerable.Range(0, items).Select(i => Item(Template(prefix + i))).ToArray(),
    };

    [Fact]
    public void The_loader_component_adds_eleven_items_in_three_frames_of_five_five_and_one()
    {
        var loader = new GameObject("Loader").AddComponent<MosPoolLoader>();
        // 4 + 0 + 7 items. Batches of five have to run across the ends of presets, and the empty
        // preset in the middle must not cost a frame.
        loader.pools = new[] { Preset(4, "a"), new MosPoolPreset { name = "empty" }, Preset(7, "b") };
        var progress = new List<float>();
        var events = new List<string>();
        loader.EventProcess += (_, p) => progress.Add(p);
        // Storing the number of progress reports seen so far shows that completion comes after the
        // third and last one.
        loader.OnStart(_ => events.Add("start")).OnComplete(_ => events.Add("complete " + progress.Count));

        loader.StartLoading();
        // StartLoading only arms the loader; the start event and the first batch wait for the next
        // frame.
        Assert.Empty(events);
        Host.Step();
        Assert.Equal(new[] { "start" }, events);
        Assert.Equal(5, MosPool.GetPoolNames().Length);
        Host.Step(2);
        Assert.Equal(new[] { 5f / 11, 10f / 11, 1f }, progress);
        Assert.Equal(new[] { "start", "complete 3" }, events);
        Assert.Equal(11, MosPool.GetPoolNames().Length);
        Assert.False(loader.IsStarted);
        Assert.NotNull(GameObject.Find("Pools")!.Transform.Find("b6"));
    }

    [Fact]
    public void The_loader_system_skips_presets_that_do_not_load_and_reports_progress_one_for_nothing()
    {
        Host.Engine.Resources.RegisterAsset("Pools/Empty", () => new MosPoolPreset { name = "Empty" });
        // The missing preset is dropped with a warning as soon as it is added, so only the empty
        // one is left in the list.
        var system = new MosPoolLoaderSystem().AddPreset("Pools/Missing").AddPreset("Pools/Empty");
        Assert.True(WasLogged("Can't load `Pools/Missing` pool asset!"));
        Assert.Single(system.pools);

        var progress = new List<float>();
        bool completed = false;
        system.EventProcess += (_, p) => progress.Add(p);
        system.OnComplete(_ => completed = true).StartLoading();
        system.Execute();
        // With no items there is nothing to divide by, so progress is reported once as 1 and
        // loading completes.
        Assert.Equal(new[] { 1f }, progress);
        Assert.True(completed);
    }

    [Fact]
    public void The_loader_system_warns_when_started_twice_and_asserts_with_nothing_to_load()
    {
        new MosPoolLoaderSystem().StartLoading();
        Assert.True(WasLogged("Nothig for loading!"));

        var system = new MosPoolLoaderSystem();
        system.pools.Add(Preset(2, "s"));
        system.StartLoading().StartLoading();
        Assert.True(WasLogged("Already started!"));
        // Two items fit into one batch, so a single Execute finishes the run.
        system.Execute();
        Assert.False(system.IsStarted);

        // A second run starts again from the first item.
        system.StartLoading();
        system.Execute();
        // The same two items were added again, and pools of equal name are listed separately: 2 +
        // 2.
        Assert.Equal(4, MosPool.GetPoolNames().Length);
    }
}
