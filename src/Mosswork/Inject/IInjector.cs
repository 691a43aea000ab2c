/*
 * MosInjectContainer fills the given object in place and returns it.
 */
namespace Mosswork.Inject;

public interface IInjector
{
    T Inject<T>(T obj) where T : class;
    object Inject(Type type, object obj);
}
