/*
 * Wraps an action with up to five stored arguments as a queue step that finishes in a single
 * Execute. Set the process, and the arguments where there are some, before the first Execute; the
 * setters return the task so the calls can be chained. MosTaskManager builds these tasks, runs
 * them, and either puts them back in its queue when cycling or releases them. The variants differ
 * only in the number of arguments.
 */
namespace Mosswork.Tasks;

/// <summary>A step that runs its process once.</summary>
public class MosInstantTask : ITask
{
    private Action? _process;

    /// <summary>
    /// Set to true, it makes the manager release the task after its run even when the manager is
    /// cycling.
    /// </summary>
    public bool IgnoreCycle { get; set; }

    public MosInstantTask SetProcess(Action process)
    {
        _process = process;
        return this;
    }

    /// <summary>
    /// Always reports finished, so the manager moves on after one run. An exception from the
    /// process passes through to the caller.
    /// </summary>
    public bool Execute()
    {
        _process!();
        return true;
    }

    public void Release()
    {
        _process = null;
    }
}

/// <summary>
/// Keeps its argument beside the delegate, so no closure is needed to carry it.
/// </summary>
public class MosInstantTask<T1> : ITask
{
    private Action<T1>? _process;
    private T1? _arg1;

    public bool IgnoreCycle { get; set; }

    public MosInstantTask<T1> SetProcess(Action<T1> process)
    {
        _process = process;
        return this;
    }

    /// <summary>
    /// The value is fixed here: each round of a cycling manager passes the same one again.
    /// </summary>
    public MosInstantTask<T1> SetArguments(T1 aArg1)
    {
        _arg1 = aArg1;
        return this;
    }

    public bool Execute()
    {
        _process!(_arg1!);
        return true;
    }

    /// <summary>
    /// Clearing the argument as well lets go of the object it may refer to, even if the task itself
    /// is still held.
    /// </summary>
    public void Release()
    {
        _process = null;
        _arg1 = default;
    }
}

public class MosInstantTask<T1, T2> : ITask
{
    private Action<T1, T2>? _process;
    private T1? _arg1;
    private T2? _arg2;

    public bool IgnoreCycle { get; set; }

    public MosInstantTask<T1, T2> SetProcess(Action<T1, T2> process)
    {
        _process = process;
        return this;
    }

    /// <summary>
    /// Replaces both arguments together; they are passed to the process in this order.
    /// </summary>
    public MosInstantTask<T1, T2> SetArguments(T1 aArg1, T2 aArg2)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        return this;
    }

    public bool Execute()
    {
        _process!(_arg1!, _arg2!);
        return true;
    }

    public void Release()
    {
        _process = null;
        _arg1 = default;
        _arg2 = default;
    }
}

public class MosInstantTask<T1, T2, T3> : ITask
{
    private Action<T1, T2, T3>? _process;
    private T1? _arg1;
    private T2? _arg2;
    private T3? _arg3;

    public bool IgnoreCycle { get; set; }

    public MosInstantTask<T1, T2, T3> SetProcess(Action<T1, T2, T3> process)
    {
        _process = process;
        return this;
    }

    public MosInstantTask<T1, T2, T3> SetArguments(T1 aArg1, T2 aArg2, T3 aArg3)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        return this;
    }

    /// <summary>
    /// Needs SetProcess first: the "!" only quiets the compiler and does not guard against a null
    /// process.
    /// </summary>
    public bool Execute()
    {
        _process!(_arg1!, _arg2!, _arg3!);
        return true;
    }

    public void Release()
    {
        _process = null;
        _arg1 = default;
        _arg2 = default;
        _arg3 = default;
    }
}

public class MosInstantTask<T1, T2, T3, T4> : ITask
{
    private Action<T1, T2, T3, T4>? _process;
    private T1? _arg1;
    private T2? _arg2;
    private T3? _arg3;
    private T4? _arg4;

    public bool IgnoreCycle { get; set; }

    public MosInstantTask<T1, T2, T3, T4> SetProcess(Action<T1, T2, T3, T4> process)
    {
        _process = process;
        return this;
    }

    public MosInstantTask<T1, T2, T3, T4> SetArguments(T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        _arg4 = aArg4;
        return this;
    }

    public bool Execute()
    {
        _process!(_arg1!, _arg2!, _arg3!, _arg4!);
        return true;
    }

    /// <summary>
    /// Resets each argument to its type's default: null for references, zero for numbers.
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

public class MosInstantTask<T1, T2, T3, T4, T5> : ITask
{
    private Action<T1, T2, T3, T4, T5>? _process;
    private T1? _arg1;
    private T2? _arg2;
    private T3? _arg3;
    private T4? _arg4;
    private T5? _arg5;

    public bool IgnoreCycle { get; set; }

    public MosInstantTask<T1, T2, T3, T4, T5> SetProcess(Action<T1, T2, T3, T4, T5> process)
    {
        _process = process;
        return this;
    }

    public MosInstantTask<T1, T2, T3, T4, T5> SetArguments(T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4, T5 aArg5)
    {
        _arg1 = aArg1;
        _arg2 = aArg2;
        _arg3 = aArg3;
        _arg4 = aArg4;
        _arg5 = aArg5;
        return this;
    }

    public bool Execute()
    {
        _process!(_arg1!, _arg2!, _arg3!, _arg4!, _arg5!);
        return true;
    }

    /// <summary>
    /// Final for this task: Execute would call a null process afterwards, so it must be out of the
    /// queue by then.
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
