using Platform.Application;
using Platform.Audio;
using Platform.Diagnostics;
using Platform.Input;
using Platform.Objects;
using Platform.Physics;
using Platform.Preferences;
using Platform.Resources;
using Platform.Scenes;
using Platform.Tweens;

namespace Platform.Runtime;

/// <summary>One running game: its objects, clocks, input, scenes and subsystems, and the frame that drives them.</summary>
public sealed class Engine : IDisposable
{
    /// <summary>The engine of the running host. One at a time: a new engine replaces the previous one.</summary>
    public static Engine? Current { get; private set; }

    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<PlatformObject> _destroyQueue = new();
    private readonly List<Component> _awakeQueue = new();
    private int _batchDepth;
    private int _frameDepth;
    private readonly SnapshotPool<Routine> _routineCopies = new();
    private readonly SnapshotPool<Behaviour> _behaviourCopies = new();
    private readonly SnapshotPool<Component> _componentCopies = new();
    private readonly SnapshotPool<PlatformObject> _destroyCopies = new();
    private readonly Action _dispatchPointer;
    private readonly Action _stepPhysics;
    private readonly Action _updateTweens;
    private readonly Action _advanceAudio;

    public TimeState Time { get; } = new();
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; }
    public ResourceRegistry Resources { get; } = new();
    public PhysicsWorld Physics { get; }
    public TweenManager Tweens { get; } = new();
    public AppInfo App { get; } = new();
    public AudioSystem Audio { get; } = new();
    public IPreferences Preferences { get; set; } = new MemoryPreferences();

    /// <summary>Exceptions thrown by game code during the frame; the frame goes on.</summary>
    public event Action<Exception, string>? ExceptionRaised;
    public int ExceptionCount { get; private set; }
    /// <summary>Tests set this so a fault in game code fails them instead of being logged.</summary>
    public bool RethrowExceptions { get; set; }

    internal Action<string>? Log => s => PlatformLog.Warning(s);

    /// <summary>Extra work hooked into the frame by subsystems (UI toolkits, audio), run after late update.</summary>
    public event Action? LateFrame;
    /// <summary>Run at the very start of a frame, after input is read and before fixed steps.</summary>
    public event Action? EarlyFrame;

    public Engine()
    {
        Current = this;
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Resources.RegisterAsset(AudioMixerResource, () => Audio.Mixer);
        // The frame's own work as delegates made once, so a frame allocates none for them.
        _dispatchPointer = Input.DispatchPointer;
        _stepPhysics = () => Physics.Step(Time.FixedDeltaTime);
        _updateTweens = () => Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        _advanceAudio = () => Audio.Advance(Time.UnscaledDeltaTime);
    }

    /// <summary>The resource path the game loads its mixer from.</summary>
    public const string AudioMixerResource = "AudioMixer";

    public int BehaviourCount => _behaviours.Count;

    // ---------- the frame ----------

    /// <summary>Frees what the engine's subsystems hold outside managed memory (the physics world's buffers). The
    /// engine is not to be run after this.</summary>
    public void Dispose() => Physics.Dispose();

    /// <summary>Destroys every object of every loaded scene, the persistent one too, so their OnDestroy runs: a game
    /// that ends inside a longer-lived process (the solver's trials, tests) lets go of the static events it joined,
    /// which would otherwise keep the whole engine alive.</summary>
    public void DestroyEverything()
    {
        foreach (var scene in Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.GetRootGameObjects()) root.DestroyNow();
        FlushDestroyed();
    }

    /// <summary>Runs one frame of the given real duration in the documented order.</summary>
    public void Frame(float unscaledDelta)
    {
        _frameDepth++;
        try { RunFrame(unscaledDelta); }
        finally { _frameDepth--; }
    }

    private void RunFrame(float unscaledDelta)
    {
        Current = this;
        Time.BeginFrame(unscaledDelta);
        Input.BeginFrame();
        Guard(_dispatchPointer, "pointer dispatch");
        EarlyFrame?.Invoke();

        RunPendingStarts();
        while (Time.Accumulator + 1e-9 >= Time.FixedDeltaTime)
        {
            Time.Accumulator -= Time.FixedDeltaTime;
            Time.InFixedStep = true;
            RunPhase(Phase.Fixed);
            Guard(_stepPhysics, "physics step");
            Time.CountFixedStep();
            foreach (var b in Snapshot()) if (b.IsActiveAndEnabled) AdvanceRoutines(b, RoutineWake.FixedStep);
            Time.InFixedStep = false;
            RunPendingStarts();
        }

        RunPendingStarts();
        RunPhase(Phase.Update);
        foreach (var b in Snapshot()) if (b.IsActiveAndEnabled) AdvanceRoutines(b, RoutineWake.Frame);
        Guard(_updateTweens, "tweens");
        RunPhase(Phase.Late);
        LateFrame?.Invoke();
        Guard(_advanceAudio, "audio");
        foreach (var b in Snapshot()) if (b.IsActiveAndEnabled) AdvanceRoutines(b, RoutineWake.EndOfFrame);
        Scenes.Tick();
        FlushDestroyed();
    }

    private List<Behaviour> _snapshot = new();
    private int _snapshotVersion = -1;
    private int _version;

    /// <summary>The behaviours as they were when the pass began; a pass walks this while behaviours come and go.</summary>
    private List<Behaviour> Snapshot()
    {
        if (_snapshotVersion != _version)
        {
            // The passes of one frame run one after another, so the copy is refilled in place; a frame run from
            // inside a frame gets a new one, since the outer pass may still be walking the old.
            if (_frameDepth > 1) _snapshot = new List<Behaviour>(_behaviours.Count);
            else _snapshot.Clear();
            _snapshot.AddRange(_behaviours);
            _snapshotVersion = _version;
        }
        return _snapshot;
    }

    private void AdvanceRoutines(Behaviour b, RoutineWake wake)
    {
        if (b.Routines.Count == 0) return;
        var routines = _routineCopies.Take(b.Routines);
        foreach (var r in routines)
        {
            if (!r.Advance(wake)) b.Routines.Remove(r);
            if (!b.IsActiveAndEnabled) break;
        }
        _routineCopies.Return(routines);
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _behaviourCopies.Take(_pendingStart);
            _pendingStart.Clear();
            foreach (var b in batch)
            {
                if (b.Started || b.IsDestroyed || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                Guard(b.Start, b);
            }
            _behaviourCopies.Return(batch);
        }
    }

    private enum Phase { Fixed, Update, Late }

    // One loop per phase with the call inside the try, so the frame allocates no delegate per behaviour.
    private void RunPhase(Phase phase)
    {
        foreach (var b in Snapshot())
        {
            if (!b.IsActiveAndEnabled || !b.Started) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Fixed: b.FixedUpdate(); break;
                    case Phase.Update: b.Update(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception e) when (!RethrowExceptions)
            {
                ReportException(e, b.ToString());
            }
        }
    }

    private void Guard(Action action, object where)
    {
        try { action(); }
        catch (Exception e) when (!RethrowExceptions)
        {
            ReportException(e, where.ToString() ?? "?");
        }
    }

    internal void ReportException(Exception e, string where)
    {
        ExceptionCount++;
        PlatformLog.Error($"Exception in {where}: {e}");
        ExceptionRaised?.Invoke(e, where);
        if (RethrowExceptions) throw new InvalidOperationException($"Exception in {where}", e);
    }

    // ---------- registration ----------

    internal void Register(Behaviour b)
    {
        if (_behaviours.Contains(b)) return;
        _behaviours.Add(b);
        _version++;
        if (!b.Started) _pendingStart.Add(b);
    }

    internal void Unregister(Behaviour b)
    {
        if (_behaviours.Remove(b)) _version++;
    }

    /// <summary>Component additions and removals, for subsystems that keep their own lists (physics, UI).</summary>
    public event Action<Component>? ComponentAdded;
    public event Action<Component>? ComponentRemoved;
    public event Action<GameObject>? ActivationChanged;

    internal void NotifyComponentAdded(Component c) => ComponentAdded?.Invoke(c);
    internal void NotifyComponentRemoved(Component c)
    {
        if (c is Behaviour b) Unregister(b);
        ComponentRemoved?.Invoke(c);
    }
    internal void NotifyActivationChanged(GameObject go) => ActivationChanged?.Invoke(go);

    // ---------- batching: awake every object of a build before any of them enables ----------

    public bool IsBatching => _batchDepth > 0;

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0) return;
        if (--_batchDepth > 0) return;
        while (_awakeQueue.Count > 0)
        {
            var queued = _componentCopies.Take(_awakeQueue);
            _awakeQueue.Clear();
            foreach (var c in queued)
                if (!c.IsDestroyed && c.GameObject.ActiveInHierarchy) Guard(c.RunAwake, c);
            foreach (var c in queued)
                if (!c.IsDestroyed) Guard(c.RefreshEnabledState, c);
            _componentCopies.Return(queued);
        }
    }

    internal void QueueAwake(Component c)
    {
        if (!_awakeQueue.Contains(c)) _awakeQueue.Add(c);
    }

    // ---------- destruction ----------

    internal void QueueDestroy(PlatformObject target) => _destroyQueue.Add(target);

    internal void FlushDestroyed()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyCopies.Take(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var o in batch)
            {
                try { PlatformObject.DestroyImmediate(o); }
                catch (Exception e) when (!RethrowExceptions)
                {
                    ReportException(e, "destroy");
                }
            }
            _destroyCopies.Return(batch);
        }
    }
}
