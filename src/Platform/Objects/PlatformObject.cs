namespace Platform.Objects;

/// <summary>Base of everything that lives in a scene and can be destroyed.</summary>
public abstract class PlatformObject
{
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment Destroy is called, before the end-of-frame removal.</summary>
    public bool IsMarkedForDestroy { get; internal set; }

    public static void Destroy(PlatformObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsMarkedForDestroy) return;
        target.IsMarkedForDestroy = true;
        var runtime = Platform.Runtime.Engine.Current;
        if (runtime is null) { DestroyImmediate(target); return; }
        runtime.QueueDestroy(target);
    }

    public static void DestroyImmediate(PlatformObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        target.IsMarkedForDestroy = true;
        switch (target)
        {
            case GameObject go: go.DestroyNow(); break;
            case Component c: c.DestroyNow(); break;
        }
    }
}

public static class PlatformObjectExtensions
{
    /// <summary>Null-safe liveness check: false for null, destroyed, or about to be destroyed at the end of the frame.</summary>
    public static bool IsAlive(this PlatformObject? o) => o is not null && !o.IsDestroyed && !o.IsMarkedForDestroy;

    /// <summary>False only for null or already removed objects (an object marked this frame still counts).</summary>
    public static bool Exists(this PlatformObject? o) => o is not null && !o.IsDestroyed;
}
