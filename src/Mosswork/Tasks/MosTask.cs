/*
 * Wraps a polled function with up to five stored arguments as a queue step. Each Execute calls the
 * function once and passes its result on: false keeps the task current for another frame, true
 * lets MosTaskManager advance. The process, and the arguments where there are some, must be set
 * before the first Execute. The variants differ only in the number of arguments.
 */
namespace Mosswork.Tasks;

/// <summary>A step that repeats every frame until its process returns true.</summary>
public class MosTask : ITask
{
    private Func<bool>? _process;

    /// <summary>
    /// Overrides a cycling manager for this one task: when finished it is released instead of
    /// queued again.
    /// </summary>
    public bool IgnoreCycle { get; set; }

    public MosTask SetProcess(Func<bool> process)
    {
        _process = process;
        return this;
    }

    /// <summary>
    /// The process is called anew on each run, so progress between frames has to live outside the
    /// task.
    /// </summary>
    public bool Execute() => _process!();

    public void Release()
    {
        _process = null;
    }
}

/// <summary>
/// Also carries the manager's delays, with the number of seconds as its argument.
/// </summary>
public class MosTask<T1> : ITask
{
    private Func<T1, bool>? _process;
    private T1? _arg1;

    public bool IgnoreCycle { get; set; }

    public MosTask<T1> SetProcess(Func<T1, bool> process)
    {
        _process = process;
        return this;
    }

    /// <summary>
    /// Stored once and passed unchanged on each call. A process that has to see changing data needs
    /// a reference to it as the argument.
    /// </summary>
    public MosTask<T1> SetArguments(T1 aArg1)
    {
        _arg1 = aArg1;
        return this;
    }

    public bool Execute() => _process!(_arg1!);

    public void Release()
    {
        _process = null;
        _arg1 = default;
    }
}

public class MosTask<T1, T2> : ITask
{
    private Func<T1, T2, bool>? _process;
    private T1? _arg1;
    private T2? _arg2;

    public bool IgnoreCycle { get; set; }

    public MosTask<T1, T2> SetProcess(Func<T1, T2, bool> process)
    {
        _process = process;
        return this;
    }

    /// <summary>
    /// Has to be called before the first run, or the process receives the default values of T1 and
    /// T2.
    /// </summary>
    public MosTask<T1, T2> SetArguments(T1 aArg1, T2 aArg2)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        return this;
    }

    public bool Execute() => _process!(_arg1!, _arg2!);

    public void Release()
    {
        _process = null;
        _arg1 = default;
        _arg2 = default;
    }
}

public class MosTask<T1, T2, T3> : ITask
{
    private Func<T1, T2, T3, bool>? _process;
    private T1? _arg1;
    private T2? _arg2;
    private T3? _arg3;

    public bool IgnoreCycle { get; set; }

    public MosTask<T1, T2, T3> SetProcess(Func<T1, T2, T3, bool> process)
    {
        _process = process;
        return this;
    }

    public MosTask<T1, T2, T3> SetArguments(T1 aArg1, T2 aArg2, T3 aArg3)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        return this;
    }

    /// <summary>
    /// The "!" marks are for the compiler only; a null argument reaches the process as null.
    /// </summary>
    public bool Execute() => _process!(_arg1!, _arg2!, _arg3!);

    public void Release()
    {
        _process = null;
        _arg1 = default;
        _arg2 = default;
        _arg3 = default;
    }
}

public class MosTask<T1, T2, T3, T4> : ITask
{
    private Func<T1, T2, T3, T4, bool>? _process;
    private T1? _arg1;
    private T2? _arg2;
    private T3? _arg3;
    private T4? _arg4;

    public bool IgnoreCycle { get; set; }

    public MosTask<T1, T2, T3, T4> SetProcess(Func<T1, T2, T3, T4, bool> process)
    {
        _process = process;
        return this;
    }

    public MosTask<T1, T2, T3, T4> SetArguments(T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        _arg4 = aArg4;
        return this;
    }

    public bool Execute() => _process!(_arg1!, _arg2!, _arg3!, _arg4!);

    /// <summary>
    /// Drops the delegate too, and with it whatever object the delegate's target keeps alive.
    /// </summary>
    public void Release()
    {
        _process = null;
        _arg1 = default;
        _arg2 = default;
        _arg3 = default;
        _arg4 = default;
    }
}

public class MosTask<T1, T2, T3, T4, T5> : ITask
{
    private Func<T1, T2, T3, T4, T5, bool>? _process;
    private T1? _arg1;
    private T2? _arg2;
    private T3? _arg3;
    private T4? _arg4;
    private T5? _arg5;

    public bool IgnoreCycle { get; set; }

    public MosTask<T1, T2, T3, T4, T5> SetProcess(Func<T1, T2, T3, T4, T5, bool> process)
    {
        _process = process;
        return this;
    }

    public MosTask<T1, T2, T3, T4, T5> SetArguments(T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        _arg4 = aArg4;
        _arg5 = aArg5;
        return this;
    }

    public bool Execute() => _process!(_arg1!, _arg2!, _arg3!, _arg4!, _arg5!);

    /// <summary>
    /// Called by the manager when the task leaves the queue for good. A task that goes round again
    /// is not released, as it still needs its process and arguments.
    /// </summary>
    public void Release()
    {
        _process = null;
        _arg1 = default;
        _arg2 = default;
        _arg3 = default;
        _arg4 = default;
        _arg5 = default;
    }
}
