/*
 * Matches entities against the writable public properties of a node type and keeps the matches as
 * filled nodes. The constructor collects the property types by reflection; the four notification
 * methods then decide whether an entity joins or leaves. The entity map guards against double
 * entries, and the node list tells listeners about each change.
 */
using System.Reflection;

namespace Mosswork.Core;

/// <summary>Keeps one node per engine entity that has every component type of the node type T.</summary>
public class MosFamily<T> : IFamily<T> where T : class, new()
{
    private readonly MosNodeList<T> _nodes = new();
    private readonly Dictionary<MosEntity, T> _entities = new();
    /// <summary>
    /// Maps a required component type to the node property that receives it.
    /// </summary>
    private readonly Dictionary<Type, PropertyInfo> _components = new();
    private readonly MosNodePool<T> _pool;

    public MosFamily(MosNodePool<T>? pool = null)
    {
        _pool = pool ?? new MosNodePool<T>();
        foreach (var property in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (property.CanWrite) _components[property.PropertyType] = property;
    }

    public virtual MosNodeList<T> Nodes => _nodes;

    public virtual void ComponentAdded(MosEntity entity, Type componentType)
    {
        if (!_entities.ContainsKey(entity)) AddEntity(entity);
    }

    /// <summary>
    /// Drops the entity only when nothing live of the required type remains. With two matching
    /// components, removing one keeps the node.
    /// </summary>
    public virtual void ComponentRemoved(MosEntity entity, Type componentType)
    {
        if (!_entities.ContainsKey(entity)) return;
        foreach (var type in _components.Keys)
        {
            if (!type.IsAssignableFrom(componentType)) continue;
            // Another component of the same kind may still serve the node.
            if (!entity.Has(type)) RemoveEntity(entity);
            return;
        }
    }

    public virtual void EntityAdded(MosEntity entity)
    {
        if (!_entities.ContainsKey(entity)) AddEntity(entity);
    }

    public virtual void EntityRemoved(MosEntity entity)
    {
        if (_entities.ContainsKey(entity)) RemoveEntity(entity);
    }

    /// <summary>
    /// Does nothing unless each required type is present, so callers may try it with partial
    /// entities.
    /// </summary>
    private void AddEntity(MosEntity entity)
    {
        foreach (var type in _components.Keys)
            if (!entity.Has(type)) return;
        var node = _pool.Get();
        _entities[entity] = node;
        foreach (var (type, property) in _components)
            property.SetValue(node, type == typeof(MosEntity) ? entity : entity.Get(type));
        // Comes last, because handlers run inside this call and need a filled node and an entity
        // already in the map.
        _nodes.Add(node);
    }

    private void RemoveEntity(MosEntity entity)
    {
        var node = _entities[entity];
        _pool.Add(node);
        _entities.Remove(entity);
        _nodes.Remove(node);
    }
}
