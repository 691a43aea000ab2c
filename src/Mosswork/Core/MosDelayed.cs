/*
 * Builds delayed calls and hands them to one shared scenario, which counts them down as the engine
 * executes. The overloads differ only in how many arguments they store for the callback.
 */
namespace Mosswork.Core;

/// <summary>Calls a function once after a delay; the calls run in a scenario of the root, after the menu.</summary>
public static class MosDelayed
{
    private static MosDelayedCallScenario? _scenario;

    /// <summary>
    /// Created and added to the root on first use. Passes run from high priority to low, so -1
    /// comes after systems added with the default 0.
    /// </summary>
    public static MosDelayedCallScenario Scenario => _scenario ??= MosEngine.Add<MosDelayedCallScenario>(-1);

    /// <summary>
    /// Needed when the root is replaced: the old scenario belongs to the discarded root, and calls
    /// added to it would no longer be counted down.
    /// </summary>
    internal static void Forget() => _scenario = null;

    /// <summary>
    /// The returned call can be stopped with Kill. A zero or negative delay does not fire in here
    /// but on the first pass that counts it down.
    /// </summary>
    public static DelayedCall Call(float aSeconds, Action aFunction)
    {
        var call = new DelayedCall { delay = aSeconds }.SetProcess(aFunction);
        Scenario.Add(call);
        return call;
    }

    public static DelayedCall<T1> Call<T1>(float aSeconds, Action<T1> aFunction, T1 aArg1)
    {
        // The argument is stored on the call and read when it fires, so a later SetArgumens still
        // takes effect.
        var call = new DelayedCall<T1> { delay = aSeconds }.SetProcess(aFunction).SetArgumens(aArg1);
        Scenario.Add(call);
        return call;
    }

    public static DelayedCall<T1, T2> Call<T1, T2>(float aSeconds, Action<T1, T2> aFunction, T1 aArg1, T2 aArg2)
    {
        var call = new DelayedCall<T1, T2> { delay = aSeconds }.SetProcess(aFunction).SetArgumens(aArg1, aArg2);
        Scenario.Add(call);
        return call;
    }

    public static DelayedCall<T1, T2, T3> Call<T1, T2, T3>(float aSeconds, Action<T1, T2, T3> aFunction, T1 aArg1, T2 aArg2, T3 aArg3)
    {
        var call = new DelayedCall<T1, T2, T3> { delay = aSeconds }.SetProcess(aFunction).SetArgumens(aArg1, aArg2, aArg3);
        Scenario.Add(call);
        return call;
    }

    public static DelayedCall<T1, T2, T3, T4> Call<T1, T2, T3, T4>(float aSeconds, Action<T1, T2, T3, T4> aFunction, T1 aArg1, T2 aArg2, T3 aArg3, T4 aArg4)
    {
        var call = new DelayedCall<T1, T2, T3, T4> { delay = aSeconds }.SetProcess(aFunction).SetArgumens(aArg1, aArg2, aArg3, aArg4);
        Scenario.Add(call);
        return call;
    }
}
