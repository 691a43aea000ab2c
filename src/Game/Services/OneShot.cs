namespace Kestrix;

/// <summary>Runs a one-shot continuation and clears it first, so a callback that sets a new one keeps it.</summary>
internal static class OneShot
{
    public static void Run(ref Action? aCallback)
    {
        var callback = aCallback;
        aCallback = null;
        callback?.Invoke();
    }
}
