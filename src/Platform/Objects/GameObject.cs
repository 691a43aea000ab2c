/*
 * Keeps a scene tree's objects, their component lists and their activation in step. A new object
 * needs a current engine and joins its parent's scene, or becomes a root of the scene for new
 * objects. Changes to the active flag or the parent go through RefreshHierarchy, which walks down
 * the tree and wakes, enables or disables components; while the engine is batching, waking is
 * queued there instead. Destruction takes a whole subtree in phases, and the static look-ups walk
 * the loaded scenes from their roots.
 */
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
        // Set directly, so RunAwake skips the transform and RefreshHierarchy doesn't queue it for
        // waking.
        Transform.Awoken = true;
    }

    /// <summary>
    /// This is the live list, not a snapshot: adding or removing a component while enumerating it
    /// makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Set while the tree's OnDisable/OnDestroy run, so nothing done from them enables a component again.</summary>
    internal bool IsBeingDestroyed { get; private set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Recomputed on every read by climbing the parents; a root falls back to whether its scene is
    /// loaded. An object whose own flag is true is still inactive under an inactive parent.
    /// </summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Transform.Parent?.GameObject.ActiveInHierarchy ?? Scene.IsLoaded);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// On an inactive object the component is only attached; its Awake waits until RefreshHierarchy
    /// finds the object active. Outside a batch, Awake and OnEnable have run by the time the engine
    /// hears of the addition and the caller gets the component back.
    /// </summary>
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

    /// <summary>
    /// Searches in list order, so the earliest added match wins. T may be an interface, and
    /// disabled behaviours are found too.
    /// </summary>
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
        // Counting first lets the result be allocated once at its exact size; no match returns the
        // shared empty array.
        int count = 0;
        foreach (var c in _components) if (c is T && !c.IsDestroyed) count++;
        if (count == 0) return Array.Empty<T>();
        var result = new T[count];
        int i = 0;
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) result[i++] = t;
        return result;
    }

    /// <summary>Adds the live components of type T to a list the caller reuses, so a hot path allocates nothing.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        // The list isn't cleared first, so a caller reusing it must do that.
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    /// <summary>
    /// Searches depth first, this object before its children. Unless inactive ones are included, an
    /// inactive object hides its whole subtree.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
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
        foreach (var child in Transform.ChildList) child.GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// Starts at this object itself and climbs to the root, without checking whether anything on
    /// the way is active.
    /// </summary>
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
        // The scene is settled first, because both the root lists and ActiveInHierarchy depend on
        // it. The hooks run last and so see the new parent, scene and enabled state.
        if (Transform.Parent is not null && Transform.Parent.GameObject.Scene != Scene)
            MoveToScene(Transform.Parent.GameObject.Scene);
        if (Transform.Parent is null) Scene.AddRoot(this);
        else Scene.RemoveRoot(this);
        RefreshHierarchy();
        NotifyParentChanged();
    }

    private void NotifyParentChanged()
    {
        // Copies are enumerated because a hook may add or remove components or children.
        foreach (var c in _components.ToArray()) if (!c.IsDestroyed) c.OnTransformParentChanged();
        foreach (var child in Transform.Children.ToArray()) child.GameObject.NotifyParentChanged();
    }

    internal void MoveToScene(Scene scene)
    {
        // Stopping here also skips the children, which relies on a subtree sharing one scene.
        if (Scene == scene) return;
        Scene.RemoveRoot(this);
        Scene = scene;
        foreach (var child in Transform.ChildList) child.GameObject.MoveToScene(scene);
        if (Transform.Parent is null) scene.AddRoot(this);
    }

    /// <summary>Runs awake and enable/disable for every component below, after an activation change.</summary>
    internal void RefreshHierarchy()
    {
        var engine = Engine.Current;
        // Read once for the waking decision, while RefreshEnabledState reads the current state
        // again for each component.
        bool active = ActiveInHierarchy;
        foreach (var c in _components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (active && !c.Awoken)
            {
                // A queued component hasn't woken yet, so RefreshEnabledState would do nothing for
                // it; hence the skip.
                if (engine is not null && engine.IsBatching) { engine.QueueAwake(c); continue; }
                c.RunAwake();
            }
            c.RefreshEnabledState();
        }
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshHierarchy();
        engine?.NotifyActivationChanged(this);
    }

    /// <summary>Destroys this object and everything below it: every OnDisable of the tree runs before any OnDestroy.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var tree = new List<GameObject>();
        CollectTree(tree);
        // The whole tree is flagged before the first hook runs, so a hook on one object can't
        // enable a component on another that is also going away.
        foreach (var go in tree) { go.IsMarkedForDestroy = true; go.IsBeingDestroyed = true; }
        // For a parent A with a child B the order is A.OnDisable, B.OnDisable, A.OnDestroy,
        // B.OnDestroy. Transforms are left out and marked destroyed only at the end, so hooks can
        // still use them.
        foreach (var go in tree)
            foreach (var c in go._components.ToArray()) if (c is not Objects.Transform) c.DisableForDestroy();
        foreach (var go in tree)
            foreach (var c in go._components.ToArray()) if (c is not Objects.Transform) c.FinishDestroy();
        // Only the top object is unlinked; the objects below stay linked to one another.
        Transform.DetachFromParentSilently();
        Scene.RemoveRoot(this);
        var engine = Engine.Current;
        foreach (var go in tree)
        {
            go.IsDestroyed = true;
            go.Transform.IsDestroyed = true;
            go.Transform.IsMarkedForDestroy = true;
            foreach (var c in go._components) engine?.NotifyComponentRemoved(c);
        }
    }

    /// <summary>
    /// Adds parents before their children, which sets the hook order in DestroyNow.
    /// </summary>
    private void CollectTree(List<GameObject> into)
    {
        into.Add(this);
        foreach (var child in Transform.ChildList) child.GameObject.CollectTree(into);
    }

    // ---------- look-ups ----------

    public static GameObject? Find(string name)
    {
        // Scenes and roots are searched in list order and the first match is returned. The name
        // must match exactly, and an object below an inactive one isn't found.
        var engine = Engine.Current;
        if (engine is null) return null;
        foreach (var scene in engine.Scenes.LoadedList)
            foreach (var root in scene.RootList)
            {
                var found = root.FindActive(name);
                if (found is not null) return found;
            }
        return null;
    }

    private GameObject? FindActive(string name)
    {
        if (!ActiveInHierarchy) return null;
        if (Name == name) return this;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.FindActive(name);
            if (found is not null) return found;
        }
        return null;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var engine = Engine.Current;
        if (engine is null) return null;
        foreach (var scene in engine.Scenes.LoadedList)
            foreach (var root in scene.RootList)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }
        return null;
    }

    /// <summary>
    /// Returns a new array that later scene changes don't affect; without an engine it is empty.
    /// </summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        var engine = Engine.Current;
        if (engine is null) return list.ToArray();
        foreach (var scene in engine.Scenes.LoadedList)
            foreach (var root in scene.RootList)
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list.ToArray();
    }

    // ---------- copies ----------

    /// <summary>Copies an object with its children and components, like a prefab instance.
    /// References to objects inside the copied hierarchy point at their copies; references outside it are shared.
    /// Lists, arrays, dictionaries and records marked [Serializable] are copied too, so the copy never edits the
    /// original's data; event subscribers and other delegates are not carried over. Every component of the copy
    /// gets OnCloned before its Awake.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool keepWorld = false) =>
        ObjectCopier.Copy(original, parent, keepWorld).Root;

    public static T Instantiate<T>(T original, Transform? parent = null, bool keepWorld = false) where T : Component
    {
        // The component's whole object is copied, children included, and the counterpart of the
        // given component is returned.
        var result = ObjectCopier.Copy(original.GameObject, parent, keepWorld);
        return (T)result.CopyOf(original);
    }

    /// <summary>
    /// Hands out the list itself; changes made through it bypass the attaching, waking and engine
    /// notices of AddComponent.
    /// </summary>
    internal List<Component> ComponentList => _components;

    /// <summary>
    /// Sets the flag without RefreshHierarchy, so no component is woken, enabled or disabled until
    /// something else triggers a refresh.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    public override string ToString() => $"GameObject {Name}";
}
