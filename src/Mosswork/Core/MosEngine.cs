/*
 * Holds the root scenario that lifecycle calls are passed to, and the registry of entities beside
 * the families that keep node lists. The hierarchy methods walk a scene subtree and hand each
 * entity found to AddEntity or RemoveEntity. These tell the families, then hook or unhook the
 * component events through which later changes reach the same families. GetNodes makes a family on
 * first demand and fills it from the entities already registered. The state is static, so it lasts
 * until Restart.
 */
using Mosswork.Pools;
using Mosswork.Tasks;
using Platform.Objects;

namespace Mosswork.Core;

/// <summary>The framework's heart: one root scenario that every lifecycle call goes to, and the entities with their families.</summary>
public static class MosEngine
{
    /// <summary>
    /// One family per node type, keyed by typeof(T) and added by GetNodes.
    /// </summary>
    private static readonly Dictionary<Type, IFamily> _families = new();
    private static readonly List<MosEntity> _entities = new();
    private static MosScenario? _scenario;

    public static MosScenario Scenario
    {
        get => _scenario ??= new MosScenario("Systems");
        // Only swaps the reference: systems of the former root are neither moved nor told. After a
        // null, the next read creates a new root.
        set => _scenario = value;
    }

    /// <summary>Starts the framework afresh for a new run: a new root scenario, no entities, families, pools,
    /// task managers or delayed calls. A host that boots the game a second time in one process calls this first.</summary>
    public static void Restart()
    {
        _scenario = new MosScenario("Systems");
        foreach (var entity in _entities)
        {
            // Entity objects can outlive the restart; unhooked, their component changes no longer
            // reach the families of the new run.
            entity.EventComponentAdded -= ComponentAddedHandler;
            entity.EventComponentRemoved -= ComponentRemovedHandler;
        }
        _families.Clear();
        _entities.Clear();
        MosTaskManager.Forget();
        MosDelayed.Forget();
        MosPool.Forget();
    }

    public static ISystem Add(ISystem system, int priority = 0) => Scenario.Add(system, priority);
    public static T Add<T>(int priority = 0) where T : ISystem, new() => Scenario.Add<T>(priority);
    public static ISystem Remove(ISystem system) => Scenario.Remove(system);
    public static T? Get<T>() where T : class => Scenario.Get<T>();

    public static void Initialize() => Scenario.Initialize();
    public static void Deinitialize() => Scenario.Deinitialize();
    public static void Execute() => Scenario.Execute();
    public static void ExecuteFixed() => Scenario.ExecuteFixed();
    public static void Cleanup() => Scenario.Cleanup();
    public static void Enable() => Scenario.Enable();
    public static void Disable() => Scenario.Disable();
    public static void Reset() => Scenario.Reset();

    // ---------- entities ----------

    public static IReadOnlyList<MosEntity> Entities => _entities;

    public static void AddEntitiesFromHierarchy(string name)
    {
        var root = GameObject.Find(name);
        if (root is null)
        {
            A.Assert(true, "Can't find `" + name + "` object on scene.");
            return;
        }
        AddEntitiesFromHierarchy(root.Transform);
    }

    /// <summary>Adds the entity of every child that is active itself, and of their children, depth first.</summary>
    public static void AddEntitiesFromHierarchy(Transform parent)
    {
        // Walks a copy, so children added or removed by code that reacts to an entity do not
        // disturb the loop.
        foreach (var child in parent.Children.ToArray())
        {
            // Skips the whole subtree: an active child under an inactive one is not reached.
            if (!child.GameObject.ActiveSelf) continue;
            var entity = child.GameObject.GetComponent<MosEntity>();
            if (entity is not null) AddEntity(entity);
            AddEntitiesFromHierarchy(child);
        }
    }

    public static void AddEntity(GameObject gameObject, bool includeChildren) => AddEntity(gameObject.Transform, includeChildren);

