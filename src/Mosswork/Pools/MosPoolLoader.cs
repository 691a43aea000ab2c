/*
 * Spreads the filling of object pools over several frames, driven by a routine on the component.
 * StartLoading gathers the presets, hands them to the load state and starts Loading, which steps
 * that state, reports progress and yields until the state is done. Callbacks given to OnStart and
 * OnComplete are dropped after one use, while the events fire on each load.
 */
using System.Collections;
using Platform.Objects;

namespace Mosswork.Pools;

/// <summary>A scene component that fills the pool registry from presets, a few templates per frame.</summary>
public class MosPoolLoader : Behaviour
{
    public event PoolLoaderDelegate? EventStart;
    public event PoolLoaderDelegate? EventComplete;
    public event PoolLoaderProgressDelegate? EventProcess;

    public MosPoolPreset[] pools = Array.Empty<MosPoolPreset>();
    public int countPerStep = 5;
    public bool loadOnStart;

    private readonly MosPoolLoadState _state = new();
    private bool _isStarted;
    private PoolLoaderDelegate? _startCallback;
    private PoolLoaderDelegate? _completeCallback;

    public bool IsStarted => _isStarted;

    protected override void Start()
    {
        if (loadOnStart) StartLoading();
    }

    public MosPoolLoader StartLoading()
    {
        if (_isStarted) return this;
        // A null array or null entries are tolerated here. The result is a copy, so changing pools
        // during a load does not alter its presets.
        var presets = (pools ?? Array.Empty<MosPoolPreset>()).Where(p => p is not null).ToArray();
        if (presets.Length == 0)
        {
            A.Assert(true, "Nothing for pooling!", this);
            return this;
        }
        MosPool.SetParent(new GameObject("Pools").Transform);
        _state.Begin(presets);
        StartRoutine(Loading());
        _isStarted = true;
        return this;
    }

    public MosPoolLoader OnStart(PoolLoaderDelegate callback)
    {
        _startCallback = callback;
        return this;
    }

    public MosPoolLoader OnComplete(PoolLoaderDelegate callback)
    {
        _completeCallback = callback;
        return this;
    }

    private IEnumerator Loading()
    {
        // The lost frame lets a caller chain OnStart and OnComplete after StartLoading before
        // either can be invoked.
        yield return null;
        EventStart?.Invoke(this);
        // Cleared before the call, so a callback may register another for the next load.
        var start = _startCallback;
        _startCallback = null;
        start?.Invoke(this);
        while (true)
        {
            _state.Step(countPerStep, this);
            EventProcess?.Invoke(this, _state.Progress);
            // Tested after the step, so no empty frame follows the last batch.
            if (_state.IsDone) break;
            yield return null;
        }
        EventComplete?.Invoke(this);
        var complete = _completeCallback;
        _completeCallback = null;
        complete?.Invoke(this);
        _isStarted = false;
    }
}
