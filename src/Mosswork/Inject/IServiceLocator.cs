/*
 * MosInjectContainer throws when the type or key is not registered.
 */
namespace Mosswork.Inject;

public interface IServiceLocator
{
    T Resolve<T>(string? key = null);
    object Resolve(Type type, string? key = null);
}
