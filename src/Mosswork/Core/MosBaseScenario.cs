namespace Mosswork.Core;

/// <summary>An ordered set of systems; a scenario is itself a system of every phase, so scenarios nest.</summary>
/// <remarks>
/// Phase lists are never changed in place: every add or remove builds a new list. A pass walks the list it
/// started with, from the highest priority to the lowest, and skips pairs removed meanwhile. So a system removed
/// during a pass is not called after its removal, no other system is skipped or called twice, and a system added
/// during a pass first runs in the next pass.
/// </remarks>
public abstract class MosBaseScenario : ISystem, IInitializeSystem, IDeinitializeSystem, IExecuteSystem, IExecuteFixedSystem,
    ICleanupSystem, IEnableSystem, IDisableSystem, IResetSystem
{
    public enum PendingChange
    {
        Add = 0,
        Remove = 1,
    }

    private int _lockCount;
    private bool _enabled = true;
    private List<MosPriorityPair<ISystem>> _systems = new();
    private List<MosPriorityPair<IInitializeSystem>> _initializeSystems = new();
    private List<MosPriorityPair<IDeinitializeSystem>> _deinitializeSystems = new();
    private List<MosPriorityPair<IExecuteSystem>> _executeSystems = new();
    private List<MosPriorityPair<IExecuteFixedSystem>> _executeFixedSystems = new();
    private List<MosPriorityPair<IEnableSystem>> _enableSystems = new();
    private List<MosPriorityPair<IDisableSystem>> _disableSystems = new();
    private List<MosPriorityPair<ICleanupSystem>> _cleanupSystems = new();
    private List<MosPriorityPair<IResetSystem>> _resetSystems = new();
    private readonly List<(MosPriorityPair<ISystem> pair, PendingChange change)> _pending = new();

    public string Name { get; }

    protected MosBaseScenario(string name) => Name = name;

    public bool IsLocked => _lockCount > 0;
    public bool IsEnabled => _enabled;

    /// <summary>Every system of the scenario, lowest priority first.</summary>
    public IReadOnlyList<MosPriorityPair<ISystem>> Systems => _systems;
    protected IReadOnlyList<MosPriorityPair<IInitializeSystem>> InitializeSystems => _initializeSystems;
    protected IReadOnlyList<MosPriorityPair<IExecuteSystem>> ExecuteSystems => _executeSystems;

    public virtual void AddedToEngine() { }
    public virtual void RemovedFromEngine() { }

    public virtual void Initialize() => Run(_initializeSystems, static s => s.Initialize());
    public virtual void Deinitialize() => Run(_deinitializeSystems, static s => s.Deinitialize());

    public virtual void Execute()
    {
        if (_enabled) Run(_executeSystems, static s => s.Execute());
    }

    public virtual void ExecuteFixed()
    {
        if (_enabled) Run(_executeFixedSystems, static s => s.ExecuteFixed());
    }

    public virtual void Cleanup()
    {
        if (_enabled) Run(_cleanupSystems, static s => s.Cleanup());
    }

    public virtual void Enable()
    {
        Run(_enableSystems, static s => s.Enable());
        _enabled = true;
    }

    public virtual void Disable()
    {
        Run(_disableSystems, static s => s.Disable());
        _enabled = false;
    }

    public virtual void Reset() => Run(_resetSystems, static s => s.Reset());

    public virtual T Add<T>(int priority = 0) where T : ISystem, new() => (T)Add(new T(), priority);

    public virtual ISystem Add(ISystem system, int priority = 0)
    {
        if (IsLocked)
        {
            _pending.Add((new MosPriorityPair<ISystem>(system, priority), PendingChange.Add));
            return system;
        }
        _systems = WithAdded(_systems, system, priority);
        if (system is IInitializeSystem init) _initializeSystems = WithAdded(_initializeSystems, init, priority);
        if (system is IDeinitializeSystem deinit) _deinitializeSystems = WithAdded(_deinitializeSystems, deinit, priority);
        if (system is IDisableSystem disable) _disableSystems = WithAdded(_disableSystems, disable, priority);
        if (system is IEnableSystem enable) _enableSystems = WithAdded(_enableSystems, enable, priority);
        if (system is IExecuteSystem execute) _executeSystems = WithAdded(_executeSystems, execute, priority);
        if (system is IExecuteFixedSystem fixedStep) _executeFixedSystems = WithAdded(_executeFixedSystems, fixedStep, priority);
        if (system is ICleanupSystem cleanup) _cleanupSystems = WithAdded(_cleanupSystems, cleanup, priority);
        if (system is IResetSystem reset) _resetSystems = WithAdded(_resetSystems, reset, priority);
        if (system is MosSimpleSystem simple)
        {
            simple.Engine = this;
            simple.Priority = priority;
        }
        system.AddedToEngine();
        return system;
    }

    public virtual ISystem Remove(ISystem system)
    {
        if (IsLocked)
        {
            _pending.Add((new MosPriorityPair<ISystem>(system, 0), PendingChange.Remove));
            return system;
        }
        _systems = Without(_systems, system);
        if (system is IInitializeSystem) _initializeSystems = Without(_initializeSystems, system);
        if (system is IDeinitializeSystem) _deinitializeSystems = Without(_deinitializeSystems, system);
        if (system is IDisableSystem) _disableSystems = Without(_disableSystems, system);
        if (system is IEnableSystem) _enableSystems = Without(_enableSystems, system);
        if (system is IExecuteSystem) _executeSystems = Without(_executeSystems, system);
        if (system is IExecuteFixedSystem) _executeFixedSystems = Without(_executeFixedSystems, system);
        if (system is ICleanupSystem) _cleanupSystems = Without(_cleanupSystems, system);
        if (system is IResetSystem) _resetSystems = Without(_resetSystems, system);
        system.RemovedFromEngine();
        if (system is MosSimpleSystem simple && simple.Engine == this) simple.Engine = null;
        return system;
    }

    /// <summary>The first system that is a T, walking from the lowest priority up; none when there is none.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var pair in _systems)
            if (pair.System is T match) return match;
        return null;
    }

    public void Lock() => _lockCount++;

    public void Unlock()
    {
        _lockCount--;
        if (_lockCount > 0) return;
        _lockCount = 0;
        // Taken out first: a system joining now may lock and record changes of its own.
        var pending = _pending.ToArray();
        _pending.Clear();
        foreach (var (pair, change) in pending)
        {
            if (change == PendingChange.Add) Add(pair.System, pair.Priority);
            else Remove(pair.System);
        }
    }

    private static List<MosPriorityPair<T>> WithAdded<T>(List<MosPriorityPair<T>> list, T system, int priority)
    {
        var grown = new List<MosPriorityPair<T>>(list.Count + 1);
        grown.AddRange(list);
        grown.Add(new MosPriorityPair<T>(system, priority));
        // OrderBy is stable: equal priorities keep the order they were added in.
        return grown.OrderBy(p => p.Priority).ToList();
    }

    private static List<MosPriorityPair<T>> Without<T>(List<MosPriorityPair<T>> list, ISystem system)
    {
        var kept = new List<MosPriorityPair<T>>(list.Count);
        foreach (var pair in list)
        {
            if (ReferenceEquals(pair.System, system)) pair.IsRemoved = true;
            else kept.Add(pair);
        }
        return kept;
    }

    protected static void Run<T>(IReadOnlyList<MosPriorityPair<T>> list, Action<T> call)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var pair = list[i];
            if (!pair.IsRemoved) call(pair.System);
        }
    }
}
