namespace Mosswork.Core;

/// <summary>The frame delta the framework's timers use; tests replace the source with a fake clock.</summary>
public static class MosTime
{
    /// <summary>Null reads the running engine's scaled delta.</summary>
    public static Func<float>? DeltaSource { get; set; }

    public static float DeltaTime => DeltaSource?.Invoke() ?? Platform.Runtime.Engine.Current?.Time.DeltaTime ?? 0f;
}
