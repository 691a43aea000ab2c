namespace Mosswork.Core;

/// <summary>A function called once after a delay in seconds of frame time.</summary>
public class DelayedCall
{
    public float delay;
    private Action? _process;

    public bool IsKilled { get; private set; }

    public DelayedCall SetProcess(Action process)
    {
        _process = process;
        return this;
    }

    /// <summary>True when the call is over: it fired now, or it was killed.</summary>
    public bool Update(float delta)
    {
        if (IsKilled) return true;
        delay -= delta;
        if (delay > 0f) return false;
        // Dropped before the call, so a function that re-arms this call is not erased.
        var process = _process;
        _process = null;
        process!();
        return true;
    }

    /// <summary>Cancels the call: it never fires, even when its removal waits for the running pass.</summary>
    public void Kill()
    {
        IsKilled = true;
        MosDelayed.Scenario.Remove(this);
    }

    internal void Cancel() => IsKilled = true;
}

public class DelayedCall<T1> : DelayedCall
{
    private T1? _arg1;

    public DelayedCall<T1> SetProcess(Action<T1> process)
    {
        SetProcess(() => process(_arg1!));
        return this;
    }

    public DelayedCall<T1> SetArgumens(T1 aArg1)
    {
        _arg1 = aArg1;
        return this;
    }
}

public class DelayedCall<T1, T2> : DelayedCall
{
    private T1? _arg1;
    private T2? _arg2;

    public DelayedCall<T1, T2> SetProcess(Action<T1, T2> process)
    {
        SetProcess(() => process(_arg1!, _arg2!));
        return this;
    }

    public DelayedCall<T1, T2> SetArgumens(T1 aArg1, T2 aArg2)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        return this;
    }
}

public class DelayedCall<T1, T2, T3> : DelayedCall
{
    private T1? _arg1;
    private T2? _arg2;
    private T3? _arg3;

    public DelayedCall<T1, T2, T3> SetProcess(Action<T1, T2, T3> process)
    {
        SetProcess(() => process(_arg1!, _arg2!, _arg3!));
        return this;
    }

    public DelayedCall<T1, T2, T3> SetArgumens(T1 aArg1, T2 aArg2, T3 aArg3)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        return this;
    }
}

public class DelayedCall<T1, T2, T3, T4> : DelayedCall
{
    private T1? _arg1;
    private T2? _arg2;
    private T3? _arg3;
    private T4? _arg4;

    public DelayedCall<T1, T2, T3, T4> SetProcess(Action<T1, T2, T3, T4> process)
    {
        SetProcess(() => process(_arg1!, _arg2!, _arg3!, _arg4!));
        return this;
    }

    public DelayedCall<T1, T2, T3, T4> SetArgumens(T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        _arg4 = aArg4;
        return this;
    }
}
