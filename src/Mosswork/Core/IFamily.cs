/*
 * Lets the engine pass entity and component changes to families of any node type; the generic form
 * exposes the typed list.
 */
namespace Mosswork.Core;

public interface IFamily
{
    void ComponentAdded(MosEntity entity, Type componentType);
    void ComponentRemoved(MosEntity entity, Type componentType);
    void EntityAdded(MosEntity entity);
    void EntityRemoved(MosEntity entity);
}

public interface IFamily<T> : IFamily where T : class
{
    MosNodeList<T> Nodes { get; }
}
