using Platform.Objects;

namespace Mosswork.Inject;

/// <summary>Where objects ask for their marked members to be filled.</summary>
public static class MosInject
{
    private static IInjector? _injector;

    public static IInjector? Injector => _injector;

    /// <summary>The injector as a container; a cast failure when the injector is not one.</summary>
    public static IInjectContainer Container => (IInjectContainer)_injector!;

    public static void SetInjector(IInjector injector) => _injector = injector;

    public static T Inject<T>(T obj) where T : class => Required().Inject(obj);

    public static T InjectMono<T>(T component) where T : Component => Required().Inject(component);

    private static IInjector Required() =>
        _injector ?? throw new MosInjectResolveException("No injector is set: the bootstrapper has not run.");
}
