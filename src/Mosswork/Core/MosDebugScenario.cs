/*
 * Times each initialize and execute call of its systems, and can hold execution still or let it
 * through one pass at a time. Add and Remove keep a table of timing records beside the base
 * scenario's lists. The overridden passes walk those lists in the base's order but send each call
 * through Timed, which fills the records and the total.
 */
using System.Diagnostics;
using Platform.Objects;

namespace Mosswork.Core;

/// <summary>A scenario that times its initialize and execute systems and can be paused and stepped a frame at a time.</summary>
public class MosDebugScenario : MosScenario
{
    /// <summary>
    /// Keyed by reference, so two systems that compare as equal still get separate records.
    /// </summary>
    private readonly Dictionary<ISystem, MosSystemInfo> _infos = new(ReferenceEqualityComparer.Instance);
    private readonly Stopwatch _stopwatch = new();
    private MosDebugScenarioBehaviour? _mirror;
    private bool _stepRequested;

    public MosDebugScenario(string name) : base(name) { }

    public double TotalDuration { get; private set; }
    public bool IsPaused { get; private set; }
    public IReadOnlyCollection<MosSystemInfo> Infos => _infos.Values;

    public MosSystemInfo? GetInfo(ISystem system) => _infos.GetValueOrDefault(system);

    public void Pause() => IsPaused = true;
    public void Resume() => IsPaused = false;

    /// <summary>While paused, lets exactly the next execute pass run.</summary>
    public void StepFrame() => _stepRequested = true;

    public override void AddedToEngine()
    {
        // Makes no scene object when no platform engine is running, nor a second one while the
        // first is alive.
        if (Platform.Runtime.Engine.Current is null || _mirror.IsAlive()) return;
        _mirror = new GameObject(Name).AddComponent<MosDebugScenarioBehaviour>();
        _mirror.Scenario = this;
    }

    public override void RemovedFromEngine()
    {
        if (_mirror.IsAlive()) PlatformObject.Destroy(_mirror!.GameObject);
        _mirror = null;
    }

    public override ISystem Add(ISystem system, int priority = 0)
    {
        // While locked, the base only queues the change and calls Add again on unlock, so the
        // record is made then. Remove works the same way.
        if (!IsLocked && !_infos.ContainsKey(system)) _infos[system] = new MosSystemInfo(system);
        return base.Add(system, priority);
    }

    public override ISystem Remove(ISystem system)
    {
        if (!IsLocked) _infos.Remove(system);
        return base.Remove(system);
    }

    public override void Initialize()
    {
        TotalDuration = 0;
        // Adds and removes build new lists, so this local keeps the pass on the list it started
        // with.
        var list = InitializeSystems;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var pair = list[i];
            if (!pair.IsRemoved) TotalDuration += Timed(pair.System, () => pair.System.Initialize());
        }
    }

    public override void Execute()
    {
        if (!IsEnabled) return;
        if (IsPaused && !_stepRequested) return;
        // Cleared before the systems run, so a step requested by one of them counts for the next
        // pass.
        _stepRequested = false;
        TotalDuration = 0;
        var list = ExecuteSystems;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var pair = list[i];
            if (!pair.IsRemoved) TotalDuration += Timed(pair.System, () => pair.System.Execute());
        }
    }

    private double Timed(object system, Action call)
    {
        var info = system is ISystem s ? _infos.GetValueOrDefault(s) : null;
        // A system whose record is switched off is not called at all, and adds 0 to the total.
        if (info is { isActive: false }) return 0;
        _stopwatch.Restart();
        call();
        _stopwatch.Stop();
        double ms = _stopwatch.Elapsed.TotalMilliseconds;
        info?.AddExecutionDuration(ms);
        return ms;
    }
}
