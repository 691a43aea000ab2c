namespace Mosswork.Core;

/// <summary>Counts down the delayed calls each frame. While its pass runs, adds and removes wait for the pass to end.</summary>
public class MosDelayedCallScenario : MosBaseScenario
{
    private int _lockCount;
    private readonly List<DelayedCall> _delayedCalls = new();
    private readonly List<(DelayedCall call, PendingChange change)> _callPending = new();

    public MosDelayedCallScenario() : base("Delayed Call Scenario") { }

    public int CallCount => _delayedCalls.Count;

    public override void Execute()
    {
        base.Execute();
        if (!IsEnabled) return;
        _lockCount++;
        try
        {
            float delta = MosTime.DeltaTime;
            for (int i = _delayedCalls.Count - 1; i >= 0; i--)
            {
                var call = _delayedCalls[i];
                bool over;
                try
                {
                    over = call.Update(delta);
                }
                catch (Exception e)
                {
                    // One faulty callback must not stop the others, nor this pass for good.
                    A.Error("A delayed call threw: " + e, Name);
                    over = true;
                }
                if (over) Remove(call);
            }
        }
        finally
        {
            UnlockCalls();
        }
    }

    public void Add(DelayedCall call)
    {
        if (_lockCount > 0) _callPending.Add((call, PendingChange.Add));
        else _delayedCalls.Add(call);
    }

    public void Remove(DelayedCall call)
    {
        if (_lockCount > 0) _callPending.Add((call, PendingChange.Remove));
        else _delayedCalls.Remove(call);
    }

    /// <summary>Cancels every call; during a pass the cancelled calls stay in place until it ends, but none fires.</summary>
    public void Clear()
    {
        foreach (var (call, change) in _callPending)
            if (change == PendingChange.Add) call.Cancel();
        foreach (var call in _delayedCalls.ToArray())
        {
            call.Cancel();
            Remove(call);
        }
    }

    private void UnlockCalls()
    {
        if (--_lockCount > 0) return;
        _lockCount = 0;
        var pending = _callPending.ToArray();
        _callPending.Clear();
        foreach (var (call, change) in pending)
        {
            if (change == PendingChange.Add) _delayedCalls.Add(call);
            else _delayedCalls.Remove(call);
        }
    }
}
