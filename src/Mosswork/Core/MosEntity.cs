/*
 * Gives engine code one place to read and change the components of a scene object. Has and Get
 * search the live components of the GameObject, while Add and Remove change them and then raise an
 * event with the component type. Changes made directly on the GameObject raise no event here, so
 * listeners would not learn of them.
 */
using System.Numerics;
using Platform.Objects;

namespace Mosswork.Core;

/// <summary>Marks a scene object as an entity; its other components are its data.</summary>
public class MosEntity : Component
{
    public event ComponentChangeDelegate? EventComponentAdded;
    public event ComponentChangeDelegate? EventComponentRemoved;
    public event EntityDelegate? EventEntityAddedToEngine;
    public event EntityDelegate? EventEntityRemovedFromEngine;

    public bool IsAddedToEngine { get; private set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>A component already told to go (destroys are deferred) no longer counts as present.</summary>
    public bool Has(Type type) => Get(type) is not null;

    public bool Has<T>() where T : class => Get(typeof(T)) is not null;

    /// <summary>
    /// Returns the first live component assignable to the type, so a base class or interface also
    /// matches; null when there is none.
    /// </summary>
    public Component? Get(Type type)
    {
        // By index: a foreach over the read-only view would box its enumerator on every look-up.
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && components[i].IsAlive()) return components[i];
        return null;
    }

    public T? Get<T>() where T : class => Get(typeof(T)) as T;

    public T Add<T>() where T : Component, new()
    {
        var component = GameObject.AddComponent<T>();
        EventComponentAdded?.Invoke(this, typeof(T));
        return component;
    }

    /// <summary>
    /// Destroys first and notifies second, so a handler that calls Has no longer finds this
    /// component. The event carries the run-time type, even when the caller removed it through a
    /// base type.
    /// </summary>
    public Component Remove(Component component)
    {
        DestroyComponent(component);
        EventComponentRemoved?.Invoke(this, component.GetType());
        return component;
    }

    public T? Remove<T>() where T : Component
    {
        var component = Get<T>();
        if (component is null) return null;
        Remove(component);
        return component;
    }

    public void OnAddedToEngine()
    {
        // Set before the event, so handlers already read the new state.
        IsAddedToEngine = true;
        EventEntityAddedToEngine?.Invoke(this);
    }

    public void OnRemovedFromEngine()
    {
        IsAddedToEngine = false;
        EventEntityRemovedFromEngine?.Invoke(this);
    }

    /// <summary>
    /// Both Remove overloads end here, so an override changes how components go without touching
    /// the notification.
    /// </summary>
    public virtual void DestroyComponent(Component component) => Destroy(component);
}
