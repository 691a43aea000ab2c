using System.Reflection;
using Platform.Runtime;
using Platform.Scenes;

namespace Platform.Objects;

/// <summary>A node of a scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class GameObject : PlatformObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }

    public GameObject(string name = "GameObject", Objects.Transform? parent = null)
    {
        Name = name;
        Transform = new Objects.Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running");
        Scene = parent?.GameObject.Scene ?? engine.Scenes.SceneForNewObjects;
        if (parent is not null) Transform.SetParent(parent, false);
        else Scene.AddRoot(this);
        Transform.Awoken = true;
    }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? Scene.IsLoaded);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}");
        component.Attach(this);
        _components.Add(component);
        var engine = Engine.Current;
        if (ActiveInHierarchy)
        {
            if (engine is not null && engine.IsBatching) engine.QueueAwake(component);
            else
            {
                component.RunAwake();
                component.RefreshEnabledState();
            }
        }
        engine?.NotifyComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) result.Add(t);
        return result.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    internal void RemoveComponentInternal(Component c)
    {
        _components.Remove(c);
        Engine.Current?.NotifyComponentRemoved(c);
    }

    internal void OnParentChanged()
    {
        if (Transform.Parent is not null && Transform.Parent.GameObject.Scene != Scene)
            MoveToScene(Transform.Parent.GameObject.Scene);
        if (Transform.Parent is null) Scene.AddRoot(this);
        else Scene.RemoveRoot(this);
        RefreshHierarchy();
        NotifyParentChanged();
    }

    private void NotifyParentChanged()
    {
        foreach (var c in _components.ToArray()) if (!c.IsDestroyed) c.OnTransformParentChanged();
        foreach (var child in Transform.Children.ToArray()) child.GameObject.NotifyParentChanged();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        Scene.RemoveRoot(this);
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.MoveToScene(scene);
        if (Transform.Parent is null) scene.AddRoot(this);
    }

    /// <summary>Runs awake and enable/disable for every component below, after an activation change.</summary>
    internal void RefreshHierarchy()
    {
        var engine = Engine.Current;
        bool active = ActiveInHierarchy;
        foreach (var c in _components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (active && !c.Awoken)
            {
                if (engine is not null && engine.IsBatching) { engine.QueueAwake(c); continue; }
                c.RunAwake();
            }
            c.RefreshEnabledState();
        }
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshHierarchy();
        engine?.NotifyActivationChanged(this);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        IsMarkedForDestroy = true;
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DestroyNow();
        foreach (var c in _components.ToArray()) if (c is not Objects.Transform) c.DestroyAsPartOfObject();
        IsDestroyed = true;
        Transform.IsDestroyed = true;
        Transform.DetachFromParentSilently();
        Scene.RemoveRoot(this);
        var engine = Engine.Current;
        foreach (var c in _components) engine?.NotifyComponentRemoved(c);
    }

    // ---------- look-ups ----------

    public static GameObject? Find(string name)
    {
        var engine = Engine.Current;
        if (engine is null) return null;
        foreach (var scene in engine.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                if (root.Name == name && root.ActiveInHierarchy) return root;
                var deep = root.Transform.FindDeep(name);
                if (deep is not null && deep.GameObject.ActiveInHierarchy) return deep.GameObject;
            }
        return null;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var engine = Engine.Current;
        if (engine is null) return null;
        foreach (var scene in engine.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        var engine = Engine.Current;
        if (engine is null) return list.ToArray();
        foreach (var scene in engine.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list.ToArray();
    }

    // ---------- copies ----------

    /// <summary>Copies an object with its children and components. References a component holds to objects
    /// inside the copied hierarchy are pointed at their copies; other references are shared.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool keepWorld = false)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        bool wasBatching = engine.IsBatching;
        if (!wasBatching) engine.BeginBatch();
        try
        {
            var copy = CloneTree(original, parent, map);
            if (parent is null)
            {
                copy.Transform.LocalPosition = original.Transform.Position;
                copy.Transform.LocalRotation = original.Transform.Rotation;
                copy.Transform.LocalScale = original.Transform.LossyScale;
            }
            else if (keepWorld)
            {
                copy.Transform.Position = original.Transform.Position;
                copy.Transform.Rotation = original.Transform.Rotation;
            }
            foreach (var pair in map)
                if (pair.Value is Component cc && cc is not Objects.Transform) RemapFields(cc, map);
            foreach (var pair in map)
                if (pair.Value is Component cc && cc is not Objects.Transform) cc.OnCloned();
            return copy;
        }
        finally
        {
            if (!wasBatching) engine.EndBatch();
        }
    }

    public static T Instantiate<T>(T original, Transform? parent = null, bool keepWorld = false) where T : Component
    {
        var copyObject = Instantiate(original.GameObject, parent, keepWorld);
        int index = original.GameObject._components.IndexOf(original);
        return (T)copyObject._components[index];
    }

    private static GameObject CloneTree(GameObject original, Objects.Transform? parent, Dictionary<object, object> map)
    {
        // Build inactive so no component wakes before all of them hold their copied fields.
        var copy = new GameObject(original.Name, parent) { Tag = original.Tag, Layer = original.Layer };
        copy._activeSelf = false;
        map[original] = copy;
        map[original.Transform] = copy.Transform;
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        foreach (var c in original._components)
        {
            if (c is Objects.Transform || c.IsDestroyed) continue;
            var clone = (Component)CloneMethod.Invoke(c, null)!;
            clone.IsDestroyed = false;
            clone.IsMarkedForDestroy = false;
            clone.Awoken = false;
            clone.EnabledCalled = false;
            if (clone is Behaviour b) { b.Started = false; ResetRoutines(b); }
            clone.Attach(copy);
            copy._components.Add(clone);
            map[c] = clone;
        }
        foreach (var child in original.Transform.Children.ToArray())
            CloneTree(child.GameObject, copy.Transform, map);
        copy._activeSelf = original._activeSelf;
        if (copy.ActiveInHierarchy) copy.RefreshHierarchy();
        foreach (var c in copy._components) if (c is not Objects.Transform) Engine.Current?.NotifyComponentAdded(c);
        return copy;
    }

    private static readonly MethodInfo CloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static readonly FieldInfo RoutinesField =
        typeof(Behaviour).GetField(nameof(Behaviour.Routines), BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static void ResetRoutines(Behaviour b) => RoutinesField.SetValue(b, new List<Routine>());

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        for (var type = c.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                var value = f.GetValue(c);
                if (value is null) continue;
                if (value is PlatformObject && map.TryGetValue(value, out var mapped)) f.SetValue(c, mapped);
                else if (value is Array arr && typeof(PlatformObject).IsAssignableFrom(arr.GetType().GetElementType()))
                {
                    var copyArr = (Array)arr.Clone();
                    for (int i = 0; i < copyArr.Length; i++)
                        if (copyArr.GetValue(i) is { } item && map.TryGetValue(item, out var m)) copyArr.SetValue(m, i);
                    f.SetValue(c, copyArr);
                }
                else if (value is System.Collections.IList list && f.FieldType.IsGenericType && !f.IsInitOnly
                         && typeof(PlatformObject).IsAssignableFrom(f.FieldType.GetGenericArguments()[0]))
                {
                    var copyList = (System.Collections.IList)Activator.CreateInstance(f.FieldType)!;
                    foreach (var item in list) copyList.Add(item is not null && map.TryGetValue(item, out var m) ? m : item);
                    f.SetValue(c, copyList);
                }
            }
        }
    }

    public override string ToString() => $"GameObject {Name}";
}
