/*
 * Fills object pools a batch at a time, driven by the engine calling Execute. AddPreset collects
 * presets, StartLoading passes a copy of them to the load state and announces the start, and each
 * Execute then advances the state by countPerStep until it is done. The preset list is kept
 * afterwards, so a second StartLoading loads the same presets again.
 */
using Mosswork.Core;
using Platform.Objects;

namespace Mosswork.Pools;

/// <summary>An engine system that fills the pool registry from preset resources, one batch per frame.</summary>
public class MosPoolLoaderSystem : ISystem, IExecuteSystem
{
    public event PoolLoaderDelegate? EventStart;
    public event PoolLoaderDelegate? EventComplete;
    public event PoolLoaderProgressDelegate? EventProcess;

    public readonly List<MosPoolPreset> pools = new();
    public int countPerStep = 5;

    private readonly MosPoolLoadState _state = new();
    private bool _isStarted;
    private PoolLoaderDelegate? _startCallback;
    private PoolLoaderDelegate? _completeCallback;

    public bool IsStarted => _isStarted;

    public void AddedToEngine() { }
    public void RemovedFromEngine() { }

    /// <summary>A path that loads nothing is reported and not added, so loading never meets a missing preset.</summary>
    public MosPoolLoaderSystem AddPreset(string path)
    {
        // With no engine running the result is null too, and is handled like a path that loads
        // nothing.
        var preset = Platform.Runtime.Engine.Current?.Resources.Load<MosPoolPreset>(path);
        if (preset is null)
        {
            A.Assert(true, "Can't load `" + path + "` pool asset!", this);
            return this;
        }
        pools.Add(preset);
        return this;
    }

    public MosPoolLoaderSystem StartLoading()
    {
        if (_isStarted)
        {
            A.Editor.Warning("Already started!", this);
            return this;
        }
        if (pools.Count == 0)
        {
            A.Assert(true, "Nothig for loading!", this);
            return this;
        }
        MosPool.SetParent(new GameObject("Pools").Transform);
        // The array is a snapshot: presets added during a load wait for the next StartLoading.
        _state.Begin(pools.ToArray());
        // The start is announced inside this call, so OnStart has to be set before StartLoading to
        // be heard for this load.
        EventStart?.Invoke(this);
        var start = _startCallback;
        _startCallback = null;
        start?.Invoke(this);
        _isStarted = true;
        return this;
    }

    public MosPoolLoaderSystem OnStart(PoolLoaderDelegate callback)
    {
        _startCallback = callback;
        return this;
    }

    public MosPoolLoaderSystem OnComplete(PoolLoaderDelegate callback)
    {
        _completeCallback = callback;
        return this;
    }

    public void Execute()
    {
        if (!_isStarted) return;
        _state.Step(countPerStep, this);
        EventProcess?.Invoke(this, _state.Progress);
        if (!_state.IsDone) return;
        // Cleared before completion is announced, so a handler can call StartLoading again at
        // once.
        _isStarted = false;
        EventComplete?.Invoke(this);
        var complete = _completeCallback;
        _completeCallback = null;
        complete?.Invoke(this);
    }
}
