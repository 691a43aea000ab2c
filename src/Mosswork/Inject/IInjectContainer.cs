namespace Mosswork.Inject;

public interface IInjectContainer
{
    /// <summary>T is made anew on every resolve.</summary>
    void Register<T>() where T : class;

    /// <summary>Looking up TFrom with the key makes a new TTo.</summary>
    void Register<TFrom, TTo>(string? key = null) where TTo : class, TFrom;

    /// <summary>T is made on the first resolve and kept.</summary>
    void RegisterSingleton<T>() where T : class;

    void RegisterSingleton<TFrom, TTo>(string? key = null) where TTo : class, TFrom;

    /// <summary>The given object is the singleton of T; it is not injected itself.</summary>
    void RegisterSingleton<T>(T instance, string? key = null) where T : class;
}