    public static void AddEntity(Transform transform, bool includeChildren)
    {
        // The starting object itself is taken even when inactive; the active check applies only to
        // what lies below it.
        var entity = transform.GameObject.GetComponent<MosEntity>();
        if (entity is not null) AddEntity(entity);
        if (includeChildren) AddEntitiesFromHierarchy(transform);
    }

    /// <summary>An entity already in the engine is not added a second time (its handlers would run twice).</summary>
    public static void AddEntity(MosEntity entity)
    {
        if (entity.IsAddedToEngine) return;
        // Walks a copy because code reacting to the entity may call GetNodes, and a family added
        // during the loop would make the dictionary's enumerator throw.
        foreach (var family in _families.Values.ToArray()) family.EntityAdded(entity);
        // Hooked after the families have taken the entity whole, so components it already has are
        // not also reported one by one.
        entity.EventComponentAdded += ComponentAddedHandler;
        entity.EventComponentRemoved += ComponentRemovedHandler;
        _entities.Add(entity);
        // Comes last, when the families know the entity and it is in the list.
        entity.OnAddedToEngine();
    }

    public static void RemoveEntitiesFromHierarchy(string name)
    {
        var root = GameObject.Find(name);
        if (root is null)
        {
            A.Assert(true, "Can't find `" + name + "` object on scene.");
            return;
        }
        RemoveEntitiesFromHierarchy(root.Transform);
    }

    public static void RemoveEntitiesFromHierarchy(Transform parent)
    {
        foreach (var child in parent.Children.ToArray())
        {
            // Inactive children are passed over with their subtrees here too, so remove entities
            // before switching their objects off.
            if (!child.GameObject.ActiveSelf) continue;
            var entity = child.GameObject.GetComponent<MosEntity>();
            if (entity is not null) RemoveEntity(entity);
            RemoveEntitiesFromHierarchy(child);
        }
    }

    public static void RemoveEntity(MosEntity entity)
    {
        // Removing an entity that is not in the engine does nothing, so repeated removal is
        // harmless.
        if (!entity.IsAddedToEngine) return;
        foreach (var family in _families.Values.ToArray()) family.EntityRemoved(entity);
        entity.EventComponentAdded -= ComponentAddedHandler;
        entity.EventComponentRemoved -= ComponentRemovedHandler;
        _entities.Remove(entity);
        // Comes last, when the families have let the entity go and its events are unhooked.
        entity.OnRemovedFromEngine();
    }

    /// <summary>The live node list of node type T, shared by every caller until released.</summary>
    public static MosNodeList<T> GetNodes<T>() where T : class, new()
    {
        // The cast holds because the entry under typeof(T) is stored below as a MosFamily of that
        // same T.
        if (_families.TryGetValue(typeof(T), out var existing)) return ((IFamily<T>)existing).Nodes;
        var family = new MosFamily<T>();
        // Registered before it is filled, so an entity added while the loop runs still reaches it
        // through AddEntity. The loop's copy does not contain that entity, so it is not delivered
        // twice.
        _families[typeof(T)] = family;
        foreach (var entity in _entities.ToArray()) family.EntityAdded(entity);
        return family.Nodes;
    }

    /// <summary>
    /// Only T decides what is released; the list passed in is not looked at. The family gets no
    /// further changes, so other holders of its list must call GetNodes again, which builds a new
    /// one.
    /// </summary>
    public static void ReleaseNodes<T>(MosNodeList<T> list) where T : class, new() => _families.Remove(typeof(T));

    private static void ComponentAddedHandler(MosEntity entity, Type componentType)
    {
        // Each family is offered the change whatever the component type, so the choice of whether
        // it matters is left to the family.
        foreach (var family in _families.Values.ToArray()) family.ComponentAdded(entity, componentType);
    }

    private static void ComponentRemovedHandler(MosEntity entity, Type componentType)
    {
        foreach (var family in _families.Values.ToArray()) family.ComponentRemoved(entity, componentType);
    }
}
