namespace Platform.Objects;

/// <summary>A piece of data or behaviour attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : PlatformObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    internal bool Awoken;
    internal bool EnabledCalled;

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Whether this component takes part in the frame: its object is active in the hierarchy and, for behaviours, it is enabled.</summary>
    public virtual bool IsActiveAndEnabled => _gameObject is not null && !IsDestroyed && _gameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // Lifecycle hooks shared by every component; behaviours add the per-frame ones.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>Called after this component's object, or one above it, got a new parent.</summary>
    protected internal virtual void OnTransformParentChanged() { }
    /// <summary>Called on the copy made by <see cref="GameObject.Instantiate"/>, before its Awake, so runtime handles can be reset.</summary>
    protected internal virtual void OnCloned() { }

    internal void RunAwake()
    {
        if (Awoken) return;
        Awoken = true;
        Awake();
    }

    internal void RefreshEnabledState()
    {
        if (IsDestroyed || !Awoken) return;
        if (_gameObject is { IsBeingDestroyed: true } && !EnabledCalled) return;
        bool shouldBeEnabled = IsActiveAndEnabled;
        if (shouldBeEnabled && !EnabledCalled)
        {
            EnabledCalled = true;
            OnEnable();
            if (this is Behaviour b) Platform.Runtime.Engine.Current?.Register(b);
        }
        else if (!shouldBeEnabled && EnabledCalled)
        {
            EnabledCalled = false;
            if (this is Behaviour b)
            {
                b.StopAllRoutines();
                Platform.Runtime.Engine.Current?.Unregister(b);
            }
            OnDisable();
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        if (this is Transform) { GameObject.DestroyNow(); return; }
        DisableForDestroy();
        FinishDestroy();
        _gameObject?.RemoveComponentInternal(this);
    }

    /// <summary>First half of a destroy: leaves the frame (routines stop, OnDisable runs) while the rest of the tree still exists.</summary>
    internal void DisableForDestroy()
    {
        if (IsDestroyed || !EnabledCalled) return;
        EnabledCalled = false;
        if (this is Behaviour b)
        {
            b.StopAllRoutines();
            Platform.Runtime.Engine.Current?.Unregister(b);
        }
        OnDisable();
    }

    /// <summary>Second half of a destroy: OnDestroy for components that woke, then the component is gone.</summary>
    internal void FinishDestroy()
    {
        if (IsDestroyed) return;
        IsMarkedForDestroy = true;
        if (Awoken) OnDestroy();
        IsDestroyed = true;
    }

    public override string ToString() => $"{GetType().Name} on {(_gameObject?.Name ?? "<none>")}";
}
