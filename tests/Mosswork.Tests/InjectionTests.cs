/*
 * Fixes the rules by which the container creates objects, fills their marked members and refuses
 * bad registrations. The nested classes are the services and the targets, and each test builds its
 * own container, so registrations do not mix. Two pieces of state are static and outlive a test:
 * Counter.Made and the container held by MosInject.
 */
using Mosswork.Inject;

namespace Mosswork.Tests;

public class InjectionTests
{
    public interface IWeapon;
    public sealed class Sword : IWeapon;
    public sealed class Bow : IWeapon;

    public sealed class Counter
    {
        /// <summary>
        /// Counts constructions across all containers, so a test must reset it before reading it.
        /// </summary>
        public static int Made;
        public Counter() => Made++;
    }

    public sealed class Hero
    {
        [Inject] public IWeapon? Weapon;
        [Inject] public Counter? Counter { get; set; }
        /// <summary>
        /// Marked but not public, so it must stay null even though a Counter is registered.
        /// </summary>
        [Inject] internal Counter? Hidden = null;
        public Counter? Unmarked;
    }

    public sealed class Archer
    {
        [Inject("ranged")] public IWeapon? Weapon { get; set; }
    }

    public sealed class Unkeyed
    {
        /// <summary>
        /// Asks without a key, so a registration made only under "ranged" does not satisfy it.
        /// </summary>
        [Inject] public IWeapon? Weapon;
    }

    [Fact]
    public void The_container_resolves_the_service_locator_to_itself()
    {
        var container = new MosInjectContainer();
        Assert.Same(container, container.Resolve<IServiceLocator>());
    }

    [Fact]
    public void Plain_registrations_make_a_new_object_each_time_and_singletons_one_made_on_first_resolve()
    {
        var container = new MosInjectContainer();
        container.Register<Sword>();
        Assert.NotSame(container.Resolve<Sword>(), container.Resolve<Sword>());

        Counter.Made = 0;
        container.RegisterSingleton<Counter>();
        // Registering a singleton constructs nothing; the first Resolve does.
        Assert.Equal(0, Counter.Made);
        var first = container.Resolve<Counter>();
        Assert.Same(first, container.Resolve<Counter>());
        Assert.Equal(1, Counter.Made);
    }

    [Fact]
    public void An_unregistered_class_is_injected_by_declared_type_leaving_non_public_and_unmarked_members()
    {
        var container = new MosInjectContainer();
        var sword = new Sword();
        // Registered under the interface, because injection looks up the member's declared type,
        // IWeapon, and not the class of the object.
        container.RegisterSingleton<IWeapon>(sword);
        container.RegisterSingleton<Counter>();

        // Hero itself is not registered; Inject only fills an object that the caller has made.
        var hero = container.Inject(new Hero());
        Assert.Same(sword, hero.Weapon);
        Assert.Same(container.Resolve<Counter>(), hero.Counter);
        Assert.Null(hero.Hidden);
        Assert.Null(hero.Unmarked);
    }

    [Fact]
    public void Keys_pick_among_implementations_of_one_type()
    {
        var container = new MosInjectContainer();
        container.Register<IWeapon, Sword>();
        // A second implementation of the same interface is accepted because its key differs.
        container.RegisterSingleton<IWeapon, Bow>("ranged");
        Assert.IsType<Sword>(container.Resolve<IWeapon>());
        Assert.IsType<Bow>(container.Inject(new Archer()).Weapon);
        Assert.Same(container.Resolve<IWeapon>("ranged"), container.Resolve<IWeapon>("ranged"));
    }

    [Fact]
    public void Resolving_an_unregistered_type_or_key_raises_the_resolve_error()
    {
        var container = new MosInjectContainer();
        var notRegistered = Assert.Throws<MosInjectResolveException>(() => container.Resolve<Sword>());
        Assert.Equal("The type `Sword` is not registered.", notRegistered.Message);

        // The type is now known, but only under a key, so the error names the missing key and not
        // an unregistered type as above.
        container.Register<IWeapon, Bow>("ranged");
        var noKey = Assert.Throws<MosInjectResolveException>(() => container.Inject(new Unkeyed()));
        Assert.Equal("There is no implementation registered with the key `` for the type `IWeapon`.", noKey.Message);
    }

    [Fact]
    public void Registering_a_type_or_a_key_twice_raises_the_register_error_with_its_cause()
    {
        var container = new MosInjectContainer();
        container.Register<IWeapon, Sword>();
        var sameKey = Assert.Throws<MosInjectRegisterException>(() => container.Register<IWeapon, Bow>());
        Assert.Equal("Register type is failed!", sameKey.Message);
        Assert.NotNull(sameKey.InnerException);
        // Sword has appeared only as the implementation of IWeapon, yet that already counts as its
        // registration.
        Assert.Throws<MosInjectRegisterException>(() => container.RegisterSingleton<Sword>());

        // The failed registration left nothing behind.
        Assert.IsType<Sword>(container.Resolve<IWeapon>());
        // Bow was part of the refused call, so it must not have been recorded before the key clash
        // was found.
        Assert.Throws<MosInjectResolveException>(() => container.Resolve<Bow>());
    }

    [Fact]
    public void The_static_injector_forwards_to_the_container_it_was_given()
    {
        var container = new MosInjectContainer();
        container.RegisterSingleton<IWeapon>(new Bow());
        MosInject.SetInjector(container);
        Assert.Same(container, MosInject.Container);
        Assert.IsType<Bow>(MosInject.Inject(new Unkeyed()).Weapon);
    }
}
